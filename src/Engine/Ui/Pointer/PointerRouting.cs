/*
 * Each Step finds what lies under the pointer, then sends hover, wheel, press or drag, and release
 * events in that order, to objects that Nearest finds by walking up from the hit. The static
 * fields carry one gesture across steps: Press records its targets, Drag compares the distance
 * moved with the threshold, and Release clears them. Deliveries go through Send, which logs a
 * handler's exception so that the rest of the step still runs.
 */
namespace Crumple.Engine;

/// <summary>Turns the pointer's state into events for the objects under it.</summary>
internal static class PointerRouting
{
    private const float DragThreshold = 6; // pixels

    private static SceneObject? hovered;
    private static SceneObject? pressed;
    private static SceneObject? dragged;
    private static bool dragging;
    private static Vector2 pressPosition;

    public static void Step()
    {
        var listening = PointerSystem.Current is not null;
        var position = Input.PointerPosition;
        // With no enabled PointerSystem, or at a negative X, nothing counts as hit, so Hover sends
        // the exit to whatever was hovered.
        var hit = listening && position.X >= 0 ? UiSystem.HitTest(position)?.Owner : null;
        if (Input.PointerPressed)
            pressPosition = position;
        var pointer = new PointerEvent(position, Input.Touch?.Delta ?? default, pressPosition);

        Hover(Nearest<IHoverTarget>(hit), pointer);
        if (Input.Wheel != Vector2.Zero)
            Send<IWheelTarget>(Nearest<IWheelTarget>(hit), pointer with { Delta = Input.Wheel }, static (to, e) => to.OnWheel(e));

        if (Input.PointerPressed)
            Press(hit, pointer);
        else if (listening && pointer.Delta != Vector2.Zero)
            Drag(pointer);
        // Tested apart from the press, so a press and release within one frame both arrive. Losing
        // the PointerSystem also ends the gesture, with a null hit: OnPointerUp and OnDragEnd are
        // sent, but no click.
        if (Input.PointerReleased || !listening)
            Release(hit, pointer);
    }

    /// <summary>The object that gets events of the family <typeparamref name="T"/> when <paramref name="hit"/> is under the pointer.</summary>
    public static SceneObject? Nearest<T>(SceneObject? hit) where T : class
    {
        for (var node = hit.Exists ? hit.Transform : null; node is not null; node = node.Parent)
        {
            var components = node.Owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                // A disabled component does not count, so the walk goes on to the parent.
                if (components[i] is T && components[i].IsEnabled)
                    return node.Owner;
            }
        }
        return null;
    }

    private static void Hover(SceneObject? target, PointerEvent pointer)
    {
        if (target == hovered)
            return;
        Send<IHoverTarget>(hovered, pointer, static (to, e) => to.OnHover(e, over: false));
        hovered = target;
        Send<IHoverTarget>(hovered, pointer, static (to, e) => to.OnHover(e, over: true));
    }

    /// <summary>
    /// The two targets are looked up separately and may differ: for a button inside a scrolling
    /// list, pressed is the button and dragged is the list.
    /// </summary>
    private static void Press(SceneObject? hit, PointerEvent pointer)
    {
        (pressed, dragged, dragging) = (Nearest<IPressTarget>(hit), Nearest<IDragTarget>(hit), false);
        Send<IPressTarget>(pressed, pointer, static (to, e) => to.OnPointerDown(e));
    }

    private static void Drag(PointerEvent pointer)
    {
        if (!dragged.Exists)
            return;
        if (!dragging)
        {
            // Measured from the press, not from the last frame: after a press at (100, 100), (103,
            // 104) is 5 pixels away and waits, while (106, 108) is 10 away and sends OnDragBegin
            // and OnDrag in the same step.
            if (Vector2.Distance(pointer.Position, pressPosition) < DragThreshold)
                return;
            dragging = true;
            Send<IDragTarget>(dragged, pointer, static (to, e) => to.OnDragBegin(e));
            // Scrolling a list by one of its buttons must not press that button.
            if (pressed != dragged)
                EndPress(hit: null, pointer);
        }
        Send<IDragTarget>(dragged, pointer, static (to, e) => to.OnDrag(e));
    }

    private static void Release(SceneObject? hit, PointerEvent pointer)
    {
        EndPress(hit, pointer);
        if (dragging)
            Send<IDragTarget>(dragged, pointer, static (to, e) => to.OnDragEnd(e));
        (dragged, dragging) = (null, false);
    }

    private static void EndPress(SceneObject? hit, PointerEvent pointer)
    {
        var target = pressed;
        // Cleared before anything is sent, so a press ended by a drag gets no second OnPointerUp,
        // and no click, on release.
        pressed = null;
        Send<IPressTarget>(target, pointer, static (to, e) => to.OnPointerUp(e));
        if (Nearest<IPressTarget>(hit) == target)
            Send<IPressTarget>(target, pointer, static (to, e) => to.OnClick(e));
    }

    private static void Send<T>(SceneObject? target, PointerEvent pointer, Action<T, PointerEvent> deliver) where T : class
    {
        // The conditions are checked again for each component, because a handler may destroy or
        // deactivate the object or change its components.
        for (var i = 0; target.Exists && target.ActiveInHierarchy && i < target.Components.Count; i++)
        {
            if (target.Components[i] is not (T receiver and Component { IsEnabled: true }))
                continue;
            try
            {
                deliver(receiver, pointer);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
