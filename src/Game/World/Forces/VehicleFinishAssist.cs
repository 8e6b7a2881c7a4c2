namespace Crumple.Game;

/// <summary>Pulls a car along a chain of points. It lets go at the last one, after a time, or when the car is moved by other means.</summary>
public sealed class VehicleFinishAssist : Component
{
    /// <summary>Acceleration per metre of distance to the point.</summary>
    public float pull = 3f;

    public float reachDistance = 3f;
    public float maxForceTime = 15f;

    /// <summary>A longer move within one physics step is a teleport.</summary>
    public float maxStepDistance = 3f;

    public bool active;

    private Transform[] targetPointList = [];
    private int index;
    private float forceTimer;
    private Vector3? lastPosition;

    private bool AtLastPoint => index == targetPointList.Length - 1;

    public void Set(Transform[]? points)
    {
        targetPointList = points ?? [];
        (index, forceTimer, lastPosition, active) = (0, 0f, null, targetPointList.Length > 0);
    }

    public void Stop() => active = false;

    protected override void PhysicsStep()
    {
        if (!active || Get<Body>() is not { } rb)
            return;

        var position = rb.Position;
        forceTimer += Clock.PhysicsStep;
        active = Vector3.Distance(position, lastPosition ?? position) <= maxStepDistance && forceTimer < maxForceTime;
        lastPosition = position;
        if (!active)
            return;

        while (!AtLastPoint && IsPast(position, targetPointList[index].Position, targetPointList[index + 1].Position))
            index++;

        var toPoint = targetPointList[index].Position - position;
        if (toPoint.Length() > reachDistance)
            rb.AddForce(toPoint * pull, Push.Acceleration);
        else if (AtLastPoint)
            active = false;
        else
            index++;
    }

    private static bool IsPast(Vector3 position, Vector3 point, Vector3 next) => Vector3.Dot(next - point, position - point) > 0f;
}
