using System.Runtime.InteropServices;
using System.Text.Json;

namespace UpgradeSystem;

/// <summary>The player's upgrade levels of every car, kept as one text in the preferences.</summary>
public sealed class PlayerVehicleUpgradeStorage : IFlushableDirty
{
    public const string Key = "playerUpgrades";

    private readonly Dictionary<VehicleType, VehicleUpgradesSave> byVehicle = [];
    private readonly Dictionary<(VehicleType, UpgradeId), int> entryIndices = [];
    private readonly bool persistenceEnabled;
    private readonly UpgradeData? setup;
    private UpgradesSaveRoot saveRoot = new();

    /// <param name="persistenceEnabled">When false, the preferences are neither read nor written.</param>
    public PlayerVehicleUpgradeStorage(bool persistenceEnabled, UpgradeData? setup)
    {
        this.persistenceEnabled = persistenceEnabled;
        this.setup = setup;
        Load();
    }

    public bool IsDirty { get; private set; }

    /// <summary>
    /// An entry whose car or upgrade cannot be read, or is below 0, is dropped alone, a value that cannot be read takes its default,
    /// and a text that cannot be read at all counts as none; each is named in the log, with the preferences kept as they were. Of
    /// repeated cars and ids the last one holds, as of a member repeated in the text. Cars and upgrades of a newer build are kept.
    /// </summary>
    public void Load()
    {
        var (stored, damaged) = persistenceEnabled ? Read(Preferences.GetString(Key)) : (null, false);
        saveRoot = new() { vehicles = stored?.vehicles ?? [], unknown = stored?.unknown };
        byVehicle.Clear();
        entryIndices.Clear();
        foreach (var car in saveRoot.vehicles)
            byVehicle[car.vehicle] = car;
        foreach (var car in byVehicle.Values)
        {
            foreach (var (index, entry) in car.entries.Index())
                entryIndices[(car.vehicle, entry.id)] = index;
        }

        // Damage read past is written over at the next flush, once the text is kept aside, so that no later start names it again.
        IsDirty = damaged;
    }

    public void Save()
    {
        if (!persistenceEnabled)
            return;

        IsDirty = false;
        Preferences.SetString(Key, Json.Write(saveRoot));
        Preferences.Save();
    }

    public void MarkDirty() => IsDirty = true;

    public void Flush()
    {
        if (IsDirty)
            Save();
    }

    /// <summary>Creates the entry, at the default level, when there is none.</summary>
    public UpgradeLevelEntry GetLevelEntry(VehicleType vehicle, UpgradeId id) => Entry(vehicle, id);

    public int GetDefaultLevel(VehicleType vehicle, UpgradeId id) => setup?.GetSetup(vehicle)?.GetUpgrade(id)?.DefaultLevel ?? 0;

    /// <summary>Equips a level, which with <paramref name="setOwned"/> also becomes owned. Returns the owned level.</summary>
    public int SetLevelGetOwned(VehicleType vehicle, UpgradeId id, int level, bool setOwned, bool instantSave)
    {
        level = Math.Max(level, 0);
        bool existed = entryIndices.ContainsKey((vehicle, id));
        ref var entry = ref Entry(vehicle, id);
        if (existed && entry.level == level)
            return entry.ownedLevel;

        entry.level = level;
        if (setOwned)
            entry.ownedLevel = Math.Max(entry.ownedLevel, level);
        Changed(instantSave);
        return entry.ownedLevel;
    }

    /// <summary>Sets the owned level of an entry that exists.</summary>
    public void SetMaxAchieved(VehicleType vehicle, UpgradeId id, int maxCount, bool instantSave)
    {
        if (!entryIndices.ContainsKey((vehicle, id)))
            return;

        Entry(vehicle, id).ownedLevel = maxCount;
        Changed(instantSave);
    }

    /// <summary>
    /// Equips the default levels; what was bought stays owned. False when nothing differed. An upgrade that this build does not know,
    /// a newer build's, is left as it is.
    /// </summary>
    public bool ResetLevelsToDefault(VehicleType vehicle, bool instantSave)
    {
        bool differed = false;
        foreach (ref var entry in CollectionsMarshal.AsSpan(GetOrCreateVehicleSave(vehicle).entries))
        {
            if (!Enum.IsDefined(entry.id))
                continue;

            int stock = GetDefaultLevel(vehicle, entry.id);
            differed |= entry.level != stock;
            entry.level = stock;
        }

        if (differed)
            Changed(instantSave);
        return differed;
    }

    /// <summary>
    /// The stored text as the game reads it, past damage inside, each piece of which is noted in <paramref name="damage"/>: of a text
    /// that is not JSON, what still reads. Null when there is none, or nothing of it can be read.
    /// </summary>
    /// <param name="before">
    /// The text as the copy before the preferences holds it, or null: what damage takes is taken from there, where it reads whole.
    /// Read only when there is damage.
    /// </param>
    public static UpgradesSaveRoot? ReadText(string text, ICollection<string> damage, Backup? before = null)
    {
        if (text.Length == 0)
            return null;

        try
        {
            var found = new List<string>();
            var stored = Json.Salvage<UpgradesSaveRoot>(text, found, before);
            stored?.DropDamage(found, before);
            found.ForEach(damage.Add);
            return stored;
        }
        catch (JsonException error)
        {
            // With nothing of it to read, the backup's text is taken whole, where it is whole.
            if (Whole(before?.Text) is { } earlier)
            {
                damage.Add($"none of it can be read ({error.Message}), and it was taken from the backup");
                return earlier;
            }

            damage.Add($"none of it can be read ({error.Message})");
            return null;
        }
    }

    // The backup's record where it reads without damage, also none that the record's own rules would mend.
    private static UpgradesSaveRoot? Whole(string? before)
    {
        var damage = new List<string>();
        return before != null && ReadText(before, damage) is { } earlier && damage.Count == 0 ? earlier : null;
    }

    private static (UpgradesSaveRoot? Stored, bool Damaged) Read(string text)
    {
        var damage = new List<string>();
        var before = Backup.OfText(() => Preferences.TryGetBackup(Key, out string earlier) ? earlier : null, earlier => Json.Salvage<UpgradesSaveRoot>(earlier, []));
        var stored = ReadText(text, damage, before);
        if (damage.Count > 0)
            Preferences.KeepDamaged(Key, damage);
        return (stored, damage.Count > 0);
    }

    private void Changed(bool instantSave)
    {
        MarkDirty();
        if (instantSave)
            Save();
    }

    private ref UpgradeLevelEntry Entry(VehicleType vehicle, UpgradeId id)
    {
        var entries = GetOrCreateVehicleSave(vehicle).entries;
        if (entryIndices.TryAdd((vehicle, id), entries.Count))
        {
            entries.Add(new(id, GetDefaultLevel(vehicle, id)));
            MarkDirty();
        }

        return ref CollectionsMarshal.AsSpan(entries)[entryIndices[(vehicle, id)]];
    }

    private VehicleUpgradesSave GetOrCreateVehicleSave(VehicleType vehicle) =>
        byVehicle.GetValueOrDefault(vehicle) ?? (byVehicle[vehicle] = saveRoot.vehicles.Adding(new() { vehicle = vehicle }));
}
