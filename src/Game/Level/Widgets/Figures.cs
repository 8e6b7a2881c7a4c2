using System.Globalization;

namespace Crumple.Game;

/// <summary>Whole numbers as they are shown.</summary>
public static class Figures
{
    public static string Of(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Gain(int value) => "+" + Of(value);

    /// <summary>A measure with its unit, made as one string: a distance counting down makes one nearly every frame.</summary>
    public static string Of(int value, string unit) => string.Create(CultureInfo.InvariantCulture, $"{value} {unit}");
}
