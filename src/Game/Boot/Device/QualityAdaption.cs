/*
 * Averages the frame rate over fixed intervals and, at the end of each, moves the render scale one
 * step or counts the interval as stable. FrameStep feeds the average on every frame; Adapt, called
 * at the set interval, compares it with the two thresholds, hands over to Lower or Raise, and then
 * clears it. Both go through Move, which keeps the stability and flickering counts that decide
 * when Retire ends the repeating call and removes the component.
 */
namespace Crumple.Game;

/// <summary>Steps the render scale towards a playable frame rate, and removes itself once the rate is stable or the scale starts to swing.</summary>
public sealed class QualityAdaption : Component
{
    private const int MostStability = 3;
    private const int MostFlickering = 1;

    public float TimeIntervalToAdaptQualitySettings = 10;
    public float LowerFPSThreshold = 25;
    public float UpperFPSThreshold = 40;
    public float LowerScaleThreshold = 0.5f;
    public float UpperScaleThreshold = 1;
    public float ScaleStep = 0.25f;

    /// <summary>Logs each decision, and gives up at the lowest scale.</summary>
    public bool isDebug;

    private float currentScale = 1;
    private int numberOfDataPoints;
    private float currentAverageFps;
    private int stability;
    private int flickering;
    private bool lastMovementWasDown;

    protected override void Start()
    {
        // A scene change would otherwise take the object, and with it the counts and the repeating
        // call.
        Owner.KeepAcrossScenes();
        currentScale = Graphics.RenderScale;
        Trace($"Start scale: {currentScale}");
        CallEvery(TimeIntervalToAdaptQualitySettings, TimeIntervalToAdaptQualitySettings, Adapt);
    }

    // Unscaled: a paused or slowed game draws no faster.
    protected override void FrameStep()
    {
        // A running mean that stores no samples: rates of 20 and then 40 give 20, then 20 + (40 -
        // 20) / 2 = 30. A delta of zero is left out, as it has no finite rate.
        if (Clock.UnscaledDelta > 0)
            currentAverageFps += (1 / Clock.UnscaledDelta - currentAverageFps) / ++numberOfDataPoints;
    }

    private void Adapt()
    {
        Trace($"Current Average Framerate is: {currentAverageFps}");
        if (currentAverageFps < LowerFPSThreshold)
            Lower();
        else if (currentAverageFps > UpperFPSThreshold)
            Raise();
        else
            stability++;

        Trace($"stability {stability}");
        if (stability > MostStability)
            Retire("Framerate is stable now, removing automatic adaptation.");
        currentAverageFps = numberOfDataPoints = 0;
    }

    private void Lower()
    {
        // Must be worked out before Move overwrites currentScale. With the default values a step
        // from 0.75 lands on 0.5 and gives false; the next, from 0.5, would reach 0.25 and gives
        // true.
        var wasLowest = currentScale - ScaleStep < LowerScaleThreshold;
        Move(down: true, MathF.Max(currentScale - ScaleStep, LowerScaleThreshold));
        Trace($"Reducing Sacle Level, now {currentScale}");
        if (wasLowest && isDebug)
            Retire($"Lower scale achived, now destroy check {currentScale}");
        // Checked on the way down alone, so a swinging scale settles at its lower value. Down, up,
        // down counts 1, 2, 3 and ends here at the second down.
        if (flickering > MostFlickering)
            Retire($"Flickering detected, staying at {currentScale} to stabilise scale.");
    }

    private void Raise()
    {
        Move(down: false, MathF.Min(currentScale + ScaleStep, UpperScaleThreshold));
        Trace($"Increasing Sacle Level, now {currentScale}");
    }

    private void Move(bool down, float scale)
    {
        Graphics.RenderScale = currentScale = scale;
        // Each move must be made up for by one more interval within the thresholds: after a single
        // move, five are needed to pass MostStability instead of four.
        stability--;
        if (down != lastMovementWasDown)
            flickering++;
        lastMovementWasDown = down;
    }

    private void Retire(string reason)
    {
        Trace(reason);
        CancelCalls();
        Remove();
    }

    private void Trace(string message)
    {
        if (isDebug)
            Log.Info(message);
    }
}
