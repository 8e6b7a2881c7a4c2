/*
 * Funnels the four pointer interfaces into Raise, which runs the entries of the matching kind in
 * list order. As it implements all four, PointerRouting's upward search stops at this object while
 * the component is enabled, even for kinds without an entry, so a parent list gets no drags or
 * wheel through it.
 */
namespace Crumple.Engine;

/// <summary>Takes every pointer event on its object and hands it to the callbacks listed for its kind.</summary>
public sealed class PointerTrigger : UiElement, IPressTarget, IDragTarget, IHoverTarget, IWheelTarget
{
    public List<(PointerEventKind Kind, Action<PointerEvent> Callback)> Entries { get; } = [];

    void IPressTarget.OnPointerDown(PointerEvent pointer) => Raise(PointerEventKind.Down, pointer);
    void IPressTarget.OnPointerUp(PointerEvent pointer) => Raise(PointerEventKind.Up, pointer);
    void IPressTarget.OnClick(PointerEvent pointer) => Raise(PointerEventKind.Click, pointer);
    void IDragTarget.OnDragBegin(PointerEvent pointer) => Raise(PointerEventKind.DragBegin, pointer);
    void IDragTarget.OnDrag(PointerEvent pointer) => Raise(PointerEventKind.Drag, pointer);
    void IDragTarget.OnDragEnd(PointerEvent pointer) => Raise(PointerEventKind.DragEnd, pointer);
    void IHoverTarget.OnHover(PointerEvent pointer, bool over) => Raise(over ? PointerEventKind.Enter : PointerEventKind.Exit, pointer);
    void IWheelTarget.OnWheel(PointerEvent pointer) => Raise(PointerEventKind.Wheel, pointer);

    private void Raise(PointerEventKind kind, PointerEvent pointer)
    {
        // Indexed rather than enumerated, so a callback may change Entries without making the loop
        // throw.
        for (var i = 0; i < Entries.Count; i++)
        {
            if (Entries[i].Kind == kind)
                Entries[i].Callback(pointer);
        }
    }
}
