namespace Kavrel;

/// <summary>Wheels that probe the ground in the same physics step. A vehicle's groups take turns.</summary>
public sealed class WheelCheckGroup
{
    public Wheel[] wheels = [];

    public void Activate() => SetProbing(true);

    public void Deactivate() => SetProbing(false);

    private void SetProbing(bool probing)
    {
        foreach (var wheel in wheels)
            wheel.getContact = probing;
    }
}
