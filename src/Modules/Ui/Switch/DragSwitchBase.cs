namespace Modules.Ui;

/// <summary>A switch that a short tap flips and a sideways drag sets. A subclass gives it its look.</summary>
public abstract class DragSwitchBase : Component, ISwitch, IPressTarget, IDragTarget
{
    public bool isOn;
    public bool interactable = true;

    /// <summary>1 when a drag to the right means on, -1 when it means off.</summary>
    public int dragDirection = 1;

    public float dragThresholdPx = 6;

    /// <summary>The longest press that is still a tap, in unscaled seconds.</summary>
    public float maxTapTime = 0.25f;

    private Vector2 downPos;
    private float downTime;
    private bool pressed;
    private bool dragging;
    private float dragSumX;

    public event Action<bool>? Changed;

    public bool IsOn => isOn;
    public bool InteractableState => interactable;

    public virtual void Init(bool value) => SetIsOn(value, notify: false);

    public void SetIsOn(bool value, bool notify)
    {
        var changed = value != isOn;
        isOn = value;
        ApplyState(value);
        if (changed && notify)
            Changed?.Invoke(value);
    }

    public void Toggle()
    {
        if (interactable)
            SetIsOn(!isOn, notify: true);
    }

    /// <summary>Switching interaction off also ends a gesture in progress.</summary>
    public virtual void Interactable(bool active)
    {
        if (active == interactable)
            return;

        interactable = active;
        if (!active)
        {
            pressed = dragging = false;
            PointerUp();
        }

        ApplyInteractable(active);
    }

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (!interactable)
            return;

        (pressed, dragging, dragSumX) = (true, false, 0);
        (downPos, downTime) = (pointer.Position, Clock.UnscaledTime);
        PointerDown();
    }

    // A release beside the control, after too little movement for a drag, brings neither a click nor the end of a drag.
    public void OnPointerUp(PointerEvent pointer)
    {
        if (pressed)
            PointerUp();
    }

    public virtual void OnDragBegin(PointerEvent pointer) => dragging |= pressed && Vector2.Distance(pointer.Position, downPos) >= dragThresholdPx;

    public virtual void OnDrag(PointerEvent pointer)
    {
        OnDragBegin(pointer);
        if (dragging)
            dragSumX += pointer.Delta.X * dragDirection;
    }

    public virtual void OnDragEnd(PointerEvent pointer)
    {
        if (dragging && MathF.Abs(dragSumX) > dragThresholdPx)
            SetIsOn(dragSumX > 0, notify: true);
        dragging = false;
    }

    public virtual void OnClick(PointerEvent pointer)
    {
        if (pressed && !dragging && Clock.UnscaledTime - downTime <= maxTapTime)
            Toggle();
    }

    protected abstract void ApplyState(bool on);

    protected abstract void PointerDown();

    protected abstract void PointerUp();

    protected abstract void ApplyInteractable(bool active);
}
