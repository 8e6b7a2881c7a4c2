using System.Diagnostics.CodeAnalysis;

namespace Crumple.Game;

/// <summary>The start-up module that owns the player's part setup: the only way to read it and to change it.</summary>
public sealed class VehiclePartData : LoaderModuleComponent
{
    private const string RewardUnlockType = "daily_0";

    public static VehiclePartData? current;

    /// <summary>Loading has run, whether or not it succeeded.</summary>
    public static bool initialized;

    public VehiclePartItemVisualName[] visualNames = [];
    public VehiclePlayerSetupDefault? vehiclePlayerSetupDefault;
    public VehiclePartStorageList vehiclePartStorageList = new();

    /// <summary>For development: grants all <see cref="RewardParts"/> at load.</summary>
    public bool unlockRewards;

    public VehiclePlayerSetupRuntime vehiclePlayerSetupRuntime = new();
    public VehiclePlayerSetupSave vehiclePlayerSetupSave = VehiclePlayerSetupStorage.CreateEmptySave();

    /// <summary>The setup in the shape of the legacy file. Its records are authored, and filled at load.</summary>
    public VehicleCurrentSetupList vehiclePlayerSetup = new();

    private readonly VehiclePartDataSetupService setupService = new();
    private bool saleRefused;

    /// <summary>The parts that are won rather than bought. The catalogue must hide each of them.</summary>
    public static IReadOnlyList<(VehicleType Vehicle, PartType Part, int Index)> RewardParts { get; } =
    [
        (VehicleType.Muscle, PartType.Body, 1),
        (VehicleType.Muscle, PartType.Neon, 1),
        (VehicleType.Muscle, PartType.Neon, 2),
        (VehicleType.Tuner, PartType.Body, 1),
        (VehicleType.Tuner, PartType.Neon, 1),
        (VehicleType.Coupe, PartType.Body, 1),
        (VehicleType.Wedge, PartType.Neon, 1),
        (VehicleType.Wedge, PartType.Spoiler, 8),
        (VehicleType.Prototype, PartType.Neon, 1),
        (VehicleType.Prototype, PartType.Spoiler, 8),
    ];

    private VehiclePartDataMutationService Mutations => field ??= new(setupService, this);

    /// <summary>The last write of the setup failed, so the file lacks something.</summary>
    public bool HasUnsavedChanges => Mutations.HasUnsavedChanges;

    /// <summary>False while the saved setup can be neither read nor moved aside: changes are then kept until the program ends only.</summary>
    public bool CanRecord => setupService.CanRecord;

    private PartSetup Setup => new(vehiclePlayerSetupRuntime, vehiclePlayerSetupSave, vehiclePlayerSetupDefault ?? new(), vehiclePartStorageList);

    public static bool TryGetPartTypeId(int partId, out PartType partType) => VehiclePartDataPartTypeMap.TryGetPartType(partId, out partType);

    public static bool TryGetPartId(PartType partType, out int partId) => VehiclePartDataPartTypeMap.TryGetPartId(partType, out partId);

    public override void Init()
    {
        bool loaded = setupService.TryLoadOrMigrate(vehiclePlayerSetupDefault, out var save);
        if (loaded)
            Adopt(save!);
        else
            Log.Error("[VehiclePartData] Setup initialization failed.", this);

        vehiclePartStorageList.SetLocalizedNames(visualNames);
        foreach (var (vehicle, part, index) in unlockRewards ? RewardParts : [])
            UnlockRewardPart(vehicle, part, index, spawnQueuedVehicle: false, requestGarageSpawn: true);
        if (loaded)
            PartPurchase.CompleteInterrupted(this);
        initialized = Loaded = true;
    }

    public VehicleRuntimeSetup? GetVehicleRuntimeSetup(VehicleType type) => vehiclePlayerSetupRuntime.GetVehicle(type);

    public VehiclePartStorage? GetVehiclePartStorage(VehicleType type) => vehiclePartStorageList.GetVehiclePartStorage(type);

    public VehiclePart? GetVehiclePart(VehicleType type, VehicleVersionType version, int partId, int index) =>
        vehiclePartStorageList.GetVehiclePart(type, version, partId, index);

    public VehiclePart? GetVehiclePart(VehicleType type, VehicleVersionType version, PartType partType, int index) =>
        TryGetPartId(partType, out int partId) ? GetVehiclePart(type, version, partId, index) : null;

    /// <summary>The equipped parts of a version, by default the current one.</summary>
    public List<VehiclePartTemplate> GetVehiclePartTemplates(VehicleType type, VehicleVersionType? version = null) =>
        VehiclePartDataQueryService.GetVehiclePartTemplates(Setup, type, version);

    /// <summary>The parts at the given catalogue indices, which are listed by part id.</summary>
    public List<VehiclePartTemplate> GetVehiclePartTemplates(VehicleType type, int[] parts) =>
        VehiclePartDataQueryService.GetVehiclePartTemplates(Setup, type, parts);

    public string GetPartName(PartType partType) => Array.Find(visualNames, row => row.Type == partType)?.VisualName ?? "";

    public VehicleCurrentSetup GetVehicleCurrentSetup(VehicleType type) => vehiclePlayerSetup.Find(type) ?? new();

    public void SetItemEquipped(VehicleType type, VehicleVersionType version, int partId, int index) =>
        Mutations.SetItemEquipped(Setup, type, version, partId, index);

    /// <summary>Makes an item the player's and equips it.</summary>
    /// <param name="unlockType">How it was paid for, as analytics are to hear it.</param>
    public void SetItemUnlocked(VehicleType type, VehicleVersionType version, int partId, int index, string unlockType)
    {
        if (!TryGetPartTypeId(partId, out var partType))
            return;

        Mutations.SetItemUnlocked(Setup, type, version, partType, index);
        SendAnalytics(type, partType, index, unlockType);
    }

    public void UnlockRewardPart(VehicleType vehicleType, PartType partType, int index, bool spawnQueuedVehicle, bool requestGarageSpawn) =>
        UnlockRewardPart(vehicleType, VehicleVersionType.V0, partType, index, spawnQueuedVehicle, requestGarageSpawn);

    /// <summary>Grants and equips a hidden item, and can put its car forward as the next to be driven. Granting it again does nothing.</summary>
    public void UnlockRewardPart(
        VehicleType vehicleType, VehicleVersionType versionType, PartType partType, int index, bool spawnQueuedVehicle, bool requestGarageSpawn)
    {
        if (!Mutations.UnlockRewardPart(Setup, vehicleType, versionType, partType, index))
            return;

        SendAnalytics(vehicleType, partType, index, RewardUnlockType);
        EquipReward(vehicleType, versionType, partType, index);
        if (!requestGarageSpawn || !Garage.current.Exists)
            return;

        Garage.current.EnqueueRewardVehicleSpawn(vehicleType);
        if (spawnQueuedVehicle)
            Garage.current.SpawnQueuedVehicle();
    }

    /// <summary>
    /// Whether a part may be sold or given now, which it may not while <see cref="CanRecord"/> is false: it would be gone at the next
    /// start. A refusal is named in the log, once a run.
    /// </summary>
    public bool AllowsSale()
    {
        if (CanRecord)
            return true;

        if (!saleRefused)
            Log.Warning($"No part is sold or given while '{VehiclePlayerSetupStorage.FileName}' cannot be read: the part would not be saved, and parts owned may not show.");
        saleRefused = true;
        return false;
    }

    public bool TrySave([NotNullWhen(false)] out Exception? error) => setupService.TrySave(vehiclePlayerSetupSave, out error);

    public void ResetVehicleSetupToDefaults(VehicleType type, VehicleVersionType version)
    {
        Mutations.ResetVehicleSetupToDefaults(Setup, type, version);
        RebuildLegacyView();
    }

    public void SetCurrentVehicleVersion(VehicleType type, VehicleVersionType version) =>
        Mutations.SetCurrentVehicleVersion(Setup, type, version);

    public void SendAnalytics(VehicleType vehicleType, PartType partType, int index, string unlockType)
    {
        AnalyticsTracker.SendToBoth("skin_unlock", new Dictionary<string, object>
        {
            ["skin_type"] = vehicleType.ToString(),
            ["skin_name"] = $"{GetPartName(partType)}_{index}".Replace(' ', '_'),
            ["unlock_type"] = unlockType,
        });
    }

    protected override void Wake()
    {
        if (current.Exists)
        {
            Owner.Destroy();
            return;
        }

        current = this;
        Owner.KeepAcrossScenes();
    }

    protected override void Enabled() => Garage.OnGarageUpdated += MirrorGarage;

    protected override void Disabled() => Garage.OnGarageUpdated -= MirrorGarage;

    protected override void AppPaused(bool paused) => RetrySave(paused);

    protected override void AppFocusChanged(bool focused) => RetrySave(!focused);

    protected override void AppQuitting() => RetrySave(leaving: true);

    // The coins for a part whose write failed are gone already, so it must not wait for another change.
    private void RetrySave(bool leaving)
    {
        if (leaving && Mutations.HasUnsavedChanges)
            Mutations.Save(vehiclePlayerSetupSave);
    }

    private void Adopt(VehiclePlayerSetupSave save)
    {
        vehiclePlayerSetupSave = save;
        vehiclePlayerSetupRuntime = VehiclePlayerSetupRuntimeBuilder.Build(Setup.Defaults, save, vehiclePartStorageList);
        VehiclePartDataSharedUnlockService.ApplyAll(vehiclePlayerSetupRuntime, vehiclePartStorageList);
        MirrorGarage();
        RebuildLegacyView();
        VehiclePartDataStorageUnlockApplier.Apply(save, vehiclePartStorageList);
    }

    private void EquipReward(VehicleType type, VehicleVersionType version, PartType partType, int index)
    {
        if (!TryGetPartId(partType, out int partId))
            return;

        if (partType != PartType.Body)
        {
            SetItemEquipped(type, version, partId, index);
            return;
        }

        version = GetVehicleRuntimeSetup(type)?.GetVersionByBody(index)?.version ?? version;
        if (version == VehicleVersionType.V1)
            ResetVehicleSetupToDefaults(type, version);
        SetItemEquipped(type, version, partId, index);
        SetCurrentVehicleVersion(type, version);
    }

    private void MirrorGarage()
    {
        if (Garage.current.Exists)
            vehiclePlayerSetupRuntime.SetUnlockedVehicles(Garage.current.GetUnlockedCarList());
    }

    private void RebuildLegacyView() => VehiclePartDataLegacySetupAdapter.Apply(vehiclePlayerSetup, Setup.Defaults, vehiclePlayerSetupSave);
}
