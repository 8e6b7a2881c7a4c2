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
}
