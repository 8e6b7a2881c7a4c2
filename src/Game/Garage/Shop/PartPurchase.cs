namespace Crumple.Game;

/// <summary>
/// Pays for parts so that a stop at any moment can neither lose both the coins and the part nor give the part for nothing. The coins
/// live in the preferences and the parts in their own file, so the coins are taken together with a note of the part, in one save that
/// is on the device before the part is written; the note goes once the part is saved. The next start gives the part of a note that
/// outlived its purchase.
/// </summary>
public static class PartPurchase
{
    /// <summary>Of each part paid for and not yet saved: its car, body version, part id and catalogue index.</summary>
    public const string NotesKey = "partsPaidFor";

    private const int NumbersPerNote = 4;

    /// <summary>
    /// Takes the price and notes the part, and returns once both are on the device. False, and nothing taken, when the coins do not
    /// reach, that save fails or the part could not be saved.
    /// </summary>
    public static bool TryPay(VehicleType vehicle, VehicleVersionType version, int partId, int index, int price)
    {
        if (VehiclePartData.current?.AllowsSale() == false)
            return false;

        var storage = Storage.Required;
        if (!storage.IsValidMoneyAmount(price) || storage.Money < price)
            return false;

        var notes = Notes().SelectMany(note => note).ToList();
        bool paid = false;
        storage.ExecuteSaveBatch(() =>
        {
            // The note comes first, so that a save made by a listener of the coins cannot hold the coins without it.
            Helper.SetIntArray([.. notes, (int)vehicle, (int)version, partId, index], NotesKey);
            paid = storage.TakeMoney(price);
            if (!paid)
                Helper.SetIntArray(notes, NotesKey);
        });

        if (!paid)
            return false;

        // Until the coins' save is on the device, a part written now could outlive a stop that the coins do not.
        Preferences.SaveAndWait();
        if (!Preferences.LastSaveFailed)
            return true;

        storage.ExecuteSaveBatch(() =>
        {
            Helper.SetIntArray(notes, NotesKey);
            storage.Refund(price);
        });
        Log.Warning($"The purchase of {Garage.ShownName(vehicle)} / {version} / part {partId} / index {index} could not be saved; its {price} coins were given back.");
        return false;
    }

    /// <summary>Drops the notes once the part setup is saved, which holds every part noted. A failed save keeps them for the next start.</summary>
    public static void Settle(VehiclePartData partData)
    {
        if (partData.HasUnsavedChanges || !Preferences.Has(NotesKey))
            return;

        Preferences.Delete(NotesKey);
        Preferences.Save();
    }

    /// <summary>Gives the parts that were paid for before the program stopped and never saved.</summary>
    public static void CompleteInterrupted(VehiclePartData partData)
    {
        foreach (var numbers in Notes())
        {
            var (vehicle, version, partId, index) = ((VehicleType)numbers[0], (VehicleVersionType)numbers[1], numbers[2], numbers[3]);
            if (!VehiclePartData.TryGetPartTypeId(partId, out var type)
                || partData.GetVehicleRuntimeSetup(vehicle)?.GetVersion(version)?.GetPart(type) is not { } slot)
            {
                Log.Warning($"A part paid for, {Garage.ShownName(vehicle)} / {version} / part {partId} / index {index}, has no place in the setup.");
                continue;
            }

            if (slot.equippedPart != index && !slot.unlocked.Contains(index))
                partData.SetItemUnlocked(vehicle, version, partId, index, ShopPanelManager.PaidWithCoins);
        }

        Settle(partData);
    }

    // A piece that does not read loses its note alone, which is named once and written over: the notes after it keep their places.
    private static List<int[]> Notes()
    {
        var notes = Helper.ReadIntPieces(Preferences.GetString(NotesKey)).Chunk(NumbersPerNote).Where(note => note.Length == NumbersPerNote).ToList();
        var lost = notes.Index().Where(note => note.Item.Contains(null)).Select(note => $"the note {note.Index} cannot be read, and is dropped").ToList();
        var whole = notes.Where(note => !note.Contains(null)).Select(note => note.Select(number => number!.Value).ToArray()).ToList();
        if (lost.Count > 0)
        {
            Preferences.KeepDamaged(NotesKey, lost);
            Helper.SetIntArray(whole.SelectMany(note => note), NotesKey);
        }
        return whole;
    }
}
