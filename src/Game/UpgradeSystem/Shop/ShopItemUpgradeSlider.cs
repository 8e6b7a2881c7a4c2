/*
 * Maps the whole-number positions of a slider to levels: a move is rounded, clamped and reported
 * through RaiseChange only when the level differs, then the readout is redrawn.
 */
namespace UpgradeSystem;

/// <summary>A tuning level as a slider, read out as a share of 100.</summary>
public sealed class ShopItemUpgradeSlider : ShopItemUpgrade
{
    public required Slider slider;
    public Label? valueText;
    public string title = "Downforce";

    /// <summary>Shown while it is locked.</summary>
    public SceneObject[] lockStateObj = [];

    protected override void InternalInit(bool interactable)
    {
        slider.Interactable = interactable;
        Array.ForEach(lockStateObj, sign => sign.Active = !interactable);
        (slider.WholeNumbers, slider.Min, slider.Max) = (true, 0, StepSize - 1);
        // Init can run again on the same control, so the handler is removed first; otherwise one
        // move would call it twice.
        slider.Changed -= OnMoved;
        slider.Changed += OnMoved;
        ShowValue();
    }

    protected override void ResetValue()
    {
        RaiseChange(DefaultValue);
        ShowValue();
    }

    private void OnMoved(float value)
    {
        int level = Clamped(Maths.RoundToInt(value));
        if (level == CurrentValue)
            return;

        RaiseChange(level);
        ShowValue();
    }

    private void ShowValue()
    {
        slider.SetSilently(CurrentValue);
        // With 5 levels, level 2 reads 100 / 4 * 2 = 50; a single level divides by 1, not 0.
        valueText?.Text = $"{title} {Maths.RoundToInt(100f / Math.Max(StepSize - 1, 1) * CurrentValue)}/100";
    }
}
