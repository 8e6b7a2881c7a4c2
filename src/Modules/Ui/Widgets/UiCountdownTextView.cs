/*
 * Rounds seconds up before formatting, so a label shows 0 only once the time is over. Negative,
 * NaN and infinite values count as 0.
 */
namespace Modules.Ui;

public enum UiCountdownDisplayMode { Release, Clock, Seconds, HoursOrMinutes }

/// <summary>Writes a remaining time, rounded up, into a label.</summary>
public sealed class UiCountdownTextView : Component
{
    private const double Minute = 60d;
    private const double Hour = 3600d;

    public required Label text;
    public UiCountdownDisplayMode displayMode;

    public void SetSeconds(float seconds) => text.Text = Format(float.IsFinite(seconds) && seconds > 0f ? Math.Ceiling(seconds) : 0d);

    public void Clear() => text.Text = "";

    /// <summary>
    /// 3661 seconds give 01:01:01 in Clock, 2 H in Release and HoursOrMinutes, and 3661 S in
    /// Seconds. Under an hour Clock drops the first part.
    /// </summary>
    private string Format(double seconds) => displayMode switch
    {
        UiCountdownDisplayMode.Release => seconds < Minute ? $"{seconds} S" : HoursOrMinutes(seconds),
        UiCountdownDisplayMode.Clock =>
            (seconds >= Hour ? $"{Math.Floor(seconds / Hour):00}:" : "") + $"{Math.Floor(seconds % Hour / Minute):00}:{seconds % Minute:00}",
        UiCountdownDisplayMode.Seconds => $"{seconds} S",
        UiCountdownDisplayMode.HoursOrMinutes => HoursOrMinutes(seconds),
        _ => throw new ArgumentOutOfRangeException(nameof(displayMode)),
    };

    /// <summary>
    /// Rounds up a second time: 61 seconds give 2 M, 3599 give 60 M and 3600 give 1 H.
    /// </summary>
    private static string HoursOrMinutes(double seconds) =>
        seconds >= Hour ? $"{Math.Ceiling(seconds / Hour):0} H" : $"{Math.Ceiling(seconds / Minute):0} M";
}
