/*
 * Keeps a growing list of row slots, filled in Wake with those already among its children, and
 * stacks them downwards from the template's position. The presenter calls EnsureSlotsCount first
 * and then sets or hides slots by index. An index outside the list, or a slot that no longer
 * exists, is ignored.
 */
namespace Modules.Ui;

/// <summary>A list of named values with a bar each. Rows are copied from the first as they are needed, and never removed.</summary>
public sealed class StatsWindowView : UiView
{
    public StatsSlotView? slotTemplate;
    public Transform? slotsRoot;
    public float slotSpacing = 10f;

    private readonly List<StatsSlotView> _slots = [];
    private Vector2 _firstSlotPosition;

    public int SlotsCount => _slots.Count;

    public void EnsureSlotsCount(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        while (_slots.Count < count)
        {
            if (!slotTemplate.Exists)
                throw new InvalidOperationException($"'{nameof(StatsWindowView)}' requires a slot template.");
            _slots.Add(slotTemplate.Owner.Copy(slotsRoot ?? slotTemplate.Transform.Parent).Require<StatsSlotView>());
        }
        LayOut();
    }

    public void SetSlot(int index, StatsItemData data)
    {
        SlotAt(index)?.SetData(data);
        SlotAt(index)?.SetVisible(true);
    }

    public void HideSlot(int index) => SlotAt(index)?.SetVisible(false);

    protected override void Wake()
    {
        CollectInChildren(_slots, includeInactive: true);
        // With no template assigned, the first row found serves as one.
        slotTemplate ??= _slots.FirstOrDefault();
        slotsRoot ??= slotTemplate?.Transform.Parent;
        // Read before LayOut, which moves the rows and would otherwise shift the starting point.
        _firstSlotPosition = slotTemplate?.Get<UiRect>()?.AnchoredPosition ?? default;
        LayOut();
    }

    private StatsSlotView? SlotAt(int index) => _slots.ElementAtOrDefault(index).IfExists;

    private void LayOut()
    {
        Vector2 position = _firstSlotPosition;
        foreach (StatsSlotView slot in _slots)
        {
            // A missing row, or one without a UiRect, takes up no space.
            if (slot.IfExists?.Get<UiRect>() is not { } row)
                continue;

            row.AnchoredPosition = position;
            // With rows 40 high and a spacing of 10, the offsets from the first are 0, -50 and
            // -100.
            position.Y -= row.Height + slotSpacing;
        }
    }
}
