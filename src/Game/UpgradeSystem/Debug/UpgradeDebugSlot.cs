namespace UpgradeSystem;

/// <summary>The read-outs of one rival on the <see cref="UpgradeDebugController"/>'s panel.</summary>
public sealed class UpgradeDebugSlot : Component
{
    public required Label nameText;
    public required EngineStatsView engine;
}
