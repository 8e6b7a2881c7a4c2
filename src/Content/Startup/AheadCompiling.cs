using System.Reflection;
using System.Runtime.CompilerServices;

namespace Crumple.Content;

/// <summary>
/// Compiles the code of some types ahead, so that their first calls on the main thread find it compiled: their methods, the runtime's
/// code that their async methods need at their first wait, and the generic code that they use. Nothing is run.
/// </summary>
public static class AheadCompiling
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Type? VoidResult = typeof(Task).Assembly.GetType("System.Threading.Tasks.VoidTaskResult");
    private static readonly Type? BuilderCore = typeof(Task).Assembly.GetType("System.Runtime.CompilerServices.AsyncMethodBuilderCore");

    /// <param name="madeForStructs">
    /// The assemblies whose generic methods are also made for the structs among the types that meet what they ask; by default, all.
    /// </param>
    public static void Compile(IReadOnlyList<Type> types, IReadOnlyCollection<Assembly>? madeForStructs = null)
    {
        foreach (var type in types)
            Compile(type);
        CompileGenerics(types, madeForStructs);
    }

    private static void Compile(Type type)
    {
        if (type.ContainsGenericParameters || type.IsInterface)
            return;

        foreach (var method in type.GetMethods(Declared))
            Compile(method);
        // A static constructor too: compiling it does not run it.
        foreach (var constructor in type.GetConstructors(Declared))
            Compile(constructor);
        if (type.IsValueType && type.IsAssignableTo(typeof(IAsyncStateMachine)))
            CompileWaiting(type);
    }

    // Generic code is compiled for the types that it is made for, at its first use, which compiling each type alone does not reach,
    // and a screen's first use is on the main thread, amid a frame. A generic type or method of ours made for any classes shares one
    // compiled form, so it is made here for classes that meet its constraints. Code made for a struct or an enum has a form of its
    // own, so the generic types that our types name with one of those are compiled for it, with the enumerators and collections
    // nested in them.
    private static void CompileGenerics(IReadOnlyList<Type> ours, IReadOnlyCollection<Assembly>? madeForStructs)
    {
        List<Type> classes = [.. ours.Where(type => type.IsClass && !type.ContainsGenericParameters)];
        List<Type> structs = [.. ours.Where(type => type.IsValueType && !type.IsEnum && !type.ContainsGenericParameters && !type.IsByRefLike)];
        HashSet<Type> made = [];
        foreach (var type in ours)
        {
            try
            {
                CompileGenerics(type, classes, madeForStructs?.Contains(type.Assembly) != false ? structs : [], made);
            }
            catch (Exception error) when (IsMissing(error))
            {
                // A type that names one that cannot be loaded: its generic code compiles when called, if it can.
            }
        }

        foreach (var type in made)
            Compile(type);
    }

    private static void CompileGenerics(Type type, List<Type> classes, List<Type> structs, HashSet<Type> made)
    {
        if (type.IsGenericTypeDefinition && StandIns(type.GetGenericArguments(), classes) is { } arguments
            && Made(() => type.MakeGenericType(arguments)) is { } standing)
            made.Add(standing);
        if (type.ContainsGenericParameters)
            return;

        foreach (var named in Named(type))
            Closed(named, made);
        foreach (var method in type.GetMethods(Declared))
        {
            if (!method.IsGenericMethodDefinition)
                continue;

            var parameters = method.GetGenericArguments();
            if (StandIns(parameters, classes) is { } methodArguments && Made(() => method.MakeGenericMethod(methodArguments)) is { } standingMethod)
                Compile(standingMethod);
            foreach (var candidate in StructsFor(parameters, structs))
            {
                if (Made(() => method.MakeGenericMethod(candidate)) is { } madeForStruct)
                    Compile(madeForStruct);
            }
        }
    }

    // A generic method that asks its one type for an interface is made for each struct that has it, as such a struct is what it is
    // called with to be spared a box, as the physics' overlap test is with the shape of its probe in the middle of a run.
    private static IEnumerable<Type> StructsFor(Type[] parameters, List<Type> structs)
    {
        if (parameters is not [var parameter])
            return [];

        var constraints = parameter.GetGenericParameterConstraints();
        if ((parameter.GenericParameterAttributes & GenericParameterAttributes.ReferenceTypeConstraint) != 0
            || constraints.Length == 0 || !Array.TrueForAll(constraints, static constraint => constraint.IsInterface && !constraint.ContainsGenericParameters))
            return [];

        return structs.Where(candidate => Array.TrueForAll(constraints, candidate.IsAssignableTo));
    }

    // What an assembly that loaded only in part leaves: its types may name some that cannot be found.
    private static bool IsMissing(Exception error) => error is TypeLoadException or FileNotFoundException or FileLoadException or BadImageFormatException;

    private static IEnumerable<Type> Named(Type type)
    {
        if (type.BaseType is { } baseType)
            yield return baseType;
        foreach (var field in type.GetFields(Declared))
            yield return field.FieldType;
        foreach (var method in type.GetMethods(Declared))
        {
            yield return method.ReturnType;
            foreach (var parameter in method.GetParameters())
                yield return parameter.ParameterType;
        }
    }

    // The closed generic types within a named one whose code has a form of its own for a struct or enum among its arguments.
    private static void Closed(Type named, HashSet<Type> made)
    {
        while (named.HasElementType)
            named = named.GetElementType()!;
        if (!named.IsGenericType || named.ContainsGenericParameters)
            return;

        var arguments = named.GenericTypeArguments;
        foreach (var argument in arguments)
            Closed(argument, made);
        if (named.IsInterface || !arguments.Any(HasFormOfItsOwn) || !made.Add(named))
            return;

        foreach (var nested in named.GetGenericTypeDefinition().GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (nested.IsGenericTypeDefinition && nested.GetGenericArguments().Length == arguments.Length && !nested.IsInterface
                && Made(() => nested.MakeGenericType(arguments)) is { } closed)
                made.Add(closed);
        }
    }

    private static bool HasFormOfItsOwn(Type argument) =>
        argument.IsValueType && !argument.IsPrimitive || argument.IsGenericType && argument.GenericTypeArguments.Any(HasFormOfItsOwn);

    // Classes to make a generic type or method for: any class where a parameter asks nothing, else one of ours that meets what it asks.
    private static Type[]? StandIns(Type[] parameters, List<Type> classes)
    {
        var standIns = new Type[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            var asked = parameters[i].GenericParameterAttributes;
            var constraints = parameters[i].GetGenericParameterConstraints();
            if ((asked & GenericParameterAttributes.NotNullableValueTypeConstraint) != 0 || constraints.Any(type => type.ContainsGenericParameters))
                return null;

            bool needsConstructor = (asked & GenericParameterAttributes.DefaultConstructorConstraint) != 0;
            var standIn = constraints.Length == 0 ? typeof(object)
                : classes.Find(type => Array.TrueForAll(constraints, type.IsAssignableTo) && (!needsConstructor || !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null));
            if (standIn is null)
                return null;

            standIns[i] = standIn;
        }

        return standIns;
    }

    // Null where the types given are refused: stand-ins that the parameters' constraints on one another refuse, or an awaiter that one
    // of an async builder's methods does not take.
    private static T? Made<T>(Func<T> make)
        where T : class
    {
        try
        {
            return make();
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    // The first wait of an async method runs the runtime's generic code made for its state machine, which compiling the method does
    // not reach, and that wait falls on the main thread, as the live events' check at the end of a run does. The runtime's own names
    // are looked up; where they are not found, nothing is warmed.
    private static void CompileWaiting(Type machine)
    {
        var builder = machine.GetField("<>t__builder", Declared)?.FieldType;
        var result = builder == typeof(AsyncTaskMethodBuilder) ? VoidResult
            : builder is { IsGenericType: true } && builder.GetGenericTypeDefinition() == typeof(AsyncTaskMethodBuilder<>) ? builder.GenericTypeArguments[0]
            : null;
        if (builder is null || result is null)
            return;

        var core = typeof(AsyncTaskMethodBuilder<>).MakeGenericType(result);
        var box = core.GetNestedType("AsyncStateMachineBox`1", BindingFlags.NonPublic) is { } open && open.GetGenericArguments().Length == 2
            ? open.MakeGenericType(result, machine)
            : null;
        var awaiters = machine.GetFields(Declared).Where(field => field.Name.StartsWith("<>u__", StringComparison.Ordinal))
            .Select(field => field.FieldType).Distinct().ToList();
        List<MethodBase> needed = [.. box?.GetMethods(Declared) ?? [], .. box?.GetConstructors(Declared) ?? []];
        foreach (var method in new[] { builder, core, BuilderCore }.SelectMany(type => type?.GetMethods(Declared) ?? []))
        {
            int arity = method.IsGenericMethodDefinition ? method.GetGenericArguments().Length : 0;
            if (method.Name is "AwaitUnsafeOnCompleted" or "AwaitOnCompleted" && arity == 2)
                needed.AddRange(awaiters.Select(awaiter => Made(() => method.MakeGenericMethod(awaiter, machine))).OfType<MethodBase>());
            else if (method.Name is "Start" or "GetStateMachineBox" && arity == 1 && Made(() => method.MakeGenericMethod(machine)) is { } start)
                needed.Add(start);
        }
        needed.ForEach(Compile);
    }

    // A method of a generic type made for some types, or a generic method made for some, is compiled for those types.
    private static void Compile(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.Runtime) != 0)
            return;

        Type[] arguments = [.. method.DeclaringType?.GenericTypeArguments ?? [], .. method.IsGenericMethod ? method.GetGenericArguments() : []];
        try
        {
            // The runtime's preparing passes over a virtual method whose entry point has not been asked for yet, such as a method of
            // an interface that a class implements, which would then compile at its first call: so it is asked for first.
            _ = method.MethodHandle.GetFunctionPointer();
            RuntimeHelpers.PrepareMethod(method.MethodHandle, [.. arguments.Select(type => type.TypeHandle)]);
        }
        catch (Exception error) when (error is ArgumentException or NotSupportedException || IsMissing(error))
        {
            // Methods that the runtime supplies itself, or that cannot be compiled alone, compile when called.
        }
    }
}
