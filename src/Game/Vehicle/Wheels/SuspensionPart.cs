/*
 * Poses a piece of suspension anew in each frame, after Start has stored the rest length and scale
 * that stretching is measured against. FrameStep picks one placement: a solid axle is turned
 * between its two wheels, a hub copies the rim's position and axle direction, and a link is aimed
 * at a point on connectObj. The axle flag wins over the hub flag, and a link without a connectObj
 * is left as it is.
 */
namespace Kavrel;

/// <summary>A visible piece of suspension: a hub that rides with the wheel, a link that points at a point, or a solid axle.</summary>
public sealed class SuspensionPart : Component
{
    public Suspension? suspension;
    public bool isHub;

    public Transform? connectObj;

    /// <summary>In the frame of <see cref="connectObj"/>.</summary>
    public Vector3 connectPoint;

    public Vector3 initialConnectPoint;
    public bool rotate = true;
    public bool stretch;

    public bool solidAxle;
    public bool invertRotation;

    /// <summary>A link that runs to a solid axle.</summary>
    public bool solidAxleConnector;

    public Wheel? wheel1;
    public Wheel? wheel2;

    private float initialDist;
    private Vector3 initialScale;

    protected override void Start()
    {
        suspension?.movingParts.Add(this);
        initialConnectPoint = connectPoint;
        initialScale = Transform.LocalScale;
        // The floor of 0.01 keeps the division in Reach finite when both ends coincide.
        if (connectObj.Exists)
            initialDist = MathF.Max(Vector3.Distance(Transform.Position, connectObj.PointToWorld(connectPoint)), 0.01f);
    }

    protected override void FrameStep()
    {
        if (solidAxle)
            SpanAxle();
        else if (isHub)
            RideWithWheel();
        else if (connectObj.Exists)
            Reach(connectObj.PointToWorld(connectPoint));
    }

    /// <summary>
    /// The point lies on the axis that the rim spins about, so rolling does not swing it around.
    /// </summary>
    private static Vector3 AxleEnd(Wheel wheel, Transform rim) => rim.PointToWorld(new(0f, 0f, -wheel.suspensionParent.pivotOffset));

    /// <summary>
    /// Up comes from the suspension, not the rim, so the hub steers and cambers without spinning.
    /// </summary>
    private void RideWithWheel()
    {
        if (solidAxleConnector || suspension?.wheel.rim is not { } rim)
            return;

        // The rim's axle carries both the steering and the camber.
        Transform.SetPose(rim.Position, Quaternion.Look(rim.Forward, suspension.tr.Up));
    }

    private void Reach(Vector3 point)
    {
        var toPoint = point - Transform.Position;
        if (rotate)
        {
            var up = solidAxleConnector ? Transform.Parent?.Forward : suspension?.tr.Up;
            Transform.Rotation = Quaternion.Look(toPoint, up ?? Vector3.Up);
        }

        // Scales from the initial size, so nothing accumulates: a rest length of 0.5 now spanning
        // 0.6 gives 1.2 times the initial Z.
        if (stretch)
            Transform.LocalScale = initialScale with { Z = initialScale.Z * toPoint.Length() / initialDist };
    }

    private void SpanAxle()
    {
        if (wheel1?.rim is not { } rim1 || wheel2?.rim is not { } rim2 || Transform.Parent is not { } parent)
            return;

        var (end1, end2) = (AxleEnd(wheel1, rim1), AxleEnd(wheel2, rim2));
        // An end2 that is 0.1 higher over a span of 1 gives about 5.7 degrees. Rounding can push
        // the dot product just past 1, where Asin would return NaN, hence the clamp.
        var roll = MathF.Asin(Maths.Clamp(Vector3.Dot((end2 - end1).Normalized, parent.Up), -1f, 1f)) * Maths.RadToDeg;
        var facing = Quaternion.Look((end1 + end2) / 2f - Transform.Position, parent.Up);
        // Which wheel lies to the right depends on the facing, and swapping the ends flips the
        // sign of the roll.
        var rightEndIsSecond = Vector3.Dot(end2 - end1, facing * Vector3.Right) >= 0f;
        Transform.Rotation = facing * Quaternion.Euler(0f, 0f, rightEndIsSecond != invertRotation ? roll : -roll);
    }
}
