namespace Crumple.Engine;

/// <summary>How an effect emits and how its particles move and look. Shared between emitters; vary one with a <c>with</c> expression.</summary>
public sealed record ParticleStyle
{
    public required Material Material { get; init; }

    /// <summary>Particles per second that an emitter starts out with.</summary>
    public float Rate { get; init; }

    /// <summary>Particles emitted at once on playing.</summary>
    public int Burst { get; init; }

    /// <summary>Seconds after which the emitter stops by itself. Infinite for one that runs until it is stopped.</summary>
    public float Duration { get; init; } = float.PositiveInfinity;

    public int MaxParticles { get; init; } = 128;

    public (float Min, float Max) Lifetime { get; init; } = (1f, 1f);

    public (float Min, float Max) Speed { get; init; }

    public (float Min, float Max) Size { get; init; } = (1f, 1f);

    /// <summary>The size at the end of a life, as a multiple of the size at birth.</summary>
    public float Growth { get; init; } = 1f;

    /// <summary>Half the opening of the cone around the emitter's forward axis, in degrees. 180 emits all round.</summary>
    public float Spread { get; init; } = 180f;

    /// <summary>How far from the emitter a particle may be born.</summary>
    public float Radius { get; init; }

    /// <summary>Downward acceleration. Negative values make particles rise.</summary>
    public float Gravity { get; init; }

    /// <summary>The rate, per second, at which particles lose their velocity.</summary>
    public float Drag { get; init; }

    /// <summary>The fastest spin, in degrees per second.</summary>
    public float Spin { get; init; }

    /// <summary>The share of the emitter's own velocity that a particle is born with.</summary>
    public float InheritVelocity { get; init; }

    /// <summary>Whether live particles move and turn with the emitter, as an exhaust flame does.</summary>
    public bool Attached { get; init; }

    /// <summary>When above 0 the quad is drawn as a streak along the velocity, longer by this many seconds of travel.</summary>
    public float Stretch { get; init; }

    public Color StartColor { get; init; } = new(1f, 1f, 1f, 1f);

    public Color EndColor { get; init; } = new(1f, 1f, 1f, 0f);
}
