/*
 * Turns raw numbers into display values at construction: text with at most two decimals and a bar
 * fill between 0 and 1.
 */
namespace Modules.Ui;

/// <summary>One row of the stats window.</summary>
public readonly struct StatsItemData(string name, float value, float maxValue, string? unit)
{
    public readonly string Name = name;
    public readonly string ValueText = FormatValue(value, unit);
    public readonly float Fill = Normalize(value, maxValue);

    private static string FormatValue(float value, string? unit) => string.IsNullOrEmpty(unit) ? $"{value:0.##}" : $"{value:0.##} {unit}";

    /// <summary>
    /// A maximum of 0 or less gives an empty bar instead of a division, and 150 of 100 gives 1.
    /// </summary>
    private static float Normalize(float value, float maxValue) => maxValue > 0f ? Maths.Clamp01(value / maxValue) : 0f;
}
