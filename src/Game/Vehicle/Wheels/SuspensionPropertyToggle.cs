namespace Kavrel;

/// <summary>One switch of a suspension, and its position.</summary>
public sealed class SuspensionToggledProperty
{
    public Properties property;
    public bool toggled;

    public enum Properties
    {
        steerEnable,
        steerInvert,
        driveEnable,
        driveInvert,
        ebrakeEnable,
        skidSteerBrake,
    }
}

/// <summary>Lets the switches of the suspension on the same object be changed by index. An index out of range is ignored.</summary>
public sealed class SuspensionPropertyToggle : Component
{
    public SuspensionToggledProperty[] properties = [];

    public void ToggleProperty(int index)
    {
        if (properties.ElementAtOrDefault(index) is { } entry)
            SetProperty(index, !entry.toggled);
    }

    public void SetProperty(int index, bool value)
    {
        properties.ElementAtOrDefault(index)?.toggled = value;
        Get<Suspension>()?.UpdateProperties();
    }
}
