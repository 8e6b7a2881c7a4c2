namespace Crumple.Content;

/// <summary>The noise and the litter of one material breaking.</summary>
internal sealed record SmashStyle(Func<SoundClip> Sound, uint Litter, bool Dusty = false, bool Sparks = false)
{
    public static SmashStyle Wood { get; } = new(() => SmashSounds.Wood, 0xC89A5C);
    public static SmashStyle Metal { get; } = new(() => SmashSounds.Metal, 0xB8C0CC, Sparks: true);
    public static SmashStyle Paper { get; } = new(() => SmashSounds.Cardboard, 0xF2E6CC);
    public static SmashStyle Stone { get; } = new(() => SmashSounds.Stone, 0xB5583C, Dusty: true);
    public static SmashStyle Leaves { get; } = Wood with { Litter = 0x58B83C };
}

/// <summary>
/// Throws the pieces of a prop up and apart when one of them is struck. Left to the solver they would only be shoved along the road,
/// hidden behind the car.
/// </summary>
internal sealed class Smash : Component
{
    private const float SlowestHit = 5f;

    // Metres from the blow at which a piece gets half the throw.
    private const float Reach = 3f;
    private const float EffectSeconds = 2.5f;

    public required SmashStyle style;
    public required SceneObject[] pieces;

    private bool isSpent;

    public static void Of(SceneObject root, SmashStyle style, SceneObject[] pieces)
    {
        var smash = root.Add(new Smash { style = style, pieces = pieces });
        foreach (SceneObject piece in pieces)
            piece.Add(new Piece { smash = smash });
    }

    private void Struck(Vector3 point, Vector3 velocity)
    {
        if (isSpent || velocity.Length() < SlowestHit)
            return;

        isSpent = true;
        foreach (SceneObject piece in pieces)
        {
            if (piece.Get<Body>() is { IsKinematic: false } body)
                Throw(body, point, velocity);
        }

        ShowLitter(point, velocity);
    }

    private static void Throw(Body body, Vector3 point, Vector3 velocity)
    {
        // On its own from here, or it would be switched off in mid-air with a root that is left behind.
        body.Transform.Parent = null;
        body.Owner.Layer = Layers.Default;

        Vector3 offset = body.WorldCentreOfMass - point;
        float share = 1f / (1f + offset.LengthSquared() / (Reach * Reach));
        float burst = MathF.Min(velocity.Length() * 0.3f, 9f) * MathF.Sqrt(share);
        Vector3 aside = (offset.ProjectOnPlane(velocity.Normalized) with { Y = 0f }).Normalized + Rng.InsideUnitSphere * 0.6f;
        body.Velocity = velocity * (share * Rng.Range(0.65f, 1f)) + (aside * 0.6f + Vector3.Up * Rng.Range(0.6f, 1.1f)) * burst;
        body.AngularVelocity = Rng.OnUnitSphere * burst;
    }

    private void ShowLitter(Vector3 point, Vector3 velocity)
    {
        var effect = new SceneObject("Smash");
        effect.Transform.SetPose(point, Quaternion.Look(velocity.Normalized + Vector3.Up * 0.3f));
        effect.Transform.SkipInterpolation();
        effect.Destroy(EffectSeconds);

        float speed = velocity.Length();
        Color color = Color.Hex(style.Litter);
        Emit(Effects.Debris with
        {
            Burst = 40,
            Spread = 30f,
            Speed = (speed * 0.4f, speed * 1.1f),
            StartColor = color,
            EndColor = color.Shaded(0.7f)
        });
        if (style.Dusty)
            Emit(Effects.Dust with { Burst = 22, Radius = 1.4f, Size = (1f, 1.8f), Spread = 50f, Speed = (2f, speed * 0.8f) });
        if (style.Sparks)
            Emit(Effects.Sparks with { Spread = 35f, Speed = (speed * 0.5f, speed * 1.2f) });
        effect.Add(new SoundSource { Positional = true, Pitch = Rng.Range(0.88f, 1.12f) })
            .PlayOneShot(style.Sound(), Maths.Clamp01(speed / 20f));

        void Emit(ParticleStyle particles) => effect.Add(new ParticleEmitter { Style = particles, PlayOnEnable = true });
    }

    private sealed class Piece : Component
    {
        public required Smash smash;

        protected override void CollisionEntered(Collision collision)
        {
            // Not the ground, nor a neighbour that is toppling.
            if (collision.OtherBody is { } other && other.Get<Piece>()?.smash != smash)
                smash.Struck(collision.Contacts[0].Point, collision.RelativeVelocity);
        }
    }
}
