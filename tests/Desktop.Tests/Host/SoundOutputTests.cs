/*
 * Plays a looping tone through SDL's disk driver, which writes the sound to a file in place of a
 * device, and stalls the game for 400 ms midway. The captured samples are then searched for a gap.
 */
using Crumple.Desktop;
using static SDL.SDL3;

namespace Crumple.Tests;

public sealed class SoundOutputTests : TestGame
{
    // Shorter gaps are not heard as a drop-out.
    private const float LongestSilence = 0.02f;

    [Fact]
    public void The_device_keeps_sounding_through_a_frame_that_takes_long()
    {
        string capture = Path.Combine(DataFolder, "sound.raw");
        // Set before SoundOutput is made, because SDL reads the hints when it opens its audio.
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "disk");
        SDL_SetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, capture);
        // The wave stays between 0.1 and 1.1 and so does not touch zero, which lets a zero sample
        // in the capture stand for silence.
        var tone = new SoundClip("tone", [.. Enumerable.Range(0, Mixer.SampleRate / 10).Select(i => MathF.Sin(i * 0.1f) * 0.5f + 0.6f)]);
        new SceneObject("engine").Add(new SoundSource { Clip = tone, Loop = true, PlayOnEnable = true });

        using (var output = new SoundOutput())
        {
            Assert.True(output.IsOn);
            PlayFor(0.3f);
            Thread.Sleep(400); // as a frame that builds a level
            PlayFor(0.3f);
        }

        Assert.InRange(LongestSilenceWithin(File.ReadAllBytes(capture)), 0f, LongestSilence);
    }

    private void PlayFor(float seconds)
    {
        for (var left = seconds; left > 0f; left -= (float)FrameTime.TotalSeconds)
        {
            Frames();
            Thread.Sleep(FrameTime);
        }
    }

    // In seconds, between the first and the last sound.
    private static float LongestSilenceWithin(byte[] capture)
    {
        var samples = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, float>(capture);
        int first = samples.IndexOfAnyExcept(0f), last = samples.LastIndexOfAnyExcept(0f), longest = 0, run = 0;
        Assert.True(first >= 0, "nothing sounded");
        for (var i = first; i <= last; i++)
            longest = Math.Max(longest, run = samples[i] == 0f ? run + 1 : 0);
        // Halved because two channels are interleaved: at 48,000 samples a second, a run of 1,920
        // zeros lasts 0.02 s.
        return longest / 2f / Mixer.SampleRate;
    }
}
