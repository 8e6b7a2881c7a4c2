/*
 * Drives the game loop by hand to check what depends on passing frames: render scale, shader
 * warm-up and the sound's return after a scene change. The tests create the component under test,
 * directly or through a scene, then run frames and read Graphics or Mixer. Time.Advance sets a
 * frame's length, while a Clock.Scale of zero pauses the game.
 */
namespace Crumple.Tests;

public sealed class DeviceTests : TestGame
{
    /// <summary>
    /// The flag tells whether the component still exists at the end. Order counts: 20, 60, 20 and
    /// 20, 20, 60 both end at 0.75, but the first removes it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30, 30, 30, 30 }, 1f, false)]
    [InlineData(new[] { 20, 20, 20, 20, 20 }, 0.5f, true)]
    [InlineData(new[] { 20, 60, 20 }, 0.75f, false)]
    [InlineData(new[] { 20, 20, 60 }, 0.75f, true)]
    public void TheRenderScaleFollowsTheFrameRateUntilItSettlesOrSwings(int[] rates, float scale, bool stillAdapting)
    {
        var adaption = new SceneObject("Quality").Add<QualityAdaption>();
        Clock.Scale = 0;
        Frames(2);
        Clock.Scale = 1;

        foreach (var rate in rates)
        {
            // The extra frame carries the span past ten seconds: 1/30 s is held as 333,333 ticks,
            // so 300 frames would fall just short.
            for (var frame = 0; frame <= rate * 10; frame++)
            {
                Time.Advance(TimeSpan.FromSeconds(1d / rate));
                Loop.Frame();
            }
        }

        Assert.Equal((scale, stillAdapting), (Graphics.RenderScale, adaption.Exists));
    }

    // Frames over seconds would count the stall as four seconds without frames, and lower the scale for good.
    [Fact]
    public void AStallSuchAsALevelLoadDoesNotLowerTheRenderScale()
    {
        var adaption = new SceneObject("Quality").Add<QualityAdaption>();
        for (var frame = 0; frame < 12 * 30; frame++)
        {
            // Up to the tenth second this makes 181 frames, about 18 a second, though all but one
            // ran at 30.
            Time.Advance(TimeSpan.FromSeconds(frame == 150 ? 4d : 1d / 30));
            Loop.Frame();
        }

        Assert.Equal((1f, true), (Graphics.RenderScale, adaption.Exists));
    }

    // Told to load again, as start-up may, it starts no second warm-up.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 1)]
    [InlineData(25, 3)]
    public void TheShaderWarmUpWarmsTenAFrameAndIsLoadedOnceNoneIsLeft(int shaders, int framesToLoad)
    {
        var warmed = 0;
        for (var i = 0; i < shaders; i++)
            Graphics.AddColdShader(() => warmed++);
        var warmUp = new SceneObject("Warm-up").Add<GameWarmup>();

        var frames = 0;
        for (warmUp.Load(); !warmUp.IsLoaded(); frames++)
        {
            // Load warms the first ten before a frame runs, so 25 shaders go 10, 20, 25.
            Assert.Equal(Math.Min(shaders, 10 * (frames + 1)), warmed);
            warmUp.Load();
            Loop.Frame();
        }

        Assert.Equal((shaders, framesToLoad), (warmed, frames));
    }

    [Fact]
    public void SoundComesBackAfterASceneChangeEvenWhileTheGameIsPaused()
    {
        Scenes.Register("Level", () => new SceneObject("Audio").Add<AudioManager>());
        LoadScene("Level");
        Seconds(0.5f);
        Clock.Scale = 0;

        SceneNavigator.LoadNextLevel();
        Frames(10);
        Assert.Equal(-80, Mixer.MasterVolume);
        Seconds(0.5f);
        // Half amplitude is 20·log10(0.5), about -6 dB, so this catches the fade half-way.
        Assert.Equal(-6, Mixer.MasterVolume, tolerance: 0.5);
        Seconds(0.6f);
        Assert.Equal(0, Mixer.MasterVolume);
        Assert.Single(Scenes.FindAll<AudioManager>());
    }
}
