using System.Diagnostics;

namespace Crumple.Playtest;

/// <summary>One run, played from the menu until its result window opens.</summary>
internal sealed class RunRecord
{
    private const float LongestRun = 240; // game seconds
    private const int FramesPerPicture = 2 * UnattendedGame.FramesPerSecond;
    private const float CrashJolt = 25; // km/h lost in one frame

    // Counted from the impact.
    private static readonly int[] CrashPictureFrames = [5, 20, 45, 90];

    // After a crash the view is looked at this often, for longer than a stall or a thrown driver lasts before the respawn.
    private const int ViewFrames = UnattendedGame.FramesPerSecond / 4;
    private const int ViewedFrames = 5 * UnattendedGame.FramesPerSecond;

    private readonly List<double> frameMilliseconds = new((int)(LongestRun * UnattendedGame.FramesPerSecond));
    private long allocated;
    private int fullCollections = -1;
    private int? crashFrame;
    private (VehicleParent? Car, float Speed) last;
    private Action? afterFrame;
    private bool watchesViews;
    private int? viewedCrash;
    private (int Frame, string Text, float Share)? fullestView;

    public string Result { get; private set; } = "stuck";
    public int LivesLost { get; private set; }

    /// <summary>In km/h.</summary>
    public float TopSpeed { get; private set; }

    /// <summary>The highest speed from which the car crashed, in km/h.</summary>
    public float CrashSpeed { get; private set; }

    public float GameSeconds { get; private set; }

    /// <summary>
    /// With <c>watchesViews</c>, what stands close to the eye fills of each crash picture and of each picture asked for, as
    /// "037-crash: Obstacle 3, Arrows -1: 16% from 4.2 m", and of the fullest view after each crash, as "after the crash at 34.2 s: …".
    /// </summary>
    public List<string> Views { get; } = [];

    public long BytesPerFrame => allocated / Math.Max(frameMilliseconds.Count, 1);

    /// <summary>Full garbage collections while driving.</summary>
    public int FullCollections => fullCollections;

    /// <summary>Game time over the wall time that its frames took.</summary>
    public double TimesRealTime => GameSeconds * 1000 / Math.Max(frameMilliseconds.Sum(), 1e-3);

    public double SlowestFrameMilliseconds => frameMilliseconds.Count == 0 ? 0 : frameMilliseconds.Max();

    public int FramesOver(double milliseconds) => frameMilliseconds.Count(frame => frame > milliseconds);

    /// <param name="picture">Names the picture to take in a frame, counted from the start, or none.</param>
    /// <param name="afterFrame">Runs after each measured frame, outside its time.</param>
    /// <param name="watchesViews">Whether to note the <see cref="Views"/>.</param>
    public static RunRecord Play(Player player, Pilot pilot, Func<int, string?>? picture = null, Action? afterFrame = null, bool watchesViews = false)
    {
        var record = new RunRecord { afterFrame = afterFrame, watchesViews = watchesViews };
        CanvasGlobal.OnCarLifeRespawn += record.OnRespawn;
        CanvasGlobal.OnComplete += record.OnComplete;
        record.Drive(player, pilot, picture ?? record.RegularPicture);
        CanvasGlobal.OnCarLifeRespawn -= record.OnRespawn;
        CanvasGlobal.OnComplete -= record.OnComplete;
        return record;
    }

    /// <summary>Of the frames measured.</summary>
    public double MeanFrameMilliseconds => frameMilliseconds.Count == 0 ? 0 : frameMilliseconds.Average();

    public double FrameMilliseconds(double percentile) => Percentile(frameMilliseconds, percentile);

    public static double Percentile(IReadOnlyList<double> values, double percentile) =>
        values.Order().ElementAtOrDefault((int)(percentile / 100 * (values.Count - 1)));

    private void Drive(Player player, Pilot pilot, Func<int, string?> picture)
    {
        ScriptedInput.Press(Key.Space);
        var collectionsBefore = GC.CollectionCount(2);
        for (var frame = 1; !Player.IsAtResult && GameSeconds < LongestRun; frame++)
        {
            pilot.Steer();
            if (picture(frame) is { } name)
            {
                player.See(name, after: 0);
                if (watchesViews && !name.StartsWith("run-", StringComparison.Ordinal) && ViewCheck.Measure() is { } view)
                    Views.Add($"{player.Seen.Count:000}-{name}: {view.Text}");
            }
            else
                MeasureFrame(player.Game);

            GameSeconds = frame / (float)UnattendedGame.FramesPerSecond;
            if (CanvasGlobal.current?.currentVehicle.IfExists?.Get<VehicleParent>() is { } car)
                MeasureSpeed(car, frame);
            if (watchesViews)
                WatchView(frame);
            if (Result == "stuck")
                fullCollections = GC.CollectionCount(2) - collectionsBefore;
        }
        pilot.LetGo();
        if (watchesViews)
            NoteFullestView();
    }

    private void WatchView(int frame)
    {
        if (crashFrame != viewedCrash)
            NoteFullestView();
        viewedCrash = crashFrame;
        if (crashFrame is not { } crash || frame - crash > ViewedFrames || (frame - crash) % ViewFrames != 0)
            return;
        if (ViewCheck.Measure() is { SubjectInView: true } view && view.Share > (fullestView?.Share ?? 0))
            fullestView = (frame, view.Text, view.Share);
    }

    private void NoteFullestView()
    {
        if (viewedCrash is { } crash)
        {
            var seconds = crash / (float)UnattendedGame.FramesPerSecond;
            Views.Add(fullestView is var (frame, text, _)
                ? $"after the crash at {seconds:0.00} s: {text} at {frame / (float)UnattendedGame.FramesPerSecond:0.00} s"
                : $"after the crash at {seconds:0.00} s: nothing close with the followed in view");
        }
        fullestView = null;
    }

    private string? RegularPicture(int frame) =>
        crashFrame is { } crash && CrashPictureFrames.Contains(frame - crash) ? "crash"
        : frame % FramesPerPicture == 0 ? $"run-{frame / UnattendedGame.FramesPerSecond}s"
        : null;

    private void MeasureSpeed(VehicleParent car, int frame)
    {
        var speed = car.velMag * GlobalConst.MpsToKmhMult;
        TopSpeed = MathF.Max(TopSpeed, speed);
        if (car == last.Car && last.Speed - speed > CrashJolt && !(frame - crashFrame <= CrashPictureFrames[^1]))
            (crashFrame, CrashSpeed) = (frame, MathF.Max(CrashSpeed, last.Speed));
        last = (car, speed);
    }

    private void MeasureFrame(UnattendedGame game)
    {
        var (started, bytesBefore) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
        game.Frame();
        if (Result != "stuck")
            return;
        allocated += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        frameMilliseconds.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        afterFrame?.Invoke();
    }

    private void OnRespawn(int livesLeft) => LivesLost++;

    private void OnComplete(bool lost)
    {
        Result = lost ? "lose" : "win";
        LivesLost += lost ? 1 : 0;
    }
}
