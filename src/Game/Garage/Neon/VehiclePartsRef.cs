namespace Kavrel;

/// <summary>Names a car's four wheels for the parts that are fitted to it.</summary>
public sealed class VehiclePartsRef : Component
{
    public Wheel? WheelFL { get; set; }
    public Wheel? WheelFR { get; set; }
    public Wheel? WheelRL { get; set; }
    public Wheel? WheelRR { get; set; }
}
