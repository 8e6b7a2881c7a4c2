namespace Kavrel;

/// <summary>A gear, and the range of wheel speeds in which an automatic gearbox uses it.</summary>
public sealed class Gear
{
    /// <summary>Negative is reverse, 0 neutral.</summary>
    public float ratio;

    public float minRPM;
    public float maxRPM;
}
