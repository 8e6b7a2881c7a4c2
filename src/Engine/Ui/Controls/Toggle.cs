namespace Crumple.Engine;

/// <summary>A control that a click turns on and off.</summary>
public sealed class Toggle : Control
{
    private bool isOn;

    public event Action<bool>? Changed;

    /// <summary>Active while the toggle is on.</summary>
    public SceneObject? Mark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (value == isOn)
                return;
            SetSilently(value);
            Changed?.Invoke(value);
        }
    }

    public void SetSilently(bool value)
    {
        isOn = value;
        if (Mark.Exists)
            Mark.Active = value;
    }

    protected override void Enabled() => SetSilently(isOn);
    protected override void Activate() => IsOn = !IsOn;
}
