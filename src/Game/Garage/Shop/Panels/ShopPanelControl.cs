using Modules.Atlas;

namespace Crumple.Game;

/// <summary>
/// The items of one category as a grid, with the one that is selected and the one that is equipped. An item has a position, its place in
/// the grid, and an index, its place in the catalogue. The overview carries a panel that is never filled.
/// </summary>
public sealed class ShopPanelControl : UiElement
{
    private const string EmptyPartName = "None";

    /// <summary>Off, the panel is never filled.</summary>
    public bool calculate = true;

    public int itemsPerGroup = 3;
    public required UiRect content;
    public Template<ShopItemButton>? itemButtonTemplate;
    public Template<ShopItemGroup>? itemGroupTemplate;
    public Template? cellCheckTemplate;
    public Template? cellSelectedTemplate;

    /// <summary>For a locked item that the player can pay for; the others have <see cref="lockedState"/>.</summary>
    public ShopItemButtonParams buyState;

    public ShopItemButtonParams lockedState;
    public ShopItemButtonParams equipState;
    public ShopItemButtonParams equippedState;
    public ShopItemButtonParams selectedState;

    private readonly List<ShopItemButton> buttons = [];
    private readonly List<UiRect> groups = [];
    private List<VehiclePartItem> shopItems = [];
    private List<bool> unlockedItems = [];
    private List<int> itemIndices = [];
    private SceneObject? cellEquipped;
    private SceneObject? cellSelected;
    private int currentPosition;
    private int equippedPosition;
    private int freePosition = -1;

    // Counted from the anchors, so that it holds for any window.
    private float? heightMax;

    /// <summary>An item was selected: the panel's id and the item's index.</summary>
    public event Action<int, int>? OnPartChange;

    /// <summary>The tab.</summary>
    public int Id { get; private set; }

    public VehicleType Vehicle { get; private set; }

    /// <summary>By position.</summary>
    public IReadOnlyList<ShopItemButton> Buttons => buttons;

    public int CurrentEquippedIndex => GetCatalogIndex(equippedPosition);

    public int CurrentSelectedIndex => GetCatalogIndex(currentPosition);

    public bool IsFreeItemSelected => currentPosition == freePosition;

    private ShopItemButton? SelectedCell => buttons.ElementAtOrDefault(currentPosition);

    private ScrollPanelUpdate RowList => Require<ScrollPanelUpdate>();

    /// <summary>Builds the grid. The three lists are by position; without indices, the whole catalogue list is shown in its order.</summary>
    public void Init(
        int id, VehicleType vehicle, int selectedIndex, VehiclePartItemList? partsList, AtlasProvider atlasProvider,
        IEnumerable<VehiclePartItem>? items, IEnumerable<bool>? unlocked, IEnumerable<int>? shopItemIndices)
    {
        if (!calculate || partsList is not { Items.Count: > 0 })
            return;

        (Id, Vehicle) = (id, vehicle);
        shopItems = [.. items ?? []];
        unlockedItems = [.. unlocked ?? []];
        itemIndices = [.. shopItemIndices ?? Enumerable.Range(0, partsList.Items.Count)];
        CreateCells();
        DescribeCells(partsList.VisualName, atlasProvider);
        LayOut();
        cellEquipped = cellCheckTemplate?.Create(this, mark => mark.Active = false);
        cellSelected = cellSelectedTemplate?.Create(this, frame => frame.Active = false);
        currentPosition = equippedPosition = FindVisualIndex(selectedIndex);
    }

    /// <summary>-1 outside the grid.</summary>
    public int GetCatalogIndex(int position) => position >= 0 && position < itemIndices.Count ? itemIndices[position] : -1;

    /// <summary>0 for an item that is not shown.</summary>
    public int FindVisualIndex(int index) => Math.Max(0, itemIndices.IndexOf(index));

    public VehiclePartItem GetPartItem(int position) => shopItems.ElementAtOrDefault(position) ?? new();

    public bool IsUnlocked(int position) => unlockedItems.ElementAtOrDefault(position);

    public void ButtonPress(int position)
    {
        if (buttons.Count == 0)
            return;

        SelectedCell?.ResetState();
        currentPosition = Math.Clamp(position, 0, buttons.Count - 1);
        SetSelectedMark();
        OnPartChange?.Invoke(Id, CurrentSelectedIndex);
    }

    public void SetSelectedMark()
    {
        if (SelectedCell is not { } cell)
            return;

        ShowUnder(cellSelected, cell.tr);
        cell.PushSellCheckOnTop();
        cell.SetSelectedState(selectedState.Bg);
    }

    /// <summary>Shows the selected item as owned and equipped.</summary>
    public void SetEquippedMark()
    {
        if (SelectedCell is not { } cell)
            return;

        equippedPosition = currentPosition;
        if (currentPosition < unlockedItems.Count)
            unlockedItems[currentPosition] = true;
        ShowUnder(cellEquipped, cell.cellCheck.Transform);
        SwitchButtonDescription();
    }

    public void SwitchButtonDescription()
    {
        foreach (var (position, cell) in buttons.Index())
            cell.SetButtonState(position == freePosition ? LookOf(position) with { State = ShopItemButtonState.Free } : LookOf(position));
    }

    public void SetEquippedIndex(int index)
    {
        SelectedCell?.ResetState();
        equippedPosition = FindVisualIndex(index);
    }

    /// <summary>Selects the equipped item and scrolls to it.</summary>
    public void ResetToEquipped()
    {
        currentPosition = equippedPosition;
        SetEquippedMark();
        ScrollToButtonIndex(currentPosition);
        ButtonPress(currentPosition);
    }

    public void ScrollToButtonIndex(int position)
    {
        if (buttons.ElementAtOrDefault(position) is { } cell)
            RowList.CenterOnIndex(cell.GroupIndex);
    }

    /// <summary>The action buttons have come up: moves the selected row clear of them.</summary>
    public void SetButtonState()
    {
        if (SelectedCell is { } cell)
            RowList.SnapToView(cell.GroupIndex);
    }

    public void SetNoButtonState() => Rect.ExtraSize = Rect.ExtraSize with { Y = heightMax ?? Rect.ExtraSize.Y };

    /// <summary>Makes the first locked item free, not counting the first cell.</summary>
    public void SetTutorialState(bool active) =>
        freePosition = active ? Enumerable.Range(0, buttons.Count).FirstOrDefault(position => position > 0 && !IsUnlocked(position), -1) : -1;

    /// <summary>The free item's position, or -1.</summary>
    public int GetTutorialStateIndex() => freePosition;

    public (Transform Target, Transform Parent)? GetItemTutorialTarget() =>
        freePosition < 0 ? null : (buttons[freePosition].GetTutorialTransform(), content.Transform);

    /// <summary>Appends a row below the cells.</summary>
    public void AddUpgradeItem(UiRect item)
    {
        item.Transform.SetParent(content.Transform, keepWorldPose: false);
        if (buttons.Count == 0)
            return;

        groups.Add(item);
        LayOut();
    }

    private static void ShowUnder(SceneObject? mark, Transform host)
    {
        mark?.Transform.SetParent(host, keepWorldPose: false);
        mark?.Active = true;
    }

    private void CreateCells()
    {
        if (itemGroupTemplate is null || itemButtonTemplate is null)
            throw new InvalidOperationException("A panel that is filled needs templates for its rows and its cells.");

        foreach (int[] indices in itemIndices.Chunk(itemsPerGroup))
        {
            var row = itemGroupTemplate.Create(content);
            foreach (int _ in indices)
            {
                var cell = itemButtonTemplate.Create(row);
                cell.Init(groups.Count);
                buttons.Add(cell);
                row.Add(UiRect.Of(cell.Owner));
            }

            groups.Add(row.Rect);
        }
    }

    private void DescribeCells(string categoryName, AtlasProvider atlasProvider)
    {
        int number = 1;
        foreach (var (position, cell) in buttons.Index())
        {
            var part = GetPartItem(position).vehiclePart ?? new();
            cell.Owner.Name = cell.itemName = part.name == EmptyPartName ? EmptyPartName : $"{categoryName} {number++}";
            cell.itemDescription.Text = $"<sprite=0> {Figures.Of(part.price)}";
            cell.debugAssetName.Text = part.name;
            cell.SetPartImageSprite(atlasProvider.GetSprite(part.atlasTag, part.sprName), part.sprColor);
            if (part.config is { Info.Length: > 0 } config)
                cell.SetAdditionalInfo(config.Info);
            cell.SetClickListener(() => ButtonPress(position));
        }
    }

    private void LayOut()
    {
        heightMax = Rect.ExtraSize.Y;
        RowList.Init(groups);
    }

    private ShopItemButtonParams LookOf(int position)
    {
        if (IsUnlocked(position))
            return position == currentPosition ? equippedState with { State = ShopItemButtonState.Equipped } : equipState with { State = ShopItemButtonState.Equip };

        bool affordable = Storage.Required.Money >= GetPartItem(position).vehiclePart?.price;
        return (affordable ? buyState : lockedState) with { State = ShopItemButtonState.Price };
    }
}
