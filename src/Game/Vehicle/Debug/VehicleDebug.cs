namespace Kavrel;

/// <summary>Puts a vehicle that has fallen off the world back on the spawn point.</summary>
public sealed class VehicleDebug : Component
{
    public Vector3 spawnPos;
    public Vector3 spawnRot;
    public float fallLimit = -10f;

    /// <summary>Stands the vehicle on its wheels where it is, at rest.</summary>
    public IEnumerator<Wait> ResetRotation()
    {
        yield return Wait.PhysicsStep;
        StandAt(Transform.Position + Vector3.Up, new(0f, Transform.EulerAngles.Y, 0f));
    }

    protected override void Start()
    {
        var spawn = Scenes.FindByTag(Tags.SpawnPoint)?.Transform ?? Transform;
        (spawnPos, spawnRot) = (spawn.Position, spawn.EulerAngles);
    }

    protected override void FrameStep()
    {
        if (Transform.Position.Y < fallLimit)
            StartRoutine(ResetPosition());
    }

    private IEnumerator<Wait> ResetPosition()
    {
        yield return Wait.PhysicsStep;
        StandAt(spawnPos, spawnRot);
    }

    private void StandAt(Vector3 position, Vector3 angles)
    {
        var body = Require<Body>();
        Transform.SetPose(position, Quaternion.Euler(angles));
        body.Velocity = body.AngularVelocity = Vector3.Zero;
    }
}
