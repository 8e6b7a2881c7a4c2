/*
 * Answers questions about one car's parts by narrowing from version to category to catalogue
 * index. GetPartList does the first two steps, and the other look-ups build on it or on
 * TryGetPartLocation, which also checks the index. Items are shared objects, so unlocking one
 * shows in every later look-up.
 */
using System.Diagnostics.CodeAnalysis;

namespace Crumple.Game;

/// <summary>One car's catalogue. No look-up fails loudly: what is missing is null, empty or ignored.</summary>
public sealed class VehiclePartStorage(VehicleType type, params VehicleVersionPartStorage[] versions)
{
    public VehicleType Type => type;

    public IReadOnlyList<VehicleVersionPartStorage> Versions => versions;

    public VehicleVersionPartStorage? GetVersionStorage(VehicleVersionType version) => Array.Find(versions, entry => entry.Version == version);

    /// <summary>The items of a category, or null.</summary>
    public VehiclePartItemList? GetPartList(VehicleVersionType version, PartType partType) =>
        GetVersionStorage(version)?.Parts.FirstOrDefault(list => list.Type == partType);

    /// <inheritdoc cref="GetPartList"/>
    public VehiclePartItemList? GetVehiclePartItemList(VehicleVersionType version, PartType partType) => GetPartList(version, partType);

    /// <summary>False when the category is missing or has no item at that index.</summary>
    public bool TryGetPartLocation(
        VehicleVersionType version, PartType partType, int index, [NotNullWhen(true)] out VehiclePartItemList? parts, out int localIndex)
    {
        (parts, localIndex) = (GetPartList(version, partType), index);
        // On false, parts can still be a list: the category exists but the index is out of range.
        return parts is not null && parts.Exist(index);
    }

    /// <summary>
    /// A failed look-up gives a fresh item that belongs to no list, so changes made to it are lost.
    /// </summary>
    public VehiclePartItem GetVehiclePartItem(VehicleVersionType version, PartType partType, int index) =>
        TryGetPartLocation(version, partType, index, out var parts, out int localIndex) ? parts.Items[localIndex] : new();

    public VehiclePart? GetVehiclePart(VehicleVersionType version, PartType partType, int index) =>
        GetVehiclePartItem(version, partType, index).vehiclePart;

    public void SetItemUnlocked(VehicleVersionType version, PartType partType, int index) =>
        GetPartList(version, partType)?.SetItemUnlocked(index);

    public int GetPartCatalogSize(VehicleVersionType version, PartType partType) => GetPartList(version, partType)?.GetPartItemCount() ?? 0;

    /// <summary>The catalogue indices that the shop shows, in order: those for sale, then the owned rewards as they were won.</summary>
    public List<int> GetShopItemIndices(VehicleVersionType version, PartType partType, IEnumerable<int>? unlocked)
    {
        if (GetPartList(version, partType) is not { } list)
            return [];

        // An item without a shopOrder sorts by its index, and on a tie the explicit order goes
        // first. With shopOrder -1, -1, 0 the keys are 0, 1, 0, and the result is 2, 0, 1.
        var forSale = list.Items.Index()
            .Where(entry => entry.Item is { vehiclePart: not null, hideUntilUnlocked: false })
            .OrderBy(entry => entry.Item.shopOrder >= 0 ? entry.Item.shopOrder : entry.Index)
            .ThenBy(entry => entry.Item.shopOrder < 0)
            .Select(entry => entry.Index);
        // An index out of range yields an item without a part and drops out here. Distinct keeps
        // the first occurrence, so a reward listed twice appears once.
        var rewards = (unlocked ?? []).Where(index => list.GetVehiclePartItem(index) is { vehiclePart: not null, hideUntilUnlocked: true });
        return [.. forSale, .. rewards.Distinct()];
    }

    /// <summary>
    /// Passing null leaves out rewards, so owned ones do not count here.
    /// </summary>
    public bool HasMultipleParts(VehicleVersionType version, PartType partType) => GetShopItemIndices(version, partType, null).Count > 1;

    public void SetLocalizedNames(IReadOnlyList<VehiclePartItemVisualName> names)
    {
        // One row names its category in all versions; a category without a row keeps its name, and
        // the first of duplicate rows wins.
        foreach (var list in versions.SelectMany(version => version.Parts))
        {
            if (names.FirstOrDefault(name => name.Type == list.Type) is { } row)
                list.SetVisualName(row.VisualName);
        }
    }
}

public sealed record VehicleVersionPartStorage(VehicleVersionType Version, params IReadOnlyList<VehiclePartItemList> Parts);
