using System.Reflection;
using System.Runtime.CompilerServices;

namespace Crumple.Tests;

/// <summary>
/// Returns every static field of the engine, the modules and the game to the value it had before the first test, so that no class
/// needs a reset of its own. Collections and objects of ours that such a field holds are restored in depth.
/// </summary>
public static class ProcessState
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Assembly[] Stateful = [.. new[] { "Crumple.Engine", "Crumple.Modules", "Crumple.Game" }.SelectMany(Load)];
    private static readonly HashSet<object> Seen = new(ReferenceEqualityComparer.Instance);
    private static readonly List<Action> Restorers = [];

    public static void Reset()
    {
        if (Restorers.Count == 0)
            RememberStatics();

        foreach (Action restore in Restorers)
            restore();
    }

    private static Assembly[] Load(string name) => File.Exists(Path.Combine(AppContext.BaseDirectory, name + ".dll")) ? [Assembly.Load(name)] : [];

    private static void RememberStatics()
    {
        // A generic class has statics for each of its closed forms; those in use show up as base classes.
        IEnumerable<Type> types = AppDomain.CurrentDomain.GetAssemblies()
            .Where(assembly => assembly.GetName().Name!.StartsWith("Crumple.", StringComparison.Ordinal))
            .SelectMany(assembly => assembly.GetTypes())
            .SelectMany(WithBases)
            .Where(type => Stateful.Contains(type.Assembly) && !type.ContainsGenericParameters && !type.FullName!.Contains('<'))
            .Distinct()
            .ToList();

        foreach (Type type in types)
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);

        foreach (FieldInfo field in types.SelectMany(type => type.GetFields(Declared | BindingFlags.Static)).Where(field => !field.IsLiteral))
            RememberField(field, null);
    }

    private static void RememberField(FieldInfo field, object? target)
    {
        object? value = field.GetValue(target);
        if (!(field.IsStatic && field.IsInitOnly))
            Restorers.Add(() => field.SetValue(target, value));
        RememberContents(value);
    }

    private static void RememberContents(object? value)
    {
        if (value is null or ValueType || !Seen.Add(value))
            return;

        if (value is Array array)
        {
            var first = (Array)array.Clone();
            Restorers.Add(() => Array.Copy(first, array, array.Length));
            if (!array.GetType().GetElementType()!.IsValueType)
            {
                foreach (object? item in array)
                    RememberContents(item);
            }
        }
        else if (Stateful.Contains(value.GetType().Assembly) || value.GetType().Namespace?.StartsWith("System.Collections") == true)
        {
            foreach (FieldInfo field in WithBases(value.GetType()).SelectMany(type => type.GetFields(Declared | BindingFlags.Instance)))
                RememberField(field, value);
        }
    }

    private static IEnumerable<Type> WithBases(Type type) => type.BaseType is null ? [type] : WithBases(type.BaseType).Prepend(type);
}
