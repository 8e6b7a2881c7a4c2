namespace Kavrel;

/// <summary>One position for each property of one <see cref="SuspensionPropertyToggle"/>.</summary>
public sealed record IndividualPreset(params bool[] preset);

/// <summary>A way of steering and driving, with one entry for each wheel of the setter.</summary>
public sealed record PropertyTogglePreset(IndividualPreset[] wheels, bool limitSteer = true, bool skidSteerTransmission = false);

/// <summary>Switches a vehicle between presets, such as front-wheel and all-wheel steering.</summary>
public sealed class PropertyToggleSetter : Component
{
    public SteeringControl? steerer;
    public Transmission? transmission;
    public SuspensionPropertyToggle[] suspensionProperties = [];
    public PropertyTogglePreset[] presets = [];
    public int currentPreset;

    /// <summary>The input button that steps to the next preset; empty for none.</summary>
    public string changeButton = "";

    public void ChangePreset(int preset)
    {
        if (presets.Length == 0)
            return;

        currentPreset = preset % presets.Length;
        var chosen = presets[currentPreset];
        steerer?.limitSteer = chosen.limitSteer;
        transmission?.skidSteerDrive = chosen.skidSteerTransmission;
        foreach (var (toggle, positions) in suspensionProperties.Zip(chosen.wheels))
        {
            for (var i = 0; i < positions.preset.Length; i++)
                toggle.SetProperty(i, positions.preset[i]);
        }
    }

    protected override void FrameStep()
    {
        if (changeButton != "" && Input.Pressed(changeButton))
            ChangePreset(currentPreset + 1);
    }
}
