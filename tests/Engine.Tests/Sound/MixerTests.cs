/*
 * Checks loudness, panning, playing time and thread use of the mixer. Most tests set up sources
 * and call Settled, which runs a frame and then mixes a buffer by hand, so no sound device is
 * needed. The threading test mixes on a second thread while the game thread plays and stops
 * sounds.
 */
namespace Crumple.Tests;

public sealed class MixerTests : TestGame
{
    /// <summary>
    /// Half a second at a constant 0.5, so a sample read from the mix shows the gains and not the
    /// position in the clip.
    /// </summary>
    private static readonly SoundClip Steady = new("steady", [.. Enumerable.Repeat(0.5f, Mixer.SampleRate / 2)]);

    [Fact]
    public void DistanceSideAndBothGainsShapeTheMix()
    {
        new SceneObject("ears").Add<SoundListener>();
        var source = new SceneObject("horn").Add(new SoundSource { Clip = Steady, Loop = true, Positional = true, PlayOnEnable = true });
        var near = Settled();
        Assert.Equal(near.Left, near.Right);

        source.Transform.Position = new(40f, 0f, 0f);
        var toTheRight = Settled();
        // The right side must be at least twice the left, yet at most half of what it was nearby.
        Assert.InRange(toTheRight.Right, 2f * toTheRight.Left, near.Right / 2f);

        source.Transform.Position = Vector3.Zero;
        (Mixer.MasterVolume, SoundListener.Volume) = (-20f, 0.5f);
        // The master volume is in decibels: -20 is a factor of 0.1, and times 0.5 that gives 0.05.
        Assert.Equal(near.Left * 0.05f, Settled().Left, 1e-4f);

        Mixer.MasterVolume = 0f;
        source.IsEnabled = false;
        Assert.Equal(0f, Settled().Left, 1e-4f);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]
    public void AOneShotCountsAsPlayingForItsLengthAtItsPitchWithoutADevice(float pitch, float seconds)
    {
        var source = new SceneObject("bang").Add(new SoundSource { Pitch = pitch });
        source.PlayOneShot(Steady);
        Seconds(seconds - 0.05f);
        Assert.True(source.IsPlaying);
        Seconds(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void APileUpDoesNotClip()
    {
        var source = new SceneObject("bang").Add<SoundSource>();
        for (var i = 0; i < 40; i++)
            source.PlayOneShot(Steady);
        Assert.InRange(Settled().Left, 0.9f, 0.999f);
    }

    [Fact]
    public void The_device_can_mix_on_its_own_thread_while_the_game_starts_and_stops_sounds()
    {
        var source = new SceneObject("bangs").Add<SoundSource>();
        using var stop = new CancellationTokenSource();
        var device = Task.Run(() =>
        {
            var buffer = new float[4096];
            while (!stop.IsCancellationRequested)
                Mixer.Mix(buffer);
        });

        for (var frame = 0; frame < 5000; frame++)
        {
            source.PlayOneShot(Steady);
            if (frame % 7 == 0)
                source.Stop();
            Frames();
        }

        stop.Cancel();
        // Waiting for the task rethrows an exception from Mix, which would otherwise go unnoticed.
        device.GetAwaiter().GetResult();
    }

    // The mix follows the sources as they stood at the end of the last frame.
    private (float Left, float Right) Settled()
    {
        Frames();
        // Samples alternate left and right, and dividing before doubling keeps their number even.
        // A third of a second lets gains settle, yet ends before a half-second one-shot does.
        var buffer = new float[Mixer.SampleRate / 3 * 2];
        Mixer.Mix(buffer);
        return (buffer[^2], buffer[^1]);
    }
}
