namespace Crumple.Content;

/// <summary>
/// Keeps the plane parked until the player draws near, rolls it up to speed ahead of the car, and then leaves it to its controller.
/// </summary>
public sealed class PlaneRunUp : Component
{
    // The plane starts to roll this far before the car has closed to its lead, and is nearly as fast as the car by then.
    private const float Closing = 70;
    private const float ShareAtHandOver = 0.9f;

    public required TransportPlaneController controller;

    /// <summary>How far ahead of the car the controller takes over.</summary>
    public float lead;

    private Body body = null!;

    // The controller stands back while it believes that something else animates the plane.
    protected override void Start() => (body, controller.useAnim) = (Require<Body>(), true);

    protected override void PhysicsStep()
    {
        if (CanvasGlobal.current.IfExists?.currentVehicle.IfExists?.Get<Body>() is not { } car)
            return;

        var toClose = body.Position.X - car.Position.X - lead;
        if (toClose <= 0)
        {
            (controller.useAnim, IsEnabled) = (false, false);
            return;
        }

        var speed = MathF.Max(car.Velocity.X, 0) * ShareAtHandOver * Maths.InverseLerp(Closing, 0, toClose);
        body.MoveTo(body.Position + Vector3.Right * speed * Clock.PhysicsStep);
    }
}
