namespace Crumple.Game;

/// <summary>A camera that the pointer swings around a target and the wheel brings closer.</summary>
public sealed class MouseOrbit : Component
{
    // Pixels and wheel notches, as axis units.
    private const float AxisScale = 0.1f;
    private const float ZoomSpeed = 220f;

    public Transform? target;
    public float distance = 10f;
    public float xSpeed = 250f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;

    private float angleX;
    private float angleY;
    private Vector2? lastPointer;

    protected override void Start() => (angleX, angleY) = (Transform.EulerAngles.Y, Maths.DeltaAngle(0f, Transform.EulerAngles.X));

    protected override void FrameStep()
    {
        Vector2 travel = (Input.PointerPosition - (lastPointer ?? Input.PointerPosition)) * AxisScale;

        // Until the pointer has been in the window its position is off it.
        lastPointer = Input.PointerPosition.X >= 0f ? Input.PointerPosition : null;
        if (!target.Exists)
            return;

        distance -= Input.Wheel.Y * AxisScale * ZoomSpeed * Clock.Delta;
        angleX += travel.X * xSpeed * Clock.Delta;
        angleY = Math.Clamp(angleY - travel.Y * ySpeed * Clock.Delta, yMinLimit, yMaxLimit);
    }

    protected override void PhysicsStep()
    {
        if (!target.Exists)
            return;

        var rotation = Quaternion.Euler(angleY, angleX, 0f);
        Transform.SetPose(target.Position + rotation * new Vector3(0f, 0f, -distance), rotation);
    }
}
