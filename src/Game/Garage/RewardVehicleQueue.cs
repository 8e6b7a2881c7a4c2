namespace Crumple.Game;

/// <summary>
/// The garage ids of cars that were given a reward and wait to be shown off. The head is spawned in every level until the player
/// has driven it once. The queue and a manual choice at its head are saved; the rest lasts while the program runs.
/// </summary>
public sealed class RewardVehicleQueue
{
    public const string SaveKey = "Garage.RewardVehicleQueue";

    private readonly List<int> ids = [];
    private bool loaded;
    private int? manuallySelected;
    private int? moved;
    private int requested, requestedAndOwned;

    public int? Head => ids.Count > 0 ? ids[0] : null;

    /// <summary>Reads the saved queue, once, dropping repeated and unknown ids.</summary>
    public void Load(Func<int, bool> isKnown)
    {
        if (!loaded && Preferences.Has(SaveKey))
        {
            var saved = Json.ReadOrNull<RewardVehicleQueueSaveData>(Preferences.GetString(SaveKey)) ?? new();
            ids.AddRange(saved.vehicleIds.Where(isKnown).Distinct());
            if (saved.hasManualSelection && Head == saved.manuallySelectedVehicleId)
                manuallySelected = Head;
            Save();
        }

        loaded = true;
    }

    /// <summary>Puts an owned car at the head, in place of a manual choice and of the reward car now on show.</summary>
    public void Enqueue(int id, bool owned, int? onShow)
    {
        requested++;
        DropHeadIf(manuallySelected);
        manuallySelected = null;
        if (owned)
        {
            requestedAndOwned++;
            DropHeadIf(onShow);
            MoveToHead(id);
        }

        Save();
    }

    /// <summary>The player's own choice takes the head's place.</summary>
    public void Prioritize(int id)
    {
        DropHeadIf(Head);
        manuallySelected = Head == id ? null : id;
        MoveToHead(id);
        Save();
    }

    public void MarkDriven(int id) => moved = id;

    public void DropDriven()
    {
        if (DropHeadIf(moved))
            Save();
        moved = null;
    }

    /// <summary>How many rewards came since the last call, and how many of those were for cars that the player owns.</summary>
    public (int Requested, int Owned) TakeRequestCounts()
    {
        var counts = (requested, requestedAndOwned);
        requested = requestedAndOwned = 0;
        return counts;
    }

    private bool DropHeadIf(int? id)
    {
        if (id is null || Head != id)
            return false;

        ids.RemoveAt(0);
        moved = null;
        if (manuallySelected == id)
            manuallySelected = null;
        return true;
    }

    private void MoveToHead(int id)
    {
        ids.Remove(id);
        ids.Insert(0, id);
    }

    private void Save()
    {
        var record = new RewardVehicleQueueSaveData
        {
            vehicleIds = [.. ids],
            hasManualSelection = manuallySelected.HasValue,
            manuallySelectedVehicleId = manuallySelected ?? 0,
        };
        if (ids.Count > 0)
            Preferences.SetString(SaveKey, Json.Write(record));
        else
            Preferences.Delete(SaveKey);
        Preferences.Save();
    }

    private sealed class RewardVehicleQueueSaveData
    {
        public int[] vehicleIds = [];
        public bool hasManualSelection;
        public int manuallySelectedVehicleId;
    }
}
