using System.Reflection;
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
    private static readonly Assembly Physics = typeof(Jitter2.World).Assembly;
    private static readonly Assembly[] Code =
    [
        Physics,
        typeof(Component).Assembly,
        typeof(Game.CanvasGlobal).Assembly,
        typeof(Modules.Pool.PoolFactory).Assembly,
        typeof(GameContent).Assembly,
    ];

    private static bool started;

    /// <summary>Hosts that show the game call it once, after registering the content.</summary>
    public static void Start()
    {
        if (started)
            return;

        started = true;
        foreach (var work in new ThreadStart[] { MakeSoundsAndModels, CompileCode })
            StartBeside(work);
    }

    /// <summary>
    /// Starts work that play can do without on a spare core. A failure of it is logged, and play goes on: what it would have made is
    /// made at its first use instead.
    /// </summary>
    public static Thread StartBeside(ThreadStart work)
    {
        var thread = new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception error)
            {
                Log.Warning($"Warming up beside play failed, and play goes on without it: {error}");
            }
        })
        { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Prewarming" };
        thread.Start();
        return thread;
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
        // The physics' generic methods that take a shape are called with its classes; only ours are called with its structs.
        AheadCompiling.Compile([.. Code.SelectMany(TypesOf)], madeForStructs: [.. Code.Except([Physics])]);
        WarmSerialisers();
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return [.. partly.Types.OfType<Type>()];
        }
    }

    // The serialisers describe a type, and the runtime compiles generic code for it, at its first use, which the compiling above does
    // not reach; the first uses would fall on the main thread at the end of the first run: a fraction in JSON to report a finish or
    // read a task's progress, and the reward list. Nothing is written.
    private static void WarmSerialisers()
    {
        _ = JsonSerializer.Serialize<object[]>([0.25f, 0.25]);
        _ = Json.Read<Fractions>(Json.Write(new Fractions { single = 0.25f, @double = 0.25 }));
        _ = RecordWriter.Write(new List<RewardItem> { new() { vehicle = VehicleType.Muscle, step = 1, progress = 1 } });
    }

    private sealed class Fractions
    {
        public float single;
        public double @double;
    }
}
