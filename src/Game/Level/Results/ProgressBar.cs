/*
 * Set records the range and draws its start, and FrameStep carries the bar on until lerpTime has
 * passed. The ActionDone call at the end releases CanvasLevelComplete, whose sequence waits for
 * it.
 */
namespace Crumple.Game;

/// <summary>The reward car's bar in the result window. It widens from one percentage to another, then tells the window.</summary>
public sealed class ProgressBar : Component
{
    public const string ClaimedTrigger = "claimed";

    /// <summary>Authored at its full width.</summary>
    public required UiRect bar;

    public float extraWidth;
    public Label[] percentTexts = [];
    public Animator? anim;
    public float lerpTime = 2;

    private float fullWidth;
    private int from;
    private int to;
    private float elapsed;
    private bool running;

    public void Set(int start, int end)
    {
        (from, to, elapsed, running) = (start, end, 0, true);
        Show(start);
        // Only a completed car starts the animator, which Enabled had switched off.
        if (end >= 100)
            anim?.IsEnabled = true;
    }

    public void ClaimState() => anim?.SetTrigger(ClaimedTrigger);

    protected override void Wake()
    {
        // Measured before the first Show narrows the bar, since later widths are fractions of this
        // one.
        fullWidth = bar.Width + extraWidth;
        Show(0);
    }

    protected override void Enabled() => anim?.IsEnabled = false;

    protected override void Disabled() => Show(0);

    protected override void FrameStep()
    {
        if (!running)
            return;
        elapsed += Clock.Delta;
        // From 40 to 60 over 2 seconds, the bar stands at 50 after one second.
        Show(Maths.Lerp(from, to, elapsed / lerpTime));
        if (elapsed <= lerpTime)
            return;
        running = false;
        CanvasLevelComplete.ActionDone();
    }

    private void Show(float percent)
    {
        // Only the width is held between empty and full; the texts show the rounded percentage as
        // it comes.
        bar.Width = fullWidth * Maths.Clamp01(percent / 100);
        foreach (var text in percentTexts)
            text.Text = Figures.Of(Maths.RoundToInt(percent)) + "%";
    }
}
