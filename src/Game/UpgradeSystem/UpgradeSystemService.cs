using System.Diagnostics.CodeAnalysis;
using DailyEventsGame.VehicleUpgrades;

namespace UpgradeSystem;

/// <summary>
/// Owns the player's upgrade levels for the whole run of the program. Requests concern the active car, the one that the garage has
/// spawned; events are raised inside the request.
/// </summary>
public sealed class UpgradeSystemService : Component
{
    private const float SaveDelay = 1;

    private static readonly Dictionary<UpgradeId, AdsPlace> UpgradeToAdsPlace = new()
    {
        [UpgradeId.Engine] = AdsPlace.ad_on_upgrade_engine,
        [UpgradeId.Nitro] = AdsPlace.ad_on_upgrade_nitro,
        [UpgradeId.Turbo] = AdsPlace.ad_on_upgrade_turbo,
        [UpgradeId.Transmission] = AdsPlace.ad_on_upgrade_transmission,
        [UpgradeId.Tires] = AdsPlace.ad_on_upgrade_tires,
        [UpgradeId.Body] = AdsPlace.ad_on_upgrade_body,
    };

    public UpgradeData setup = new();
    public UpgradeLevelsPrice priceSetup = new();
    public GameSettingsGlobal gameSettingsGlobal = new();

    /// <summary>The tables of a car that has none of its own.</summary>
    public UpgradeLevels[] defaultValues = [];

    public bool saveData = true;

    private PlayerVehicleUpgradeStorage storage = null!;
    private SaveFlushDebouncer debouncer = null!;
    private ActiveCar? active;
    private (VehicleType Vehicle, UpgradeId Id)? awaitedReward;

    public static event Action<UpgradeValueSnapshot>? PlayerUpgradeValueSnapshotChanged;
    public static event Action<UpgradeInfoSnapshot>? PlayerUpgradeInfoSnapshotChanged;
    public static event Action<UpgradeId, UpgradeValue>? PlayerUpgradeValueChanged;
    public static event Action<UpgradeId, int>? PlayerUpgradeInfoChanged;
    public static event Action<VehicleUpgradeEvent>? PlayerPurchaseUpgrade;
    public static event Action<VehicleUpgradeEvent>? PlayerTuneUpgrade;
    public static event Action<UpgradeInfoSnapshot>? ResetUpgradesButtonPress;

    private enum Payment { Coins, Free, Video }

    public static UpgradeSystemService? Instance { get; private set; }

    /// <summary>The game's switches; those of a new asset while there is no service.</summary>
    public static GameSettingsGlobal Settings => Instance.IfExists?.gameSettingsGlobal ?? new();

    public UpgradeDataItem? GetSetup(VehicleType vehicle) => setup.GetSetup(vehicle);

    public void Register(VehicleType vehicle)
    {
        var version = VehiclePartData.current.IfExists?.GetVehicleRuntimeSetup(vehicle)?.currentVersion ?? VehicleVersionType.V0;
        var car = active = BuildActiveCar(vehicle, version);
        PlayerUpgradeValueSnapshotChanged?.Invoke(car.Values);
        PlayerUpgradeInfoSnapshotChanged?.Invoke(car.Infos);
    }

    /// <summary>The active car shows another body, which gives or takes its power-ups.</summary>
    public void RegisterVersionChange(VehicleVersionType version)
    {
        if (active is null)
            return;

        var car = active = active with { Version = version };
        if (GetSetup(car.Vehicle) is not { } tables)
            return;

        foreach (var powerup in tables.Powerups)
        {
            if (tables.GetUpgrade(powerup.Upgrade) is { IsTuningUpgrade: false, TotalCount: > 0 } table)
                UpdateActiveUpgradeState(car, table);
        }

        PlayerUpgradeInfoSnapshotChanged?.Invoke(car.Infos);
    }

    public void Unregister() => active = null;

    public bool TryGetNextUpgradeInfoSnapshot([NotNullWhen(true)] out UpgradeInfoSnapshot? snapshot) => (snapshot = active?.Infos) is not null;

    /// <summary>
    /// One press of an upgrade button: up to an owned level for nothing, beyond those for coins, and from the top back to 0.
    /// The callback also hears of a refusal, as an unchanged level with the price asked.
    /// </summary>
    public void UpgradeRequest(UpgradeId id, Action<UpgradeInfo>? success, bool free)
    {
        var answer = active is null ? new() : ApplyUpgrade(active.Vehicle, id, free ? Payment.Free : Payment.Coins);
        success?.Invoke(answer);
    }

    /// <summary>Stores a tuning level and returns its value, which the caller applies to the car. Null without such a table.</summary>
    public UpgradeValue? SetTuningUpgradeRequest(UpgradeId id, int level)
    {
        if (active is not { } car || GetSetup(car.Vehicle)?.GetUpgrade(id) is not { } table)
            return null;

        int owned = storage.SetLevelGetOwned(car.Vehicle, id, level, setOwned: false, instantSave: false);
        debouncer.NotifyChanged();
        car.Infos.Find(id)?.SetLevels(new(id, level, owned), nextPrice: 0);
        PlayerTuneUpgrade?.Invoke(new(id, level));
        return table.Value(level);
    }

    /// <summary>Asks for a video that grants the next level. False when none was asked for.</summary>
    public bool RewardedVideoUpgrade(UpgradeId id)
    {
        if (awaitedReward is not null || active is null || GetSetup(active.Vehicle) is null || !UpgradeToAdsPlace.TryGetValue(id, out var place)
            || AdsManager.current.IfExists is not { } ads || !ads.AdsAvalible(AdsType.RewardedVideo))
        {
            return false;
        }

        awaitedReward = (active.Vehicle, id);
        ads.SetDelayedRewardedVideo(Require<AdsHandler>(), AdsType.RewardedVideo, place, rewardMultiplier: 1, loadNextScene: false);
        return true;
    }

    public void RewardedVideoSuccsessWatched()
    {
        if (awaitedReward is not var (vehicle, id))
            return;

        awaitedReward = null;
        ApplyUpgrade(vehicle, id, Payment.Video);
    }

    public void RewardedVideoFiledWatched() => awaitedReward = null;

    /// <summary>Equips the default levels; what was bought stays owned. Nothing is called or raised when nothing changed.</summary>
    public void ResetUpgradesToStock(Action<UpgradeInfoSnapshot>? onDone)
    {
        if (active is null || GetSetup(active.Vehicle) is null || !storage.ResetLevelsToDefault(active.Vehicle, instantSave: true))
            return;

        var car = active = BuildActiveCar(active.Vehicle, active.Version);
        onDone?.Invoke(car.Infos);
        PlayerUpgradeValueSnapshotChanged?.Invoke(car.Values);
        ResetUpgradesButtonPress?.Invoke(car.Infos);
    }

    /// <summary>A car's values at the requested levels, and elsewhere at the defaults. The requested levels are clamped in place.</summary>
    public UpgradeValueSnapshot GetUpgradeValueByLevelInfoSnapshot(VehicleType vehicle, UpgradeLevelEntry[]? request) =>
        BuildValueSnapshot(vehicle, table =>
        {
            int index = Array.FindIndex(request ?? [], entry => entry.id == table.Id);
            return index < 0 ? table.DefaultLevel : request![index].level = Maths.Clamp(request[index].level, 0, table.Count - 1);
        });

    protected override void Wake()
    {
        if (Instance.Exists)
        {
            Owner.Destroy();
            return;
        }

        storage = new(saveData, setup);
        debouncer = new(storage, SaveDelay);
        Instance = this;
        Owner.KeepAcrossScenes();
    }

    protected override void FrameStep() => debouncer.Tick(Clock.UnscaledDelta);

    protected override void AppPaused(bool paused) => Flush(paused);

    protected override void AppFocusChanged(bool focused) => Flush(!focused);

    protected override void AppQuitting() => Flush(leaving: true);

    private void Flush(bool leaving)
    {
        if (leaving && Instance == this)
            debouncer.FlushNow();
    }

    private UpgradeInfo ApplyUpgrade(VehicleType vehicle, UpgradeId id, Payment payment)
    {
        if (GetSetup(vehicle)?.GetUpgrade(id) is not { Count: > 0 } table)
            return new();

        var entry = storage.GetLevelEntry(vehicle, id);
        int top = table.Count - 1, next = table.NextLevelIndexExist(entry.level), target = Math.Max(next, 0);
        bool buying = entry.level >= Math.Min(entry.ownedLevel, top);
        bool wraps = entry.level >= top;
        if (wraps)
            payment = Payment.Free;

        bool paid = buying && payment == Payment.Coins, refused = false;
        int owned = 0;

        void Apply()
        {
            refused = paid && !Storage.Required.TakeMoney(priceSetup.PriceAfter(table, entry.ownedLevel));
            if (refused)
                return;

            owned = storage.SetLevelGetOwned(vehicle, id, target, buying, instantSave: false);
            if (owned > top)
                storage.SetMaxAchieved(vehicle, id, table.Count, instantSave: false);
            if (paid || owned > top)
                storage.Save();
        }

        // The coins and the level go in one save: a stop between two would lose the coins or give the level away.
        if (paid)
            Storage.Required.ExecuteSaveBatch(Apply);
        else
            Apply();

        if (refused)
            return Answer(vehicle, table, priceSetup.PriceAfter(table, entry.ownedLevel), table.ValueString(target));
        if (payment != Payment.Coins)
            debouncer.NotifyChanged();

        if (active is { } car && car.Vehicle == vehicle)
        {
            UpdateActiveUpgradeState(car, table);
            PlayerUpgradeInfoChanged?.Invoke(id, target);
        }

        if (id == UpgradeId.DriveType || paid || (buying && payment == Payment.Video))
            PlayerPurchaseUpgrade?.Invoke(new(id, 1));

        // A free step asks nothing. Otherwise the answer asks the next price as the kept info does, so none once the top is owned,
        // rather than the top level's price (or level 0's, owned past the top): with that price a button at the top would count, until
        // the panel is built again, as the dearest one the coins do not reach, and take the video offer from those that could use it.
        string text = table.ValueString(table.IsTuningUpgrade ? target : Math.Max(table.NextLevelIndexExist(target), 0));
        return Answer(vehicle, table, payment == Payment.Coins ? priceSetup.PriceAfter(table, owned) : 0, text);
    }

    private UpgradeInfo Answer(VehicleType vehicle, UpgradeLevels table, int price, string text)
    {
        var version = active?.Vehicle == vehicle ? active.Version : VehicleVersionType.V0;
        return new(LevelsOf(vehicle, version, table), price, table.Count, table.DefaultLevel, text);
    }

    private void UpdateActiveUpgradeState(ActiveCar car, UpgradeLevels table)
    {
        var value = table.Value(GetEffectiveLevel(car.Vehicle, car.Version, table));
        car.Values.Find(table.Id)?.SetValue(value);
        if (car.Infos.Find(table.Id) is { } info)
        {
            var levels = LevelsOf(car.Vehicle, car.Version, table);
            info.SetLevels(levels, table.IsTuningUpgrade ? 0 : priceSetup.PriceAfter(table, levels.ownedLevel));
        }
        PlayerUpgradeValueChanged?.Invoke(table.Id, value);
    }

    // Power-ups may lift a level beyond what can be bought, up to the table's last record.
    private int GetEffectiveLevel(VehicleType vehicle, VehicleVersionType version, UpgradeLevels table)
    {
        var powerups = version == VehicleVersionType.V1 && !table.IsTuningUpgrade ? GetSetup(vehicle)?.Powerups : null;
        long level = (long)storage.GetLevelEntry(vehicle, table.Id).level
            + (powerups?.Where(p => p.Upgrade == table.Id).Sum(p => p.LevelIncrement) ?? 0);
        return (int)Math.Clamp(level, 0, Math.Max(0, table.TotalCount - 1));
    }

    private UpgradeLevelEntry LevelsOf(VehicleType vehicle, VehicleVersionType version, UpgradeLevels table)
    {
        var entry = storage.GetLevelEntry(vehicle, table.Id);
        return entry with { bonusLevel = Math.Max(0, GetEffectiveLevel(vehicle, version, table) - entry.level) };
    }

    private ActiveCar BuildActiveCar(VehicleType vehicle, VehicleVersionType version) => new(
        vehicle,
        version,
        BuildValueSnapshot(vehicle, table => GetEffectiveLevel(vehicle, version, table)),
        new(vehicle, [.. (GetSetup(vehicle)?.GetSetup() ?? []).Select(table => BuildInfo(vehicle, version, table))]));

    private UpgradeInfo BuildInfo(VehicleType vehicle, VehicleVersionType version, UpgradeLevels table)
    {
        var entry = LevelsOf(vehicle, version, table);
        if (table.IsTuningUpgrade)
            return new(entry, 0, table.Count, table.DefaultLevel, table.ValueString(GetEffectiveLevel(vehicle, version, table)));

        return new(entry, priceSetup.PriceAfter(table, entry.ownedLevel), table.Count, table.DefaultLevel);
    }

    private UpgradeValueSnapshot BuildValueSnapshot(VehicleType vehicle, Func<UpgradeLevels, int> levelOf)
    {
        var tables = GetSetup(vehicle)?.GetSetup();
        if (tables is null)
            levelOf = table => storage.GetLevelEntry(vehicle, table.Id).level;
        return new(vehicle, [.. (tables ?? defaultValues).Select(table => new UpgradeValueInfo(table.Id, table.Value(levelOf(table))))]);
    }

    private sealed record ActiveCar(VehicleType Vehicle, VehicleVersionType Version, UpgradeValueSnapshot Values, UpgradeInfoSnapshot Infos);
}
