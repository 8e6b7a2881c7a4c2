namespace Crumple.Game;

/// <summary>Runs along its forward axis. It can take its speed from the player's car, until that car comes near a marker.</summary>
public sealed class TrainController : TransportBase
{
    /// <summary>Its first speed. A negative one makes it run backwards, also at the player's speed.</summary>
    public float speed = 1f;

    public bool usePlayerVelocity;

    /// <summary>It follows the player's speed only while its own is below this.</summary>
    public float magnitudeLimit = 20f;

    public Transform? distanceToPlayerTarget;
    public float stopTrackingPlayerDistance = 10f;

    protected override void Start() => currentVelocity = Transform.Forward * speed;

    protected override void PhysicsStep()
    {
        if (!raceStarted || !playerRb.Exists)
            return;

        if (usePlayerVelocity && rb.Velocity.Length() < magnitudeLimit)
            currentVelocity = Transform.Forward * (Maths.Sign(speed) * playerRb.Velocity.X);
        if (distanceToPlayerTarget.Exists && Vector3.Distance(playerRb.Position, distanceToPlayerTarget.Position) < stopTrackingPlayerDistance)
            usePlayerVelocity = false;
        Move();
    }
}
