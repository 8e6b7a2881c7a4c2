/*
 * Draws the remaining seconds into a label at each Updated event of the timer handler, and clears
 * the label when there is no countdown.
 */
using Modules.Ui;

namespace Modules.Events;

/// <summary>Keeps a countdown label up to date until it is disposed.</summary>
public sealed class TimeEventsTimerPresenter : IDisposable
{
    private readonly UiCountdownTextView view;
    private readonly ITimeEventsTimerHandler timerHandler;

    public TimeEventsTimerPresenter(UiCountdownTextView view, ITimeEventsTimerHandler timerHandler)
    {
        this.view = view ?? throw new ArgumentNullException(nameof(view));
        this.timerHandler = timerHandler ?? throw new ArgumentNullException(nameof(timerHandler));
        timerHandler.Updated += Render;
        // Drawn once at the start, since the first update may come later.
        Render();
    }

    public void Dispose() => timerHandler.Updated -= Render;

    private void Render()
    {
        if (timerHandler.TryGetSecondsRemaining(out float seconds))
            view.SetSeconds(seconds);
        else
            view.Clear();
    }
}
