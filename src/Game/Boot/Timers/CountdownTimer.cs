/*
 * Enabling starts a routine that, after a short wait, refreshes the label from the running
 * countdown, or shows the finished text if there is none. With a button set, the countdown's end
 * event also leads there.
 */
namespace Crumple.Game;

/// <summary>Shows one countdown of the <see cref="TimeManager"/>, and can keep a button blocked until it is over.</summary>
public sealed class CountdownTimer : Component
{
    private const float RefreshSeconds = 0.2f;
    private const string FinishedText = "Open";

    public required Label timer;
    public TimerId timerId;
    public GUIButton? useButton;

    private Routine? updating;

    protected override void Enabled()
    {
        timer.Text = "";
        updating = StartRoutine(Run());
    }

    protected override void Disabled()
    {
        // The event is static and would go on calling a disabled component; removing a handler
        // never added does nothing.
        TimeManager.OnCountDownOver -= OnCountDownOver;
        updating?.Stop();
    }

    private IEnumerator<Wait> Run()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.Seconds(RefreshSeconds);
        // This also catches a countdown that ended while the component was disabled and not
        // listening.
        if (TimeManager.current.IfExists is not { } timers || !timers.IfTimerExist(timerId))
        {
            ShowFinished();
            yield break;
        }

        if (useButton.Exists)
        {
            TimeManager.OnCountDownOver += OnCountDownOver;
            useButton.BlockControl(true);
        }

        while (true)
        {
            if (timerId != TimerId.None)
                timer.Text = timers.GetTimerString(timerId);
            yield return Wait.Seconds(RefreshSeconds);
        }
    }

    private void OnCountDownOver(TimerId id)
    {
        if (id == timerId)
            ShowFinished();
    }

    private void ShowFinished()
    {
        // By the time of the event the countdown is removed, so another refresh would blank the
        // label.
        updating?.Stop();
        timer.Text = FinishedText;
        useButton.IfExists?.BlockControl(false);
    }
}
