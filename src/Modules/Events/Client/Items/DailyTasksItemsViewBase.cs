/*
 * Creates task item views and stacks them from the top or bottom edge of itemsRoot. Each item sits
 * in a pivot rectangle of its own, and both layout and slides move that pivot, never the item
 * inside it. CreateItem and DestroyItem change the list and the pivot map together and then lay
 * out the whole stack. SetItemSlideProgress overrides the layout position of one pivot, so slides
 * under way must be set again after a layout.
 */
using Modules.Ui;

namespace Modules.Events;

/// <summary>The edge at which a stack of items starts.</summary>
public enum DailyTasksItemsOrigin { Top, Bottom }

/// <summary>Stacks task items in a rectangle, each in a pivot of its own that can slide out to the right.</summary>
public abstract class DailyTasksItemsViewBase : UiView
{
    public required UiRect itemsRoot;
    public required Template<DailyTaskItemView> itemTemplate;
    /// <summary>
    /// Offset of the first item from the anchor point; with the Top origin a negative y moves the
    /// stack down.
    /// </summary>
    public Vector2 firstItemPosition;

    /// <summary>Only x counts; y follows <see cref="itemsOrigin"/>.</summary>
    public Vector2 itemAnchor = Anchor.TopLeft;

    /// <inheritdoc cref="itemAnchor"/>
    public Vector2 itemPivot = Anchor.TopLeft;
    public DailyTasksItemsOrigin itemsOrigin;
    public float itemSpacing = 15f;
    public float slideDuration = 0.35f;
    public Curve? slideCurve = Curve.Eased((0f, 0f), (1f, 1f));

    private readonly List<DailyTaskItemView> _items = [];
    /// <summary>
    /// Has an entry for each item in the list; layout and slides index it directly and would throw
    /// without one.
    /// </summary>
    private readonly Dictionary<DailyTaskItemView, UiRect> _itemPivots = [];

    public IReadOnlyList<DailyTaskItemView> Items => _items;
    public UiRect ItemsRoot => itemsRoot;
    public float SlideDuration => slideDuration;
    public Curve? SlideCurve => slideCurve;

    /// <summary>
    /// Serves as y for both anchor and pivot, so an item's starting edge lies on the edge of the
    /// root.
    /// </summary>
    private float OriginY => itemsOrigin == DailyTasksItemsOrigin.Top ? 1f : 0f;

    public DailyTaskItemView CreateItem()
    {
        var pivot = UiRect.Create("Daily Task Item Animation Pivot", itemsRoot);
        DailyTaskItemView item = itemTemplate.Create(pivot);
        var rect = UiRect.Of(item.Owner);
        // The pivot takes the size that the template gave the item, and only then is the item
        // placed to fill it. Layout later reads the pivot's height.
        pivot.Size = rect.Size;
        rect.Place(Anchor.TopLeft, Vector2.Zero, pivot.Size);

        _items.Add(item);
        _itemPivots[item] = pivot;
        LayoutItems();
        return item;
    }

    public void DestroyItem(DailyTaskItemView? item)
    {
        if (!item.Exists)
            return;

        _items.Remove(item);
        // Destroying the pivot takes the item inside it along. Without a known pivot, the item's
        // own object is destroyed.
        _itemPivots.Remove(item, out UiRect? pivot);
        (pivot?.Owner ?? item.Owner).Destroy();
        LayoutItems();
    }

    public virtual void LayoutItems()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            // An item destroyed elsewhere is skipped here and adds no height in
            // GetItemLayoutPosition, so it leaves no gap.
            if (!_items[i].Exists)
                continue;

            UiRect pivot = _itemPivots[_items[i]];
            pivot.AnchorMin = pivot.AnchorMax = GetItemAnchor();
            pivot.Pivot = GetItemPivot();
            pivot.AnchoredPosition = GetItemLayoutPosition(i);
        }
    }

    public void SetRewardedState(DailyTaskItemView item, bool isRewarded) => item.SetRewardedState(isRewarded);

    /// <summary>Places an item between its hidden position (0) and a slot of the stack (1).</summary>
    public void SetItemSlideProgress(DailyTaskItemView item, int index, float progress) =>
        _itemPivots[item].Transform.Position = Vector3.Lerp(GetHiddenPosition(item, index), GetVisiblePosition(item, index), progress);

    public void MoveItemToHiddenPosition(DailyTaskItemView item)
    {
        // An item that is not in the stack has index -1 and is not moved.
        if (GetItemIndex(item) is >= 0 and var index)
            MoveItemToHiddenPosition(item, index);
    }

    public void MoveItemToHiddenPosition(DailyTaskItemView item, int index) => SetItemSlideProgress(item, index, 0f);

    public Vector3 GetVisiblePosition(DailyTaskItemView item, int index) => GetItemLayoutWorldPosition(index);

    /// <summary>One full width to the right of the slot.</summary>
    public Vector3 GetHiddenPosition(DailyTaskItemView item, int index) =>
        GetItemLayoutWorldPosition(index, MathF.Max(itemsRoot.Width, _itemPivots[item].Width));

    public int GetItemIndex(DailyTaskItemView item) => _items.IndexOf(item);

    private float GetVerticalDirection() => itemsOrigin == DailyTasksItemsOrigin.Top ? -1f : 1f;

    private Vector2 GetItemAnchor() => new(itemAnchor.X, OriginY);

    private Vector2 GetItemPivot() => new(itemPivot.X, OriginY);

    private Vector2 GetItemLayoutPosition(int index)
    {
        // Sums the heights of the items before the slot. With two items 100 high and a spacing of
        // 15, slot 2 has an offset of 230, so it lies 230 below the first position for Top and 230
        // above it for Bottom. An index past the end counts the whole stack.
        float offset = 0f;
        for (int i = 0; i < index && i < _items.Count; i++)
        {
            if (_items[i].Exists)
                offset += _itemPivots[_items[i]].Height + itemSpacing;
        }
        return firstItemPosition + new Vector2(0f, offset * GetVerticalDirection());
    }

    private Vector3 GetItemLayoutWorldPosition(int index, float shiftRight = 0f)
    {
        Rect frame = itemsRoot.LocalRect;
        // The anchor point in the root's own space plus the layout offset. A root from (-200,
        // -300) with size (400, 600) and anchor (0, 1) gives (-200, 300) before the offset.
        Vector2 local = frame.Min + frame.Size * GetItemAnchor() + GetItemLayoutPosition(index);
        return itemsRoot.Transform.PointToWorld(new(local.X + shiftRight, local.Y, 0f));
    }
}
