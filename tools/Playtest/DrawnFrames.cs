/*
 * Adds up what drawn frames cost, one frame for each call of Add, and keeps the highest draws and
 * uploads of a single frame beside the totals. Times are optional, so the list of milliseconds can
 * be shorter than the frame count, and its indexes need not be frame numbers.
 */
namespace Crumple.Playtest;

/// <summary>What a series of drawn frames cost the renderer.</summary>
internal sealed class DrawnFrames
{
    private readonly List<double> milliseconds = [];

    public int Frames { get; private set; }
    public long Draws { get; private set; }
    public long Triangles { get; private set; }
    public long UploadedBytes { get; private set; }
    public int MostDraws { get; private set; }
    public long MostUploadedBytes { get; private set; }

    /// <summary>Of the frames that were timed.</summary>
    public IReadOnlyList<double> Milliseconds => milliseconds;

    public void Add(FrameCost cost, double? milliseconds = null)
    {
        Frames++;
        (Draws, Triangles, UploadedBytes) = (Draws + cost.Draws, Triangles + cost.Triangles, UploadedBytes + cost.UploadedBytes);
        (MostDraws, MostUploadedBytes) = (Math.Max(MostDraws, cost.Draws), Math.Max(MostUploadedBytes, cost.UploadedBytes));
        if (milliseconds is { } taken)
            this.milliseconds.Add(taken);
    }

    /// <summary>
    /// Drops the fraction: 7 over 2 frames gives 3. Before the first frame it divides by 1.
    /// </summary>
    public long PerFrame(long total) => total / Math.Max(Frames, 1);
}
