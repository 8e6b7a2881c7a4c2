namespace Kavrel;

/// <summary>What every engine has: ignition, health, a nitro tank, and the sound, smoke and flames that show them.</summary>
[HookOrder(VehicleOrder.Engine)]
public abstract class Motor : Component
{
    private const float SmokingHealth = 0.7f;

    public VehicleParent vp = null!;
    public bool ignition;
    public float power = 1f;

    /// <summary>The response to the pedal.</summary>
    public Curve inputCurve = Curve.Eased((0f, 0f), (1f, 1f));

    public float actualInput;

    public SoundSource? snd;
    public float minPitch;
    public float maxPitch;

    /// <summary>The position in the pitch range, 0..1.</summary>
    public float targetPitch;

    public bool canBoost = true;
    public bool boosting;

    /// <summary>What is left in the nitro tank.</summary>
    public float boost = 1f;

    public float maxBoost = 1f;

    /// <summary>A burn takes five times this from the tank per second.</summary>
    public float boostBurnRate = 0.01f;

    /// <summary>The share of extra power over forward speed.</summary>
    public Curve boostPowerCurve = Curve.Eased((0f, 0.1f), (50f, 0.2f));

    /// <summary>On an object of its own, which is copied for the start and end sounds.</summary>
    public SoundSource? boostLoopSnd;

    public SoundSource? boostSnd;
    public SoundClip? boostStart;
    public SoundClip? boostEnd;
    public ParticleEmitter[] boostParticles = [];

    /// <summary>Resistance to damage: 1 is indestructible.</summary>
    public float strength = 1f;

    public float health = 1f;
    public float damagePitchWiggle;
    public ParticleEmitter? smoke;

    private bool boostReleased;
    private float initialSmokeEmission;

    public bool Ignition => ignition;

    /// <summary>The share of extra power that nitro gives right now.</summary>
    protected float BoostGain => boosting ? boostPowerCurve.Evaluate(MathF.Abs(vp.localVelocity.Z)) : 0f;

    public void StartIgnition() => ignition = true;

    /// <summary>Stops the engine and empties the nitro tank.</summary>
    public void StopIgnition()
    {
        ignition = boosting = vp.boostButton = false;
        (boost, boostReleased) = (0f, true);
        boostLoopSnd?.Stop();
        boostSnd?.Stop();
        foreach (var flame in boostParticles)
        {
            flame.IfExists?.Stop();
            flame.IfExists?.Clear();
        }
    }

    public void AddBoostParticles(ParticleEmitter[]? flames) => boostParticles = [.. boostParticles, .. flames ?? []];

    protected override void Wake() => vp = F.VehicleOf(this);

    protected override void Start()
    {
        snd = Get<SoundSource>();
        snd?.Pitch = minPitch;
        initialSmokeEmission = smoke?.Rate ?? 0f;
        if (boostLoopSnd is null)
            return;

        boostLoopSnd.Volume = 0.5f;
        boostSnd = boostLoopSnd.Owner.Copy(boostLoopSnd).Require<SoundSource>();
        boostSnd.Transform.LocalPosition = Vector3.Zero;
        boostSnd.Loop = false;
    }

    protected override void PhysicsStep()
    {
        health = Maths.Clamp01(health);
        if (!ignition)
            return;

        var boostPrev = boosting;
        boost = Maths.Clamp(boosting ? boost - boostBurnRate * 0.05f * TimeMaster.Ticks : boost, 0f, maxBoost);
        boosting = vp.boostButton && (boosting || boostReleased) && MayBurn();
        boostReleased = (boostReleased && !boosting) || !vp.boostButton || boost == 0f;
        PlayBoostSounds(boostPrev);
    }

    protected override void FrameStep()
    {
        if (!ignition)
            targetPitch = 0f;
        if (snd is not null)
            PlayEngineSound(snd);
        if (ignition)
            ShowFlames();
        smoke?.Rate = SmokeRate(health, initialSmokeEmission);
    }

    /// <summary>The pedal through <see cref="inputCurve"/>, keeping its sign.</summary>
    protected float Shape(float pedal) => inputCurve.Evaluate(MathF.Abs(pedal)) * Maths.Sign(pedal);

    /// <summary>How much of its full rate the smoke of a damaged machine has.</summary>
    public static float SmokeRate(float health, float fullRate) => health < SmokingHealth ? (1f - health) * fullRate : 0f;

    private bool MayBurn()
    {
        var underWay = vp.hover ? vp.accelInput != 0f || MathF.Abs(vp.localVelocity.Z) > 1f : vp.accelInput > 0f || vp.localVelocity.Z > 1f;
        return canBoost && health > 0f && boost > 0f && underWay;
    }

    private void PlayBoostSounds(bool boostPrev)
    {
        if (boostLoopSnd is null || boostSnd is null)
            return;

        if (!boosting)
            boostLoopSnd.Stop();
        else if (!boostLoopSnd.IsPlaying)
            boostLoopSnd.Play();

        if (boosting == boostPrev)
            return;

        boostSnd.Clip = boosting ? boostStart : boostEnd;
        boostSnd.Play();
    }

    private void PlayEngineSound(SoundSource source)
    {
        source.IsEnabled = ignition && health > 0f;
        if (!source.IsEnabled)
            return;
        if (!source.IsPlaying)
            source.Play();

        var wear = 1f - health;
        var wiggle = damagePitchWiggle * wear * MathF.Sin(Clock.Time * 200f * wear) * 0.1f;
        source.Pitch = Maths.Lerp(source.Pitch, Maths.Lerp(minPitch, maxPitch, targetPitch), Clock.Delta * 20f) + wiggle;
        source.Volume = Maths.Lerp(source.Volume, targetPitch * 0.7f + 0.3f, Clock.Delta * 20f);
    }

    private void ShowFlames()
    {
        foreach (var flame in boostParticles)
        {
            // Flames leave with the body kit that brought them.
            if (!flame.Exists || flame.IsEmitting == boosting)
                continue;

            if (boosting)
                flame.Play();
            else
                flame.Stop();
        }
    }
}
