/*
 * Runs showing and hiding as a hook, an optional transition, a second hook and the caller's
 * callback. The canvas goes on before the show animation and off only after the hide animation, so
 * both can be seen. Without a transition the whole sequence ends before Show or Hide returns.
 */
namespace Modules.Ui;

/// <summary>The root component of a screen. Hiding it switches off its canvas; its objects stay active.</summary>
public abstract class UiView : Component
{
    public UiTransition? transition;
    public Canvas? viewCanvas;

    private Canvas ViewCanvas => viewCanvas ??= Get<Canvas>() ?? throw new UiNavigationException($"View '{Owner.Name}' has no root Canvas.");

    internal void SetSortingOrder(int sortingOrder) => (ViewCanvas.OverridesSorting, ViewCanvas.SortingOrder) = (true, sortingOrder);

    internal void SetVisible(bool visible) => ViewCanvas.IsEnabled = visible;

    internal void Show(Action? completed)
    {
        SetVisible(true);
        OnBeforeShow();
        Play(transition.Exists ? transition.PlayShow : null, () =>
        {
            OnAfterShow();
            completed?.Invoke();
        });
    }

    internal void Hide(Action? completed)
    {
        OnBeforeHide();
        Play(transition.Exists ? transition.PlayHide : null, () =>
        {
            OnAfterHide();
            SetVisible(false);
            completed?.Invoke();
        });
    }

    protected virtual void OnBeforeShow() { }

    protected virtual void OnAfterShow() { }

    protected virtual void OnBeforeHide() { }

    protected virtual void OnAfterHide() { }

    private static void Play(Action<Action>? animation, Action then)
    {
        // The first completion swaps this for null, so a transition that calls back twice still
        // runs the closing steps once.
        Action? once = then;
        if (animation is null)
            then();
        else
            animation(() => Interlocked.Exchange(ref once, null)?.Invoke());
    }
}
