using System.Buffers;

namespace Crumple.Engine;

/// <summary>
/// Emits and moves particles. <see cref="Play"/>, <see cref="Pause"/>, <see cref="Stop"/> and <see cref="Clear"/> also reach
/// the emitters below it, so an effect made of several is handled by its root. Switching it off removes its particles.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private const int FewParticles = 16;

    // Anything faster is a teleport, which must neither fling particles nor leave a trail.
    private const float MaxSpeed = 150f;

    private static readonly List<ParticleEmitter> Active = [];
    private static readonly List<ParticleEmitter> JustStopped = [];
    private static int emittersMade;

    // Each emitter draws its own numbers, so that effects never shift the random decisions of the game.
    private uint randomState = (uint)++emittersMade * 2654435761u;

    private Particle[] particles = [];
    private int count;
    private Phase phase;
    private bool paused;
    private bool burstDue;
    private float? rate;
    private float elapsed;
    private float owed;
    private Vector3 position;
    private Quaternion rotation;
    private Vector3 velocity;

    /// <summary>Raised once emission has ended and the last particle, of the emitters below too, is gone.</summary>
    public event Action? Stopped;

    private enum Phase
    {
        Stopped,
        Emitting,
        Fading,
    }

    /// <summary>The emitters that are switched on, for drawing.</summary>
    public static IReadOnlyList<ParticleEmitter> All => Active;

    public required ParticleStyle Style { get; set; }

    public bool PlayOnEnable { get; set; }

    /// <summary>Particles per second while emitting; the style's until it is set.</summary>
    public float Rate
    {
        get => rate ?? Style.Rate;
        set => rate = value;
    }

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public bool IsEmitting => phase == Phase.Emitting && !paused;

    /// <summary>True from <see cref="Play"/> until the last particle is gone, except while paused.</summary>
    public bool IsPlaying => phase != Phase.Stopped && !paused;

    public bool IsStopped => phase == Phase.Stopped;

    /// <summary>Resumes a paused emitter; otherwise starts emitting, with the style's burst.</summary>
    public void Play() => ForSubtree(Transform, static emitter => emitter.Begin());

    /// <summary>Freezes emission and the live particles.</summary>
    public void Pause() => ForSubtree(Transform, static emitter => emitter.paused = !emitter.IsStopped);

    /// <summary>Ends emission. Live particles finish their lives.</summary>
    public void Stop() => ForSubtree(Transform, static emitter => emitter.EndEmission());

    /// <summary>Removes the live particles.</summary>
    public void Clear() => ForSubtree(Transform, static emitter => emitter.count = 0);

    /// <summary>Emits particles at once, whether playing or not.</summary>
    public void Emit(int amount)
    {
        if (!IsRunning)
            return;

        Follow(0f);
        for (var i = 0; i < amount; i++)
            Spawn(position);
        if (phase == Phase.Stopped)
            phase = Phase.Fading;
    }

    internal static void AdvanceAll(float seconds)
    {
        foreach (var emitter in Active)
            emitter.Advance(seconds);

        // Listeners return effects to their pools, which changes the list walked above.
        foreach (var emitter in JustStopped)
        {
            if (emitter.Stopped is { } notice)
                Log.Guard(notice, emitter);
        }

        JustStopped.Clear();
    }

    protected override void Enabled()
    {
        Active.Add(this);
        if (PlayOnEnable)
            Begin();
    }

    protected override void Destroyed()
    {
        count = 0;
        Rehouse([]);
    }

    protected override void Disabled()
    {
        Active.Remove(this);
        (count, phase, paused, burstDue) = (0, Phase.Stopped, false, false);
    }

    private static void ForSubtree(Transform root, Action<ParticleEmitter> action)
    {
        if (root.Owner.Get<ParticleEmitter>() is { } emitter)
            action(emitter);
        for (var i = 0; i < root.Children.Count; i++)
            ForSubtree(root.Children[i], action);
    }

    private static bool AnyAliveBelow(Transform root)
    {
        for (var i = 0; i < root.Children.Count; i++)
        {
            var child = root.Children[i];
            if (child.Owner.Get<ParticleEmitter>() is { IsStopped: false } || AnyAliveBelow(child))
                return true;
        }

        return false;
    }

    private void Begin()
    {
        var resuming = paused;
        paused = false;
        if (resuming || !IsRunning)
            return;

        // The burst waits for the next update: callers often place an effect only after it has started.
        (phase, elapsed, burstDue) = (Phase.Emitting, 0f, true);
    }

    private void EndEmission()
    {
        paused = false;
        if (phase == Phase.Emitting)
            phase = Phase.Fading;
    }

    private void Advance(float seconds)
    {
        if (phase == Phase.Stopped || paused || seconds <= 0f)
            return;

        var from = position;
        Follow(burstDue ? 0f : seconds);
        Move(seconds);

        if (phase == Phase.Emitting)
        {
            EmitAlong(velocity == Vector3.Zero ? position : from, seconds);
        }
        else if (count == 0 && !AnyAliveBelow(Transform))
        {
            phase = Phase.Stopped;
            JustStopped.Add(this);
        }
    }

    private void Follow(float seconds)
    {
        var newPosition = Transform.DrawPosition;
        var newRotation = Transform.DrawRotation;
        velocity = seconds > 0f ? (newPosition - position) / seconds : Vector3.Zero;
        if (velocity.LengthSquared() > MaxSpeed * MaxSpeed)
            velocity = Vector3.Zero;

        if (Style.Attached && count > 0)
        {
            var turn = newRotation * Quaternion.Inverse(rotation);
            foreach (ref var particle in particles.AsSpan(0, count))
            {
                particle.Position = newPosition + turn * (particle.Position - position);
                particle.Velocity = turn * particle.Velocity;
            }
        }

        (position, rotation) = (newPosition, newRotation);
    }

    private void Move(float seconds)
    {
        var kept = MathF.Exp(-Style.Drag * seconds);
        for (var i = count - 1; i >= 0; i--)
        {
            ref var particle = ref particles[i];
            particle.Age += seconds;
            if (particle.Age >= particle.Lifetime)
            {
                particle = particles[--count];
                continue;
            }

            var life = particle.Age / particle.Lifetime;
            particle.Velocity = (particle.Velocity - Vector3.UnitY * (Style.Gravity * seconds)) * kept;
            particle.Position += particle.Velocity * seconds;
            particle.Angle += particle.Spin * seconds;
            particle.Size = particle.StartSize * float.Lerp(1f, Style.Growth, life);
            particle.Color = Color.Lerp(Style.StartColor, Style.EndColor, life);
        }
    }

    // Births are spread over the way covered this frame, or a fast car would leave its smoke in clumps.
    private void EmitAlong(Vector3 from, float seconds)
    {
        owed += MathF.Max(Rate, 0f) * seconds + (burstDue ? Style.Burst : 0);
        burstDue = false;
        for (; owed >= 1f; owed--)
            Spawn(Style.Attached ? position : Vector3.Lerp(from, position, Draw((0f, 1f))));

        elapsed += seconds;
        if (elapsed >= Style.Duration)
            phase = Phase.Fading;
    }

    // Effects come and go by the dozen in a crash, and most never reach their limit.
    private void Rehouse(Particle[] storage)
    {
        Particles.CopyTo(storage);
        ArrayPool<Particle>.Shared.Return(particles);
        particles = storage;
    }

    private void Spawn(Vector3 origin)
    {
        if (count >= Style.MaxParticles)
            return;
        if (count == particles.Length)
            Rehouse(ArrayPool<Particle>.Shared.Rent(Math.Max(FewParticles, 2 * count)));

        var size = Draw(Style.Size);
        particles[count++] = new Particle
        {
            Position = origin + DrawDirection(180f) * Draw((0f, Style.Radius)),
            Velocity = rotation * DrawDirection(Style.Spread) * Draw(Style.Speed) + velocity * Style.InheritVelocity,
            Size = size,
            StartSize = size,
            Angle = Draw((0f, 360f)),
            Spin = Draw((-Style.Spin, Style.Spin)),
            Color = Style.StartColor,
            Lifetime = Draw(Style.Lifetime),
        };
    }

    private Vector3 DrawDirection(float spread)
    {
        var along = Draw((MathF.Cos(float.DegreesToRadians(spread)), 1f));
        var (sin, cos) = MathF.SinCos(Draw((0f, MathF.Tau)));
        var across = MathF.Sqrt(MathF.Max(0f, 1f - along * along));
        return new Vector3(cos * across, sin * across, along);
    }

    private float Draw((float Min, float Max) range)
    {
        randomState = randomState * 1664525u + 1013904223u;
        return float.Lerp(range.Min, range.Max, (randomState >> 8) / (float)(1 << 24));
    }
}
