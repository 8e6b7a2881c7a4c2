namespace UpgradeSystem;

/// <summary>Shifts a level by the last rule that it reaches.</summary>
public sealed class VehicleUpgradeData(params UpgradeRules[] rules)
{
    public int CalculateValue(int level) =>
        Array.FindLast(rules, rule => level >= rule.IfLevelMoreThan) is { } last ? Math.Max(0, level + last.Increment) : level;
}

public sealed record UpgradeRules(int IfLevelMoreThan, int Increment);
