using Modules.Patterns;

namespace Crumple.Game;

/// <summary>The player's coins, cars and completed levels. Every change is saved at once, or at the end of its save batch.</summary>
public sealed class Storage : PureSingleton<Storage>
{
    /// <summary>Where a multiplier video parks its coins until the next level wakes.</summary>
    public const string ParkedRewardKey = "r9";

    private const string MoneyKey = "money";
    private const string CurrentCarKey = "currentCar";
    private const string VehiclesKey = "vehicles";
    private const int StarterCar = 0;

    // Every stored car in its place, a newer build's among them, so that the list is written back whole; and of those, the cars
    // that this build knows, which alone are shown, chosen and counted.
    private List<int> stored = [];
    private List<int> vehicles = [];
    private int saveBatchDepth;
    private bool savePending;

    /// <summary>Raised with the new balance, before <see cref="OnMoneyReceived"/> or <see cref="OnMoneySpend"/>.</summary>
    public static event Action<int>? OnMoneyBalanceChanged;

    public static event Action<int>? OnMoneyReceived;

    public static event Action<int>? OnMoneySpend;

    public bool Initialized { get; private set; }
    public int Money { get; private set; }

    /// <summary>
    /// The garage id of the car that is driven; always an owned one that this build knows. A newer build's car chosen there stays
    /// the stored choice, while the first owned car known here is driven, until the player chooses another.
    /// </summary>
    public int CurrentCar { get; private set; }

    /// <summary>The owned cars that this build knows, in the order they were won.</summary>
    public IReadOnlyList<int> Vehicles => vehicles;
    public int VehicleCount => vehicles.Count;
    public int LevelCompleteCount { get; private set; }

    // Counters of older saves: read, never written.
    public int MotorLevel { get; private set; }
    public int TurboFuelLevel { get; private set; }
    public int MoneyLevel { get; private set; }

    public int GetMoneyBalance() => Money;

    public int GetLevelCompleteCount() => LevelCompleteCount;

    public bool IsValidMoneyAmount(int amount) => amount > 0;

    public bool CanAddMoney(int amount) => IsValidMoneyAmount(amount) && int.MaxValue - amount >= Money;

    public void GiveMoney(int count) => TryGiveMoney(count);

    /// <param name="keyToDelete">A preference that goes in the same save, so that what it promised cannot be paid twice.</param>
    public bool TryGiveMoney(int amount, string? keyToDelete = null)
    {
        if (!CanAddMoney(amount))
            return false;

        if (!string.IsNullOrEmpty(keyToDelete))
            Preferences.Delete(keyToDelete);
        SetMoney(Money + amount);
        OnMoneyReceived?.Invoke(amount);
        return true;
    }

    public bool TakeMoney(int count)
    {
        if (!IsValidMoneyAmount(count) || count > Money)
            return false;

        SetMoney(Money - count);
        OnMoneySpend?.Invoke(count);
        return true;
    }

    /// <summary>Gives back coins taken for what could not be kept. Nothing was received, so only the balance is told.</summary>
    public void Refund(int count)
    {
        if (CanAddMoney(count))
            SetMoney(Money + count);
    }

    /// <summary>Pays out parked coins. An amount that cannot be paid stays for the next call.</summary>
    public void CheckSavedRewards() => TryGiveMoney(Preferences.GetInt(ParkedRewardKey), ParkedRewardKey);

    /// <summary>One of this build's cars: a stored id may be a newer build's.</summary>
    public bool IsValidVehicleId(int id) => Enum.IsDefined((VehicleType)id);

    public bool IsVehicleIdExist(int id) => vehicles.Contains(id);

    public void AddVehicle(int id)
    {
        if (!IsValidVehicleId(id) || IsVehicleIdExist(id))
            return;

        stored.Add(id);
        vehicles.Add(id);
        SaveVehicles();
    }

    /// <summary>Selects a car; ignored unless it is an owned one that this build knows, other than the one driven.</summary>
    public void SetCurrentCar(int value)
    {
        if (!IsVehicleIdExist(value) || value == CurrentCar)
            return;

        CurrentCar = value;
        SaveInt(CurrentCarKey, value);
    }

    public void AddLevelCompleteCount()
    {
        if (LevelCompleteCount < int.MaxValue)
            SaveInt(GlobalConst.PlayerLevelCompleteCount, ++LevelCompleteCount);
    }

    /// <summary>Runs the action and saves once at the end of the outermost batch, also when the action throws.</summary>
    public void ExecuteSaveBatch(Action? action)
    {
        if (action == null)
            return;

        saveBatchDepth++;
        try
        {
            action();
        }
        finally
        {
            if (--saveBatchDepth == 0)
                FlushPendingSave();
        }
    }

    public void RequestSave()
    {
        savePending = true;
        if (saveBatchDepth == 0)
            FlushPendingSave();
    }

    /// <summary>Saves now if anything is waiting, also inside a batch.</summary>
    public void FlushPendingSave()
    {
        if (!savePending)
            return;

        Preferences.Save();
        savePending = false;
    }

    /// <summary>Deletes every record file and every preference.</summary>
    public void ResetSave()
    {
        SaveLoadManager.DeleteAllFiles();
        Preferences.DeleteAll();
        Preferences.Save();
    }

    protected override void OnInit()
    {
        Money = Preferences.GetIntWithin(MoneyKey, 0, int.MaxValue, 0);
        LevelCompleteCount = Preferences.GetIntWithin(GlobalConst.PlayerLevelCompleteCount, 0, int.MaxValue, 0);
        MotorLevel = Preferences.GetInt("motorLevel");
        TurboFuelLevel = Preferences.GetInt("turboFuelLevel");
        MoneyLevel = Preferences.GetInt("moneyLevel");
        CurrentCar = Preferences.GetInt(CurrentCarKey);

        ExecuteSaveBatch(() =>
        {
            NormalizeGarageState();
            CheckSavedRewards();
        });
        Initialized = true;
    }

    // What the garage never writes, a piece that is no number, a number below 0 or one listed twice, is named as damage, and mended
    // here: taken from the backup where it stood there whole, and else dropped, and the list and the choice written again. A number
    // above this build's cars is a newer build's car, and no damage.
    private void NormalizeGarageState()
    {
        var read = Helper.ReadIntPieces(Preferences.GetString(VehiclesKey));
        var owned = new List<int?>(read);
        var damage = new List<string>();
        Helper.DropNeverWritten(owned, id => id, id => id is { } car ? $"the car {Garage.ShownName(car)}" : "a piece", damage,
            () => Preferences.TryGetBackup(VehiclesKey, out string text) ? Helper.ReadIntPieces(text) : null, firstHolds: true);
        stored = [.. owned.OfType<int>()];
        bool chosenOwned = stored.Contains(CurrentCar);
        vehicles = [.. stored.Where(IsValidVehicleId)];
        if (vehicles.Count == 0)
        {
            stored.Add(StarterCar);
            vehicles.Add(StarterCar);
        }

        if (damage.Count > 0)
            Preferences.KeepDamaged(VehiclesKey, damage);
        if (Preferences.Has(CurrentCarKey) && Preferences.Has(VehiclesKey) && !chosenOwned)
        {
            bool kept = Preferences.TryGetBackup(CurrentCarKey, out int chosen) && stored.Contains(chosen);
            Preferences.KeepDamaged(CurrentCarKey, [$"the car {Garage.ShownName(CurrentCar)} is chosen but not owned{(kept ? $"; {Garage.ShownName(chosen)} was taken from the backup" : "")}"]);
            if (kept)
                SaveInt(CurrentCarKey, CurrentCar = chosen);
        }

        // A piece that does not read is dropped at the next write of the list, once it is kept aside, unless the backup mends it now.
        if (!stored.SequenceEqual(read.OfType<int>()))
            SaveVehicles();
        if (IsVehicleIdExist(CurrentCar))
            return;
        if (stored.Contains(CurrentCar))
            CurrentCar = vehicles[0];
        else
            SetCurrentCar(vehicles[0]);
    }

    private void SetMoney(int balance)
    {
        Money = balance;
        SaveInt(MoneyKey, balance);
        OnMoneyBalanceChanged?.Invoke(balance);
    }

    private void SaveVehicles()
    {
        Helper.SetIntArray(stored, VehiclesKey);
        RequestSave();
    }

    private void SaveInt(string key, int value)
    {
        Preferences.SetInt(key, value);
        RequestSave();
    }
}
