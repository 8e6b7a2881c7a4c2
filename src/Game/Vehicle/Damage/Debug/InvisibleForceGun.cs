namespace Crumple.Game;

/// <summary>Sits on a camera, and pushes the body under the pointer away while the button is held.</summary>
public sealed class InvisibleForceGun : Component
{
    private const float Range = 50f;

    public float forceMultiplier = 900f;

    protected override void PhysicsStep()
    {
        if (!Input.PointerHeld)
            return;

        Vector3 origin = Transform.Position;
        Vector3 aim = Require<Camera>().ScreenToWorld(new Vector3(Input.PointerPosition, 1f)) - origin;
        if (Physics.Raycast(origin, aim, out RayHit hit, Range) && hit.Body is { } body)
            body.AddForceAt((body.Position - origin).Normalized * forceMultiplier, hit.Point);
    }
}
