using System.Globalization;

namespace Crumple.Desktop;

/// <summary>
/// Tells of the frames that a player sees as a stutter: each one over <see cref="SlowMilliseconds"/> as it comes, and a line for
/// each scene as it ends. The first frame of a scene sets it up and sends it to the graphics card, so it is told apart.
/// </summary>
public sealed class FrameLog(Action<string> tell)
{
    public const double SlowMilliseconds = 50;

    private string scene = "";
    private int frames;
    private int slowFrames;
    private double seconds;
    private double first;
    private double slowest;

    /// <summary>Of a frame from its start to the next one's, in the scene it began in.</summary>
    public void Note(string sceneName, double milliseconds)
    {
        if (sceneName != scene)
        {
            End();
            (scene, frames, slowFrames, seconds, slowest) = (sceneName, 0, 0, 0, 0);
        }

        if (frames == 0)
        {
            first = milliseconds;
        }
        else
        {
            slowest = Math.Max(slowest, milliseconds);
            if (milliseconds > SlowMilliseconds)
            {
                slowFrames++;
                tell(Invariant($"A frame of {milliseconds:0} ms, {frames} frames into {scene}."));
            }
        }

        frames++;
        seconds += milliseconds / 1000;
    }

    /// <summary>Tells of the scene so far; the window calls it as it closes.</summary>
    public void End()
    {
        if (frames > 0)
        {
            tell(Invariant($"{scene}: {frames} frames in {seconds:0.0} s, {frames / seconds:0.0} a second; the first took {first:0} ms, ") +
                Invariant($"and after it {slowFrames} took over {SlowMilliseconds:0} ms, the slowest {slowest:0} ms."));
        }

        frames = 0;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
