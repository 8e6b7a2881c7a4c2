namespace Crumple.Content;

/// <summary>Picks out the label of the side that a switch is set to, so that the choice reads without a look at the knob.</summary>
internal sealed class SwitchLabels : Component
{
    public required Modules.Ui.DragSwitchBase toggle;
    public required Label off;
    public required Label on;

    private bool? shown;

    // The switch may be set without a word to anyone, as the settings are when they open.
    protected override void LateFrameStep()
    {
        if (shown == toggle.IsOn)
            return;
        shown = toggle.IsOn;
        (on.Color, off.Color) = toggle.IsOn ? (UiTheme.Accent, UiTheme.Muted) : (UiTheme.Muted, UiTheme.Accent);
    }
}
