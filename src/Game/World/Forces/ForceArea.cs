namespace Crumple.Game;

/// <summary>A trigger volume that pushes the dynamic bodies inside it. Occupants get a push of their own.</summary>
public class ForceArea : Component
{
    private const float CharacterForceScale = 800f;

    public readonly List<Body?> AffectedObjects = [];
    public readonly List<Body?> AffectedCharactersObjects = [];

    /// <summary>An acceleration, in world axes.</summary>
    public Vector3 ForceVector;

    /// <summary>The force on each bone of an occupant. It is scaled up when the component starts.</summary>
    public Vector3 ForceVectorCharacters = Vector3.UnitX;

    /// <summary>How <see cref="ForceVector"/> is read.</summary>
    protected virtual Push Kind => Push.Acceleration;

    protected override void Start() => ForceVectorCharacters *= CharacterForceScale;

    protected override void TriggerEntered(Collider other)
    {
        if (other.Body is { IsKinematic: false } body && !ListFor(body).Contains(body))
            ListFor(body).Add(body);
    }

    protected override void TriggerExited(Collider other)
    {
        // A body that was frozen inside must leave the list too, or it would be pushed wherever it is released.
        if (other.IfExists?.Body is { } body)
            ListFor(body).Remove(body);
    }

    protected override void PhysicsStep()
    {
        PushAll(AffectedObjects, ForceVector, Kind);
        PushAll(AffectedCharactersObjects, ForceVectorCharacters, Push.Force);
    }

    protected virtual List<Body?> ListFor(Body body) => body.Owner.Tag == Tags.Character ? AffectedCharactersObjects : AffectedObjects;

    private static void PushAll(List<Body?> bodies, Vector3 force, Push kind)
    {
        bodies.RemoveAll(static body => !body.Exists);
        foreach (var body in bodies)
            body?.AddForce(force, kind);
    }
}
