using System.Globalization;

namespace Crumple.Desktop;

/// <summary>
/// Sums up each scene's frames as the scene ends: how many took longer than <see cref="SlowMilliseconds"/>, which a player sees as a
/// stutter, and the slowest. The first frame of a scene sets it up and sends it to the graphics card, so it is told apart, and so
/// are the frames drawn while the window held its last picture.
/// </summary>
public sealed class FrameLog(Action<string> tell)
{
    public const double SlowMilliseconds = 50;

    private string scene = "";
    private int frames;
    private int slowFrames;
    private int slowestFrame;
    private int held;
    private double heldSeconds;
    private double seconds;
    private double first;
    private double slowest;

    /// <summary>Of a frame from its start to the next one's, in the scene it began in; <paramref name="isHeld"/> when it was not shown.</summary>
    public void Note(string sceneName, double milliseconds, bool isHeld = false)
    {
        if (sceneName != scene)
        {
            End();
            (scene, slowFrames, slowestFrame, seconds, slowest, held, heldSeconds) = (sceneName, 0, 0, 0, 0, 0, 0);
        }

        if (frames == 0)
            first = milliseconds;
        else if (isHeld)
            (held, heldSeconds) = (held + 1, heldSeconds + milliseconds / 1000);
        else if (milliseconds > slowest)
            (slowest, slowestFrame) = (milliseconds, frames);

        slowFrames += frames > 0 && !isHeld && milliseconds > SlowMilliseconds ? 1 : 0;
        frames++;
        seconds += milliseconds / 1000;
    }

    /// <summary>Tells of the scene so far; the window calls it as it closes.</summary>
    public void End()
    {
        if (frames > 0)
        {
            tell(string.Create(CultureInfo.InvariantCulture, $"{scene}: {frames} frames in {seconds:0.0} s, {frames / seconds:0.0} a second; ") +
                string.Create(CultureInfo.InvariantCulture, $"the first took {first:0} ms, ") +
                (held > 0 ? string.Create(CultureInfo.InvariantCulture, $"the next {held} were held ({heldSeconds:0.0} s), and after them ") : "and after it ") +
                string.Create(CultureInfo.InvariantCulture, $"{slowFrames} over {SlowMilliseconds:0} ms, ") +
                string.Create(CultureInfo.InvariantCulture, $"the slowest {slowest:0} ms ({slowestFrame} frames in)."));
        }

        frames = 0;
    }
}
