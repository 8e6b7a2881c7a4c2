namespace Crumple.Game;

/// <summary>The banner of the local ad service: a slim strip that goes through its one-line tips.</summary>
public sealed class HouseBannerView : Component
{
    public required Image strip;
    public required Label text;
    public required string[] tips;
    public float secondsPerTip = 20;

    protected override void FrameStep() => text.Text = tips[(int)(Clock.UnscaledTime / secondsPerTip) % tips.Length];
}
