using System.Globalization;

namespace UpgradeSystem;

/// <summary>A tuning control. It is locked at its default level until the right part is equipped and enough levels are completed.</summary>
public abstract class ShopItemUpgrade : UiElement
{
    /// <summary>Shown while levels are missing. Its authored text is the format, with {0} for those completed and {1} for those needed.</summary>
    public required Label progressText;

    /// <summary>Shown once the control is unlocked.</summary>
    public required Label descriptionText;

    /// <summary>Shown while the part is missing.</summary>
    public required Label requaredText;

    private Action<UpgradeId, int>? onChange;
    private string? progressFormat;
    private int completed;
    private int total;

    public UpgradeId Id { get; private set; }

    /// <summary>The number of levels.</summary>
    protected int StepSize { get; private set; } = 1;

    protected int CurrentValue { get; private set; }

    protected int DefaultValue { get; private set; }

    public void Init(UpgradeId id, int size, int defaultValue, int value, int completedLevels, int totalLevels, bool equipped, Action<UpgradeId, int>? onChange)
    {
        progressFormat ??= progressText.Text;
        StepSize = Math.Max(size, 1);
        (Id, CurrentValue, DefaultValue) = (id, Clamped(value), Clamped(defaultValue));
        (completed, total, this.onChange) = (Math.Min(completedLevels, totalLevels), totalLevels, onChange);
        UpdateEquipped(equipped);
    }

    public void UpdateEquipped(bool equipped)
    {
        bool interactable = equipped && completed >= total;
        if (!interactable)
            ResetValue();

        requaredText.Owner.Active = !equipped;
        progressText.Owner.Active = equipped && !interactable;
        descriptionText.Owner.Active = interactable;
        progressText.Text = string.Format(CultureInfo.InvariantCulture, progressFormat ?? progressText.Text, completed, total);
        InternalInit(interactable);
    }

    /// <summary>Shows the current value, locked or not.</summary>
    protected abstract void InternalInit(bool interactable);

    /// <summary>Goes back to the default level, and reports that.</summary>
    protected abstract void ResetValue();

    protected void RaiseChange(int value)
    {
        CurrentValue = value;
        onChange?.Invoke(Id, value);
    }

    protected int Clamped(int level) => Math.Clamp(level, 0, StepSize - 1);

    protected override void Destroyed() => onChange = null;
}
