namespace Crumple.Engine;

/// <summary>Game time, frame time and the date, all read from the host's one clock. Durations are seconds.</summary>
public static class Clock
{
    private const int MostStepsPerFrame = 5;
    private const double FirstFrame = 1d / 60d;

    // Durations are authored in single precision: 0.1f is a little more than six frames of 1/60 s, and must not take seven.
    private const double Slack = 1e-5;

    private static long startedAt;
    private static double owedToPhysics;
    private static float frameDelta;
    private static int drawPasses;

    /// <summary>How fast game time runs; 0 stops physics and scaled waits.</summary>
    public static float Scale { get; set => field = MathF.Max(value, 0f); } = 1f;

    /// <summary>The game time that one physics step covers.</summary>
    public static float PhysicsStep { get; set => field = MathF.Max(value, 1e-4f); } = 0.02f;

    /// <summary>The game time since the last frame; inside a physics step, the length of the step.</summary>
    public static float Delta => InPhysicsStep ? PhysicsStep : frameDelta;

    public static float UnscaledDelta { get; private set; }

    /// <summary><see cref="Delta"/> averaged over the last few frames.</summary>
    public static float SmoothDelta { get; private set; }

    /// <summary>Game time since the start; inside a physics step, that step's time.</summary>
    public static float Time => (float)PreciseTime;

    public static float UnscaledTime => (float)PreciseUnscaledTime;

    /// <summary>Time since the start, read now rather than at the beginning of the frame.</summary>
    public static double RealTime => App.Host.Time.GetElapsedTime(startedAt).TotalSeconds;

    public static DateTime UtcNow => App.Host.Time.GetUtcNow().UtcDateTime;
    public static DateTime LocalNow => App.Host.Time.GetLocalNow().DateTime;

    public static long Frame { get; private set; }
    public static long StepCount { get; private set; }
    public static bool InPhysicsStep { get; internal set; }

    /// <summary>How far this frame lies between the last two physics steps, for drawing.</summary>
    public static float StepBlend => InPhysicsStep ? 1f : Maths.Clamp01((float)(owedToPhysics / PhysicsStep));

    internal static double PreciseTime
    {
        get => InPhysicsStep ? field - owedToPhysics : field;
        private set;
    }

    internal static double PreciseUnscaledTime { get; private set; }

    /// <summary>A fresh number while a frame is being culled and drawn; otherwise 0.</summary>
    internal static int DrawPass { get; private set; }

    internal static double Deadline(double now, float seconds) => now + seconds - Slack;

    internal static void Start() => startedAt = App.Host.Time.GetTimestamp();

    internal static void BeginFrame()
    {
        double now = RealTime;
        double elapsed = Frame++ == 0 ? FirstFrame : now - PreciseUnscaledTime;
        double scaled = Math.Min(elapsed * Scale, MostStepsPerFrame * (double)PhysicsStep);

        PreciseUnscaledTime = now;
        PreciseTime += scaled;
        owedToPhysics += scaled;
        UnscaledDelta = (float)elapsed;
        frameDelta = (float)scaled;
        SmoothDelta = Frame == 1 || Scale == 0 ? frameDelta : Maths.Lerp(SmoothDelta, frameDelta, 0.2f);
    }

    internal static bool TryBeginPhysicsStep()
    {
        if (owedToPhysics < PhysicsStep - Slack)
            return false;

        owedToPhysics -= PhysicsStep;
        StepCount++;
        return InPhysicsStep = true;
    }

    internal static void BeginDrawing() => DrawPass = ++drawPasses;

    internal static void EndDrawing() => DrawPass = 0;
}
