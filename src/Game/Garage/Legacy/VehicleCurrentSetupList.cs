namespace Crumple.Game;

/// <summary>The root of the legacy part-setup file. Class and field names are the file's format.</summary>
public sealed class VehicleCurrentSetupList
{
    public VehicleCurrentSetup?[]? data;

    public VehicleCurrentSetup? Find(VehicleType type) => data?.FirstOrDefault(car => car?.type == type);
}

/// <summary>One car. The arrays are indexed by part id, and their catalogue indices are those of the first body version.</summary>
public sealed class VehicleCurrentSetup
{
    public VehicleType type;
    public bool vehicleUnlocked;
    public int[]? parts;
    public ListInt?[]? unlocked;

    /// <summary>1 while a category's notification badge is pending.</summary>
    public int[]? newParts;

    /// <summary>Marks every category as new.</summary>
    public void Create() => newParts = [.. Enumerable.Repeat(1, parts?.Length ?? 0)];
}

public sealed class ListInt
{
    public List<int>? unlocked = [];

    public bool ItemUnlocked(int index) => unlocked?.Contains(index) == true;

    public void UnlockItem(int index) => (unlocked ??= []).Add(index);
}
