using System.Globalization;
using Crumple.Desktop;

namespace Crumple.Tests;

public sealed class SceneRevealTests
{
    [Theory]
    // Milliseconds of each frame after the change, "s" for one in which the renderer still had the scene to send, and the frame
    // after which the scene is shown (0: still held at the end).
    [InlineData("20 20 20", 3)]
    [InlineData("400s 90s 30s 20 20 20 20", 6)]
    [InlineData("20 20 60 20 20 20", 6)]
    [InlineData("20s 20s 20s 20s 20", 0)]
    [InlineData("300s 300s 300s 300s 300s 300s 300s 300s 300s", 9)]
    [InlineData("600 600 600", 0)]
    public void A_new_scene_is_shown_once_the_renderer_has_sent_it_and_three_frames_kept_time_or_after_a_while(string frames, int shownAfter)
    {
        var reveal = new SceneReveal();
        reveal.Shown();
        reveal.SceneChanged();

        var shown = 0;
        foreach (var (frame, index) in frames.Split(' ').Select((frame, index) => (frame, index)))
        {
            Assert.True(reveal.Holds, $"shown before frame {index + 1}");
            reveal.Note(double.Parse(frame.TrimEnd('s'), CultureInfo.InvariantCulture), isSettling: frame.EndsWith('s'));
            if (!reveal.Holds)
            {
                shown = index + 1;
                break;
            }
        }

        Assert.Equal(shownAfter, shown);
    }

    [Fact]
    public void The_first_scene_has_no_picture_before_it_to_keep()
    {
        var reveal = new SceneReveal();
        reveal.SceneChanged();
        Assert.False(reveal.Holds);

        reveal.Shown();
        reveal.SceneChanged();
        Assert.True(reveal.Holds);
    }

    [Fact]
    public void While_held_presses_are_kept_back_and_moves_and_releases_pass()
    {
        var reveal = new SceneReveal();
        reveal.Shown();
        InputEvent[] presses = [InputEvent.PointerDown(Vector2.One), InputEvent.KeyDown(Key.Space), InputEvent.Wheel(Vector2.UnitY)];
        InputEvent[] others = [InputEvent.PointerMoved(Vector2.One), InputEvent.PointerUp(Vector2.One), InputEvent.KeyUp(Key.Space), InputEvent.ReleaseAll];

        reveal.SceneChanged();
        Assert.All(presses, press => Assert.False(reveal.Passes(press), $"{press.Kind} passed"));
        Assert.All(others, other => Assert.True(reveal.Passes(other), $"{other.Kind} was kept back"));

        foreach (var _ in Enumerable.Range(0, SceneReveal.KeptFramesToShow))
            reveal.Note(20, isSettling: false);
        Assert.All(presses.Concat(others), input => Assert.True(reveal.Passes(input)));
    }
}
