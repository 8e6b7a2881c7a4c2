namespace Crumple.Game;

/// <summary>An animated item of the result window that shows the payout.</summary>
public sealed class CanvasProgressRewardItem : Component
{
    public CanvasLevelComplete? canvasLevelComplete;
    public Label[] countText = [];

    public void AnimDone() => CanvasLevelComplete.ActionDone();

    protected override void Enabled()
    {
        foreach (var text in countText)
            text.Text = Figures.Gain((canvasLevelComplete ?? CanvasLevelComplete.current)?.currentReward ?? 0);
    }
}
