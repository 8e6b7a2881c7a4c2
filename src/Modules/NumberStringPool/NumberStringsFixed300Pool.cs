using System.Globalization;

namespace Modules.NumberPool;

/// <summary>The texts of 0 to 299, so that a speedometer makes no new strings.</summary>
public static class NumberStringsFixed300Pool
{
    private static readonly string[] Pool = [.. Enumerable.Range(0, 300).Select(TextOf)];

    public static string Get(int value) => value >= 0 && value < Pool.Length ? Pool[value] : TextOf(value);

    internal static string TextOf(int value) => value.ToString(CultureInfo.InvariantCulture);
}
