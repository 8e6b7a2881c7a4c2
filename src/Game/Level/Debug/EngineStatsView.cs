namespace Crumple.Game;

/// <summary>The read-outs that the upgrade debug panel fills.</summary>
public sealed class EngineStatsView : Component
{
    public required Label speedText;
    public required Label gearText;
    public required Slider rpmMeter;
}
