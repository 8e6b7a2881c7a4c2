namespace Crumple.Game;

/// <summary>Lets a parked car come to rest quickly once it has touched the ground and slowed down. It happens once.</summary>
public sealed class VehicleRbControl : Component
{
    private const int ColliderDepth = 3;

    public required Motor engine;

    /// <summary>What its colliders are made of from then on.</summary>
    public required PhysicsMaterial physicMaterial;

    /// <summary>The speed below which it settles.</summary>
    public float speedMagnitude = 2f;

    /// <summary>Its angular drag from then on.</summary>
    public float stopForce = 2f;

    private bool check;
    private bool block;

    protected override void CollisionEntered(Collision collision) =>
        check |= !block && !engine.ignition && collision.Other.Layer == Layers.Ground;

    protected override void PhysicsStep()
    {
        if (!check || Get<Body>() is not { } rb || rb.Velocity.Length() >= speedMagnitude)
            return;

        (check, block, rb.AngularDrag) = (false, true, stopForce);
        Resurface(Transform, ColliderDepth);
    }

    private void Resurface(Transform parent, int depth)
    {
        foreach (var child in depth > 0 ? parent.Children : [])
        {
            child.Get<Collider>()?.Material = physicMaterial;
            Resurface(child, depth - 1);
        }
    }
}
