/*
 * Drives SceneReveal, which holds back a new scene until its frames run smoothly, by hand and
 * without a window. Shown says that a picture is up, SceneChanged starts a hold, and Note reports
 * one frame at a time until Holds turns false. During the hold Passes decides which input goes
 * through, and TakeKeysKeptBack afterwards hands over the key presses it kept.
 */
using System.Globalization;
using Crumple.Desktop;

namespace Crumple.Tests;

public sealed class SceneRevealTests
{
    /// <summary>
    /// A slow frame starts the count of three again, and a frame still settling does not count
    /// however quick it is. The total time is bounded too: nine frames of 300 ms show the scene at
    /// 2,700 ms, while eight of them, 2,400 ms, do not. In the last row the 600 ms that a frame
    /// lasted add up, not its 30 ms of work.
    /// </summary>
    [Theory]
    // Milliseconds of each frame's work after the change, "s" for one in which the renderer still had the scene to send, "/" and
    // how long the frame lasted when that was longer than its work, and the frame after which the scene is shown (0: still held at
    // the end).
    [InlineData("20 20 20", 3)]
    [InlineData("400s 90s 30s 20 20 20 20", 6)]
    [InlineData("20 20 60 20 20 20", 6)]
    [InlineData("20s 20s 20s 20s 20", 0)]
    [InlineData("300s 300s 300s 300s 300s 300s 300s 300s 300s", 9)]
    [InlineData("600 600 600", 0)]
    [InlineData("30s/600 30s/600 30s/600 30s/600 30s/600", 5)]
    public void A_new_scene_is_shown_once_the_renderer_has_sent_it_and_three_frames_kept_time_or_after_a_while(string frames, int shownAfter)
    {
        var reveal = new SceneReveal();
        reveal.Shown();
        reveal.SceneChanged();

        var shown = 0;
        foreach (var (frame, index) in frames.Split(' ').Select((frame, index) => (frame, index)))
        {
            Assert.True(reveal.Holds, $"shown before frame {index + 1}");
            // "20" splits into one piece, so the duration passed on is null; "30s/600" gives 30 ms
            // of settling work in a frame that lasted 600 ms.
            var (work, passed) = frame.Split('/') is [var alone, .. var rest] ? (alone, rest.FirstOrDefault()) : (frame, null);
            reveal.Note(
                double.Parse(work.TrimEnd('s'), CultureInfo.InvariantCulture),
                isSettling: work.EndsWith('s'),
                passed is null ? null : double.Parse(passed, CultureInfo.InvariantCulture));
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
        // Without a call to Shown first, the change starts no hold.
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

    [Fact]
    public void Keys_pressed_while_held_and_still_down_are_pressed_once_the_scene_shows()
    {
        var reveal = new SceneReveal();
        reveal.Shown();
        reveal.SceneChanged();
        InputEvent[] whileHeld =
        [
            InputEvent.KeyDown(Key.W), InputEvent.KeyDown(Key.Space), InputEvent.KeyUp(Key.Space), InputEvent.KeyDown(Key.A),
            InputEvent.PointerDown(Vector2.One),
        ];
        // The result is dropped here: the call itself makes the reveal remember a key it keeps
        // back.
        foreach (var input in whileHeld)
            reveal.Passes(input);
        Assert.Empty(reveal.TakeKeysKeptBack());

        foreach (var _ in Enumerable.Range(0, SceneReveal.KeptFramesToShow))
            reveal.Note(20, isSettling: false);
        // Space was let go during the hold and the pointer press is not a key, which leaves A and
        // W. They are sorted because their order is not part of the test.
        Assert.Equal([InputEvent.KeyDown(Key.A), InputEvent.KeyDown(Key.W)], reveal.TakeKeysKeptBack().OrderBy(static press => press.Key));
        // Taking the keys also clears them, so a press is not delivered twice.
        Assert.Empty(reveal.TakeKeysKeptBack());

        // Letting go of everything, as losing the focus does, forgets them.
        reveal.SceneChanged();
        reveal.Passes(InputEvent.KeyDown(Key.W));
        reveal.Passes(InputEvent.ReleaseAll);
        foreach (var _ in Enumerable.Range(0, SceneReveal.KeptFramesToShow))
            reveal.Note(20, isSettling: false);
        Assert.Empty(reveal.TakeKeysKeptBack());
    }
}
