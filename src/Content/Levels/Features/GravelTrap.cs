namespace Crumple.Content;

/// <summary>A trigger that drags whatever rolls through it to a halt, against any throttle.</summary>
public sealed class GravelTrap : Component
{
    private const float Deceleration = 22; // m/s²

    private readonly List<Body> inside = [];

    protected override void TriggerStayed(Collider other)
    {
        if (!other.IsTrigger && other.Body is { } body && !inside.Contains(body))
            inside.Add(body);
    }

    protected override void PhysicsStep()
    {
        foreach (var body in inside)
        {
            if (body.Exists && !body.IsSleeping)
                body.AddForce(-(body.Velocity with { Y = 0 }).ClampLength(Deceleration * Clock.PhysicsStep), Push.VelocityChange);
        }

        inside.Clear();
    }
}
