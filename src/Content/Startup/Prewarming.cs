using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Crumple.Content;

/// <summary>
/// Does on a spare core, while the first screens are up, what would otherwise stall the first crash, smash or spawn: synthesising
/// the sounds and compiling the code, and the first save or report of a kind, such as those at the end of the first run. It changes
/// nothing that a run depends on, so a repeated run stays the same.
/// </summary>
public static class Prewarming
{
    // In the order in which a run first needs them.
    private static readonly Type[] SoundTables = [typeof(Sounds), typeof(SmashSounds)];

    // What a level brings in while it is being played, the cut scenes at its end, and the shop's room.
    private static readonly Type[] ModelTables =
    [
        typeof(Helicopter), typeof(CockpitWheel), typeof(Walls), typeof(GoodsTrain), typeof(CargoPlaneModel), typeof(Podium), typeof(Arrest),
        typeof(Showroom),
    ];
    private static readonly Assembly[] Code =
    [
        typeof(Jitter2.World).Assembly,
        typeof(Component).Assembly,
        typeof(Game.CanvasGlobal).Assembly,
        typeof(Modules.Pool.PoolFactory).Assembly,
        typeof(GameContent).Assembly,
    ];

    private static readonly Type? VoidResult = typeof(Task).Assembly.GetType("System.Threading.Tasks.VoidTaskResult");
    private static readonly Type? BuilderCore = typeof(Task).Assembly.GetType("System.Runtime.CompilerServices.AsyncMethodBuilderCore");

    private static bool started;

    /// <summary>Hosts that show the game call it once, after registering the content.</summary>
    public static void Start()
    {
        if (started)
            return;

        started = true;
        foreach (var work in new ThreadStart[] { MakeSoundsAndModels, CompileCode })
            new Thread(work) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Prewarming" }.Start();
    }

    // Models and sounds are made from their tables alone and cached on first use, so either thread may come first: at worst both
    // make the same thing.
    private static void MakeSoundsAndModels()
    {
        Touch(SoundTables, typeof(SoundClip));

        // Every level has traffic and police; rivals and the player drive cars of the roster.
        IEnumerable<CarDesign> designs = [StreetCars.Police, .. StreetCars.Traffic, .. Roster.Cars.SelectMany(car => car.Bodies)];
        foreach (var car in designs.Select(CarModel.Of))
            _ = (car.Pieces, car.Hulls, car.Distant, car.Rim, car.Tyre);

        Touch(ModelTables, typeof(Model), typeof(Model[]));
    }

    private static void Touch(Type[] tables, params Type[] kinds)
    {
        foreach (var table in tables)
        {
            foreach (var cached in table.GetProperties(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            {
                if (Array.IndexOf(kinds, cached.PropertyType) >= 0)
                    cached.GetValue(null);
            }
        }
    }

    private static void CompileCode()
    {
        foreach (var assembly in Code)
            Compile(assembly);
        WarmSerialisers();
    }

    // The serialisers describe a type, and the runtime compiles generic code for it, at its first use, which the compiling above does
    // not reach: on the main thread, the first fraction in JSON cost 4 ms to report a finish and 3 ms to read a task's progress, and
    // the first reward list 2 ms to encode, all at the end of the first run. Nothing is written.
    private static void WarmSerialisers()
    {
        _ = JsonSerializer.Serialize<object[]>([0.25f, 0.25]);
        _ = Json.Read<Fractions>(Json.Write(new Fractions { single = 0.25f, @double = 0.25 }));
        _ = RecordWriter.Write(new List<RewardItem> { new() { vehicle = VehicleType.Muscle, step = 1, progress = 1 } });
    }

    private static void Compile(Assembly assembly)
    {
        const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            types = partly.Types;
        }

        foreach (var type in types)
        {
            if (type is null || type.ContainsGenericParameters || type.IsInterface)
                continue;

            foreach (var method in type.GetMethods(Declared))
                Compile(method);
            foreach (var constructor in type.GetConstructors(Declared))
            {
                if (!constructor.IsStatic)
                    Compile(constructor);
            }
            if (type.IsValueType && type.IsAssignableTo(typeof(IAsyncStateMachine)))
                CompileWaiting(type, Declared);
        }
    }

    // The first wait of an async method runs the runtime's generic code made for its state machine, which compiling the method does
    // not reach: the first check of the live events at the end of the first run compiled some 60 such methods on the main thread, in
    // about 5 ms. The runtime's own names are looked up; where they are not found, nothing is warmed.
    private static void CompileWaiting(Type machine, BindingFlags declared)
    {
        var builder = machine.GetField("<>t__builder", declared)?.FieldType;
        var result = builder == typeof(AsyncTaskMethodBuilder) ? VoidResult
            : builder is { IsGenericType: true } && builder.GetGenericTypeDefinition() == typeof(AsyncTaskMethodBuilder<>) ? builder.GenericTypeArguments[0]
            : null;
        if (builder is null || result is null)
            return;

        var core = typeof(AsyncTaskMethodBuilder<>).MakeGenericType(result);
        var box = core.GetNestedType("AsyncStateMachineBox`1", BindingFlags.NonPublic) is { } open && open.GetGenericArguments().Length == 2
            ? open.MakeGenericType(result, machine)
            : null;
        var awaiters = machine.GetFields(declared).Where(field => field.Name.StartsWith("<>u__", StringComparison.Ordinal))
            .Select(field => field.FieldType).Distinct().ToList();
        List<MethodBase> needed = [.. box?.GetMethods(declared) ?? [], .. box?.GetConstructors(declared) ?? []];
        foreach (var method in new[] { builder, core, BuilderCore }.SelectMany(type => type?.GetMethods(declared) ?? []))
        {
            int arity = method.IsGenericMethodDefinition ? method.GetGenericArguments().Length : 0;
            if (method.Name is "AwaitUnsafeOnCompleted" or "AwaitOnCompleted" && arity == 2)
                awaiters.ForEach(awaiter => Add(() => method.MakeGenericMethod(awaiter, machine)));
            else if (method.Name is "Start" or "GetStateMachineBox" && arity == 1)
                Add(() => method.MakeGenericMethod(machine));
        }
        needed.ForEach(Compile);

        void Add(Func<MethodBase> make)
        {
            try
            {
                needed.Add(make());
            }
            catch (ArgumentException)
            {
                // An awaiter that one of the builder's methods does not take.
            }
        }
    }

    private sealed class Fractions
    {
        public float single;
        public double @double;
    }

    // A method of a generic type made for some types, or a generic method made for some, is compiled for those types.
    private static void Compile(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.Runtime) != 0)
            return;

        Type[] arguments = [.. method.DeclaringType?.GenericTypeArguments ?? [], .. method.IsGenericMethod ? method.GetGenericArguments() : []];
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle, [.. arguments.Select(type => type.TypeHandle)]);
        }
        catch (Exception error) when (error is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException)
        {
            // Methods that the runtime supplies itself, or that cannot be compiled alone, compile when called.
        }
    }
}
