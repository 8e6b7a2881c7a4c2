/*
 * Takes every change along one path: the runtime slot or current version is altered first,
 * VehiclePlayerSetupSaveUpdater then carries it into the save object, and Save hands that whole
 * object to the setup service. The order matters, since the write sees only the save object.
 * SetItemEquipped and SetItemUnlocked share SetRuntimePart, while rewards and resets edit their
 * slots directly. Unlocks are also spread to the car's other body versions, in the runtime alone.
 */
namespace Crumple.Game;

/// <summary>Changes the player's part setup. Every change is written to the file at once.</summary>
public sealed class VehiclePartDataMutationService(VehiclePartDataSetupService setupService, object logContext)
{
    /// <summary>The last write failed, so the file lacks something.</summary>
    public bool HasUnsavedChanges { get; private set; }

    public void SetItemEquipped(PartSetup setup, VehicleType type, VehicleVersionType version, int partId, int index)
    {
        if (VehiclePartDataPartTypeMap.TryGetPartType(partId, out var partType))
            SetRuntimePart(setup, type, version, partType, index, unlock: false);
        else
            Log.Warning($"[VehiclePartData] Part type mapping not found for part ID {partId}.", logContext);
    }

    public void SetItemUnlocked(PartSetup setup, VehicleType type, VehicleVersionType version, PartType partType, int index)
    {
        // Catalogue and runtime keep separate records of what is unlocked, so both are told; a car
        // without storage skips only this step.
        setup.Catalogue.GetVehiclePartStorage(type)?.SetItemUnlocked(version, partType, index);
        // Unlocking here equips the item too, unlike UnlockRewardPart.
        SetRuntimePart(setup, type, version, partType, index, unlock: true);
        // Other versions that gain the item here are not put in the save; ApplyAll derives them
        // again from this one.
        VehiclePartDataSharedUnlockService.Apply(setup.Runtime, setup.Catalogue, type, version, partType, index);
    }

    /// <summary>Grants a hidden item without equipping it. False when it is no reward or was owned already.</summary>
    public bool UnlockRewardPart(PartSetup setup, VehicleType type, VehicleVersionType version, PartType partType, int index)
    {
        if (setup.Catalogue.GetVehiclePartItem(type, version, partType, index) is not { vehiclePart: not null, hideUntilUnlocked: true })
        {
            Log.Warning(
                $"Cannot unlock reward part: {type} / {version} / {partType} / index {index} does not exist or is not hidden until unlocked.",
                logContext);
            return false;
        }

        // AddUnlocked doubles as the ownership test: an index already listed ends here, before
        // anything is spread or written.
        if (setup.Runtime.GetPart(type, version, partType) is not { } slot || !slot.AddUnlocked(index))
            return false;

        VehiclePartDataSharedUnlockService.Apply(setup.Runtime, setup.Catalogue, type, version, partType, index);
        VehiclePlayerSetupSaveUpdater.UpdatePart(setup, type, version, slot);
        Save(setup.Save);
        return true;
    }

    /// <summary>Equips the defaults again, but for the neon. What is owned stays owned.</summary>
    public void ResetVehicleSetupToDefaults(PartSetup setup, VehicleType type, VehicleVersionType version)
    {
        if (setup.Runtime.GetVehicle(type)?.GetVersion(version) is not { } current
            || setup.Defaults.GetVehicle(type)?.GetVersion(version) is not { } defaults)
        {
            Log.Warning($"[VehiclePartData] Cannot reset vehicle setup: {type} / {version} defaults or runtime data were not found.", logContext);
            return;
        }

        foreach (var (partType, equipped) in defaults.Parts)
        {
            // A slot that the runtime lacks is passed over, not created.
            if (partType == PartType.Neon || current.GetPart(partType) is not { } slot)
                continue;

            slot.equippedPart = equipped;
            VehiclePlayerSetupSaveUpdater.UpdatePart(setup, type, version, slot);
        }

        // One write after the loop covers all the slots put back.
        Save(setup.Save);
    }

    public void SetCurrentVehicleVersion(PartSetup setup, VehicleType type, VehicleVersionType version)
    {
        if (setup.Runtime.GetVehicle(type) is not { } car)
            return;

        car.currentVersion = version;
        VehiclePlayerSetupSaveUpdater.UpdateCurrentVersion(setup.Save, type, version);
        Save(setup.Save);
    }

    public void Save(VehiclePlayerSetupSave save)
    {
        // Set anew at each attempt, so a later success clears an earlier failure: the whole save
        // object is written, with the changes that missed the file before.
        HasUnsavedChanges = !setupService.TrySave(save, out var error);

        // A file that is not written over until it reads was named once, at the load.
        if (HasUnsavedChanges && setupService.CanRecord)
            Log.Error($"[VehiclePartData] Failed to save {VehiclePlayerSetupStorage.FileName}: {error}", logContext);
    }

    /// <summary>
    /// A missing slot ends in a warning with nothing saved. Unlocking an index that is already
    /// owned leaves the list as it was, but still equips and saves.
    /// </summary>
    private void SetRuntimePart(PartSetup setup, VehicleType type, VehicleVersionType version, PartType partType, int index, bool unlock)
    {
        if (setup.Runtime.GetPart(type, version, partType) is not { } slot)
        {
            Log.Warning($"[VehiclePartData] Runtime part not found: {type} / {version} / {partType}.", logContext);
            return;
        }

        slot.equippedPart = index;
        if (unlock)
            slot.AddUnlocked(index);
        VehiclePlayerSetupSaveUpdater.UpdatePart(setup, type, version, slot);
        Save(setup.Save);
    }
}
