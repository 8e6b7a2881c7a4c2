using System.Globalization;

namespace Crumple.Game;

/// <summary>Whole numbers as they are shown.</summary>
public static class Figures
{
    public static string Of(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Gain(int value) => "+" + Of(value);
}
