namespace Crumple.Engine;

public enum PointerEventKind { Enter, Exit, Down, Up, Click, DragBegin, Drag, DragEnd, Wheel }

/// <summary>Screen pixels. <paramref name="Delta"/> is this frame's movement or, for the wheel, its notches.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta = default, Vector2 PressPosition = default);

// Each family of events goes to the nearest object, at or above the graphic that was hit, with an enabled component that takes it.

/// <summary>Takes presses. A click follows the release when the pointer is still over the object and nothing else was dragged.</summary>
public interface IPressTarget
{
    void OnPointerDown(PointerEvent pointer) { }
    void OnPointerUp(PointerEvent pointer) { }
    void OnClick(PointerEvent pointer) { }
}

/// <summary>Takes drags. The end of a drag comes after the click.</summary>
public interface IDragTarget
{
    void OnDragBegin(PointerEvent pointer) { }
    void OnDrag(PointerEvent pointer) { }
    void OnDragEnd(PointerEvent pointer) { }
}

public interface IHoverTarget
{
    void OnHover(PointerEvent pointer, bool over);
}

public interface IWheelTarget
{
    void OnWheel(PointerEvent pointer);
}
