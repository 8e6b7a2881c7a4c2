/*
 * Checks how many particles an emitter makes, when a whole effect counts as finished, and that
 * emission keeps away from the game's random numbers.
 */
namespace Crumple.Tests;

public sealed class ParticleEmitterTests : TestGame
{
    /// <summary>
    /// Lifetime and speed have equal ends and so no spread, which makes counts and times
    /// predictable.
    /// </summary>
    private static readonly ParticleStyle Stream = new() { Material = new(), Rate = 60f, Lifetime = (2f, 2f), Speed = (1f, 1f) };

    [Fact]
    public void EmissionFollowsTheRateAndPauseFreezesIt()
    {
        var emitter = new SceneObject("smoke").Add(new ParticleEmitter { Style = Stream, PlayOnEnable = true });
        Seconds(0.5f);
        emitter.Rate = 0f;
        Seconds(0.5f);
        // Half a second at 60 a second makes 30, and with 2 s to live none has died after 1 s. One
        // either way allows for where the frames fall.
        Assert.InRange(emitter.Particles.Length, 29, 31);

        emitter.Pause();
        var frozenAt = emitter.Particles[0].Position;
        Seconds(3f);
        Assert.Equal(frozenAt, emitter.Particles[0].Position);

        emitter.Play();
        Frames();
        Assert.NotEqual(frozenAt, emitter.Particles[0].Position);
    }

    [Fact]
    public void StoppedIsRaisedOnceAfterTheLastParticleOfTheWholeEffect()
    {
        var burst = Stream with { Rate = 0f, Burst = 5, Duration = 0f };
        var root = new SceneObject("splash").Add(new ParticleEmitter { Style = burst with { Lifetime = (0.5f, 0.5f) } });
        root.Owner.Child("mist").Add(new ParticleEmitter { Style = burst });
        var notices = 0;
        root.Stopped += () => notices++;

        root.Play();
        // The root's own particles are gone after 0.5 s, but the child's live for 2 s and hold the
        // notice back.
        Seconds(1.9f);
        Assert.Equal(0, notices);
        Seconds(1f);
        Assert.Equal(1, notices);
    }

    [Fact]
    public void ParticlesLeaveTheGamesRandomNumbersAlone()
    {
        Rng.Seed(5);
        var expected = Rng.Value;
        Rng.Seed(5);
        new SceneObject("smoke").Add(new ParticleEmitter { Style = Stream, PlayOnEnable = true });
        Seconds(0.5f);
        // A single draw from Rng by the emitter would move the sequence on and give another value.
        Assert.Equal(expected, Rng.Value);
    }
}
