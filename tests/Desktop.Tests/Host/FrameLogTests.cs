/*
 * Checks the per-scene summaries a FrameLog hands to its callback, by feeding it frame times whose
 * sums and counts can be worked out by hand.
 */
using Crumple.Desktop;

namespace Crumple.Tests;

public sealed class FrameLogTests
{
    [Fact]
    public void Each_scene_is_summed_up_as_it_ends_with_its_first_frame_and_those_held_apart()
    {
        var told = new List<string>();
        var frames = new FrameLog(told.Add);

        // Level's times add up to 600.4 ms, so 5 frames make 8.3 a second. Of those after its
        // first, 70.4 and 60 count as slow and exactly 50 does not.
        foreach (var (scene, milliseconds) in new[] { ("Start", 20.0), ("Level", 400), ("Level", 20), ("Level", 50), ("Level", 70.4), ("Level", 60), ("Ad", 60) })
            frames.Note(scene, milliseconds);
        foreach (var (milliseconds, isHeld) in new[] { (300.0, true), (120, true), (80, true), (40, false), (55, false) })
            frames.Note("Shop", milliseconds, isHeld);
        frames.End();
        // A second End finds no scene open and must not repeat Shop's line.
        frames.End();

        Assert.Equal(
        [
            "Start: 1 frames in 0.0 s, 50.0 a second; the first took 20 ms, and after it 0 over 50 ms, the slowest 0 ms (0 frames in).",
            "Level: 5 frames in 0.6 s, 8.3 a second; the first took 400 ms, and after it 2 over 50 ms, the slowest 70 ms (3 frames in).",
            "Ad: 1 frames in 0.1 s, 16.7 a second; the first took 60 ms, and after it 0 over 50 ms, the slowest 0 ms (0 frames in).",
            "Shop: 5 frames in 0.6 s, 8.4 a second; the first took 300 ms, the next 2 were held (0.2 s), and after them 1 over 50 ms, the slowest 55 ms (4 frames in).",
        ], told);
    }
}
