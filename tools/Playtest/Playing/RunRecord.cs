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
    private const int TurnFrames = UnattendedGame.FramesPerSecond / 4;
    private const float Cut = 4; // metres that the eye moves in one frame only when the picture cuts to another place

    private bool watchesViews;
    private CrashView? viewed;
    private int viewedFrame;
    private (int Frame, ViewCheck.View View)? pictured;
    private bool respawned;
    private readonly List<(int Frame, Camera Camera, Vector3 Eye, Vector3 Forward)> looks = [];

    public string Result { get; private set; } = "stuck";
    public int LivesLost { get; private set; }

    /// <summary>In km/h.</summary>
    public float TopSpeed { get; private set; }

    /// <summary>The highest speed from which the car crashed, in km/h.</summary>
    public float CrashSpeed { get; private set; }

    public float GameSeconds { get; private set; }

    /// <summary>
    /// With <c>watchesViews</c>, what stands in the way of what the camera follows in each crash picture and each picture asked for, as
    /// "037-crash: Obstacle 3, Arrows -1: 16% in the way from 4.2 m, the driver 52 px at 11.0 m", and the fullest view after each
    /// crash, as "after the crash at 34.2 s: …".
    /// </summary>
    public List<string> Views { get; } = [];

    /// <summary>With <c>watchesViews</c>, how each crash was seen, until the respawn and for at most <see cref="ViewedFrames"/>.</summary>
    public List<CrashView> Crashes { get; } = [];

    /// <param name="Seconds">Of the run, when the car lost speed.</param>
    public sealed record CrashView(float Seconds)
    {
        /// <summary>Every quarter second and at each crash picture, with the game second.</summary>
        public List<(float Seconds, ViewCheck.View View)> Samples { get; } = [];

        /// <summary>The largest angle that the view turned by within any quarter second, with the game seconds between which it did.</summary>
        public (float Degrees, float From, float To) LargestTurn { get; set; }
    }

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
                {
                    Views.Add($"{player.Seen.Count:000}-{name}: {view.Text}");
                    pictured = (frame, view);
                }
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
        if (viewed is not null && (crashFrame != viewedFrame || respawned))
            NoteFullestView();
        if (crashFrame is not { } crash || frame - crash > ViewedFrames || (viewed is null && frame != crash))
            return;
        if (viewed is null)
        {
            (viewed, viewedFrame, respawned) = (new(crash / (float)UnattendedGame.FramesPerSecond), crash, false);
            looks.Clear();
        }

        if (Camera.Shown is { } camera)
            looks.Add((frame, camera, camera.Transform.DrawPosition, camera.Transform.DrawRotation * camera.ViewportToLocal(new(0.5f, 0.5f, 1f)).Normalized));
        var since = frame - crash;
        if ((since % ViewFrames == 0 || CrashPictureFrames.Contains(since)) && (pictured?.Frame == frame ? pictured?.View : ViewCheck.Measure()) is { } view)
            viewed.Samples.Add((frame / (float)UnattendedGame.FramesPerSecond, view));
    }

    private void NoteFullestView()
    {
        if (viewed is { } crash)
        {
            crash.LargestTurn = LargestTurn();
            Crashes.Add(crash);
            var fullest = crash.Samples.Where(sample => sample.View.SubjectInView).DefaultIfEmpty().MaxBy(sample => sample.View?.InWay ?? 0);
            Views.Add(fullest is var (seconds, view) && view is not null
                ? $"after the crash at {crash.Seconds:0.00} s: {view.Text} at {seconds:0.00} s"
                : $"after the crash at {crash.Seconds:0.00} s: the followed never in view");
        }
        viewed = null;
    }

    // Over the frames of one place and one camera: a respawn or a cut to another camera is no turn.
    private (float Degrees, float From, float To) LargestTurn()
    {
        var largest = (Degrees: 0f, From: 0, To: 0);
        for (var first = 0; first < looks.Count; first++)
        {
            for (var last = first + 1; last < looks.Count && looks[last].Frame - looks[first].Frame <= TurnFrames; last++)
            {
                var (before, after) = (looks[last - 1], looks[last]);
                if (after.Frame - before.Frame > 1 || after.Camera != before.Camera || Vector3.Distance(after.Eye, before.Eye) > Cut)
                    break;
                var degrees = Vector3.Angle(looks[first].Forward, after.Forward);
                if (degrees > largest.Degrees)
                    largest = (degrees, looks[first].Frame, after.Frame);
            }
        }

        var second = 1f / UnattendedGame.FramesPerSecond;
        return (largest.Degrees, largest.From * second, largest.To * second);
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

    private void OnRespawn(int livesLeft) => (LivesLost, respawned) = (LivesLost + 1, true);

    private void OnComplete(bool lost)
    {
        Result = lost ? "lose" : "win";
        LivesLost += lost ? 1 : 0;
    }
}
