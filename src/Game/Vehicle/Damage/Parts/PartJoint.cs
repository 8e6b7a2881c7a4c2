namespace Crumple.Game;

/// <summary>One of the hinges that a part may come to hang on, in the part's own space. Angles are degrees.</summary>
public sealed record PartJoint
{
    public Vector3 hingeAnchor { get; init; }
    public Vector3 hingeAxis { get; init; } = Vector3.UnitX;
    public bool useLimits { get; init; }
    public float minLimit { get; init; }
    public float maxLimit { get; init; }
    public float bounciness { get; init; }
    public bool useSpring { get; init; }
    public float springTargetPosition { get; init; }
    public float springForce { get; init; }
    public float springDamper { get; init; }
}
