namespace Crumple.Game;

/// <summary>Where a chase camera stands: behind its target along the heading that had when it was bound, swinging with its yaw rate.</summary>
internal sealed class LookFrame
{
    private const float PullBackPerSpeed = 0.05f;
    private const float MaxPullBack = 2f;

    private Transform? frame;
    private Transform? target;
    private Body? targetBody;
    private Vector3 lookDir;
    private float smoothYRot;

    /// <summary>From the camera towards the target, within the frame, as of the last step.</summary>
    public Vector3 Direction { get; private set; }

    public void Bind(Transform? newTarget)
    {
        frame ??= new SceneObject("Camera Looker").Transform;
        (target, targetBody) = (newTarget, newTarget?.Get<Body>());
        if (targetBody is not null)
            frame.Rotation = newTarget!.Rotation;
    }

    /// <summary>Advances by one physics step. The bound target has to exist.</summary>
    public Vector3 Behind(Vector3 wantedDirection, float height, float distance)
    {
        var ticks = TimeMaster.inverseFixedTimeFactor;
        lookDir = Vector3.Slerp(lookDir, wantedDirection, Maths.Clamp01(0.1f * ticks));
        smoothYRot = Maths.Lerp(smoothYRot, targetBody.IfExists?.AngularVelocity.Y ?? 0f, 0.02f * ticks);
        Direction = (lookDir - 0.2f * MathF.Abs(smoothYRot) * new Vector3(MathF.Sin(smoothYRot), 0f, MathF.Cos(smoothYRot))).Normalized;

        var pullBack = MathF.Min(PullBackPerSpeed * (targetBody.IfExists?.Velocity.Length() ?? 0f), MaxPullBack);
        frame!.Position = target!.Position;
        return frame.PointToWorld(Vector3.Up * height - Direction * (distance + pullBack));
    }

    public void Destroy() => frame.IfExists?.Owner.Destroy();
}
