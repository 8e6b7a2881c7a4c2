/*
 * Passes a flag on to other states and decides which caption shows. A true flag pauses the
 * blinking, and SetState allows it while rewards wait. While it blinks, FrameStep flips the claim
 * caption and the normal one stays hidden; otherwise only the normal one shows.
 */
namespace Modules.Ui;

/// <summary>A menu button's states, and its caption, which gives way to a blinking one while a reward waits and its window is closed.</summary>
public sealed class UiBoolVisualStateGroup : UiBoolVisualState
{
    public List<UiBoolVisualState> states = [];
    public SceneObject? buttonText;
    public SceneObject? claimText;
    public float blinkInterval = 1f;

    private bool hasUnclaimedRewards;
    private bool blinkPaused;
    private float blinkTimer;

    private bool IsBlinking => hasUnclaimedRewards && !blinkPaused && claimText.Exists;

    public override void Apply(bool value)
    {
        foreach (UiBoolVisualState state in states)
        {
            // A group listed among its own states would call itself without end.
            if (state.Exists && state != this)
                state.Apply(value);
        }
        PauseBlink(value);
    }

    public void SetState(int unclaimedRewards)
    {
        // An unchanged state returns early, so repeated calls do not restart the blink with the
        // caption on.
        if (claimText.Exists && hasUnclaimedRewards == unclaimedRewards > 0)
            return;

        hasUnclaimedRewards = unclaimedRewards > 0 && claimText.Exists;
        // A pause keeps the time counted so far.
        if (!hasUnclaimedRewards && !blinkPaused)
            blinkTimer = 0f;
        ShowCaption();
    }

    public void PauseBlink(bool pause)
    {
        if (claimText.Exists && blinkPaused == pause)
            return;

        blinkPaused = pause;
        ShowCaption();
    }

    protected override void Enabled() => ShowCaption();

    protected override void FrameStep()
    {
        if (!IsBlinking)
            return;

        blinkTimer += Clock.UnscaledDelta;
        if (blinkTimer < blinkInterval)
            return;

        // The remainder is carried over: 1.2 s at an interval of 1 leaves 0.2 s. A very long frame
        // still flips only once.
        blinkTimer %= blinkInterval;
        claimText!.Active = !claimText.Active;
    }

    private void ShowCaption()
    {
        buttonText.IfExists?.Active = !IsBlinking;
        claimText.IfExists?.Active = IsBlinking;
    }
}
