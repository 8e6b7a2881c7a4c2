namespace Modules.Ui;

/// <summary>Gives arguments and results their type back after they have passed through the navigator.</summary>
internal static class Untyped
{
    /// <summary>Null passes for a reference type only.</summary>
    public static bool TryCast<T>(object? value, out T typed)
    {
        typed = value is T match ? match : default!;
        return value is T || (value is null && !typeof(T).IsValueType);
    }

    public static string NameOf(object? value) => value?.GetType().Name ?? "null";
}
