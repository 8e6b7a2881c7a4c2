namespace Kavrel;

/// <summary>The root of a flying vehicle: it measures the craft's motion, and has no wheels, no start and no crash test.</summary>
public sealed class VehicleParentFly : VehicleMotion
{
    public Vector3 startPos;
    public Quaternion startRot;

    protected override void Start()
    {
        base.Start();
        (startPos, startRot) = (tr.Position, tr.Rotation);
    }

    protected override void PhysicsStep() => MeasureMotion(engineHealth: 1f);
}
