namespace Kavrel;

/// <summary>A kind of ground.</summary>
public sealed class GroundSurface
{
    public string name = "Surface";

    /// <summary>Takes the friction from the collider's material instead of <see cref="friction"/>.</summary>
    public bool useColliderFriction;

    public float friction;

    /// <summary>Tyres mark it and sound on it even without slipping.</summary>
    public bool alwaysScrape;

    public bool leaveSparks;
    public SoundClip? tireSnd;
    public SoundClip? rimSnd;
    public SoundClip? tireRimSnd;

    public float FrictionOn(Collider? collider) => useColliderFriction && collider is not null ? collider.Material.Friction * 2f : friction;
}
