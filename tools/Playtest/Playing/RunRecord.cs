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

    private readonly List<double> frameMilliseconds = new((int)(LongestRun * UnattendedGame.FramesPerSecond));
    private long allocated;
    private int fullCollections = -1;
    private int? crashFrame;
    private (VehicleParent? Car, float Speed) last;
    private Action? afterFrame;

    public string Result { get; private set; } = "stuck";
    public int LivesLost { get; private set; }

    /// <summary>In km/h.</summary>
    public float TopSpeed { get; private set; }

    /// <summary>The highest speed from which the car crashed, in km/h.</summary>
    public float CrashSpeed { get; private set; }

    public float GameSeconds { get; private set; }
    public long BytesPerFrame => allocated / Math.Max(frameMilliseconds.Count, 1);

    /// <summary>Full garbage collections while driving.</summary>
    public int FullCollections => fullCollections;

    /// <summary>Game time over the wall time that its frames took.</summary>
    public double TimesRealTime => GameSeconds * 1000 / Math.Max(frameMilliseconds.Sum(), 1e-3);

    public double SlowestFrameMilliseconds => frameMilliseconds.Count == 0 ? 0 : frameMilliseconds.Max();

    public int FramesOver(double milliseconds) => frameMilliseconds.Count(frame => frame > milliseconds);

    /// <param name="picture">Names the picture to take in a frame, counted from the start, or none.</param>
    /// <param name="afterFrame">Runs after each measured frame, outside its time.</param>
    public static RunRecord Play(Player player, Pilot pilot, Func<int, string?>? picture = null, Action? afterFrame = null)
    {
        var record = new RunRecord { afterFrame = afterFrame };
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
                player.See(name, after: 0);
            else
                MeasureFrame(player.Game);

            GameSeconds = frame / (float)UnattendedGame.FramesPerSecond;
            if (CanvasGlobal.current?.currentVehicle.IfExists?.Get<VehicleParent>() is { } car)
                MeasureSpeed(car, frame);
            if (Result == "stuck")
                fullCollections = GC.CollectionCount(2) - collectionsBefore;
        }
        pilot.LetGo();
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
