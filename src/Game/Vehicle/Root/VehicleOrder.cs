namespace Kavrel;

/// <summary>
/// The hook order of a vehicle's components. It follows the flow from the pedals to the road, so that no link works on
/// the values of the step before.
/// </summary>
public static class VehicleOrder
{
    public const int Settings = -100;
    public const int Root = -60;
    public const int Input = -55;
    public const int Steering = -50;
    public const int Engine = -40;
    public const int Transmission = -30;
    public const int Wheel = -20;
    public const int Suspension = -10;
}
