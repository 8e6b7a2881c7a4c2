namespace Crumple.Game;

/// <summary>The items of one category. An item's position is its catalogue index, which save files hold: only ever append.</summary>
public sealed class VehiclePartItemList(PartType type, params VehiclePartItem[] items)
{
    public PartType Type => type;

    public IReadOnlyList<VehiclePartItem> Items => items;

    public string VisualName { get; private set; } = "";

    public void SetVisualName(string name) => VisualName = name;

    public int GetPartItemCount() => items.Length;

    public int PartItemLength() => GetPartItemCount();

    public bool Exist(int index) => index >= 0 && index < items.Length;

    public bool Unlocked(int index) => GetVehiclePartItem(index).unlocked;

    public void SetItemUnlocked(int index) => GetVehiclePartItem(index).unlocked = true;

    public VehiclePart? GetVehiclePart(int index) => GetVehiclePartItem(index).vehiclePart;

    /// <summary>A new, empty item when the index is out of range.</summary>
    public VehiclePartItem GetVehiclePartItem(int index) => Exist(index) ? items[index] : new();

    public void SetData(IEnumerable<int> unlocked)
    {
        foreach (int index in unlocked)
            SetItemUnlocked(index);
    }
}

/// <summary>A part's place in one list. Never share an item between lists: it records ownership.</summary>
public sealed class VehiclePartItem
{
    public bool unlocked;
    public VehiclePart? vehiclePart;

    /// <summary>Negative stands for the catalogue index.</summary>
    public int shopOrder = -1;

    /// <summary>A reward, which the shop lists only once it is owned.</summary>
    public bool hideUntilUnlocked;
}

public sealed record VehiclePartItemVisualName(PartType Type, string VisualName);
