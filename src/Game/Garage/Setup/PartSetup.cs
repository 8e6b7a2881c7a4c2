namespace Crumple.Game;

/// <summary>What the part services work on. The runtime setup and the save are changed in place.</summary>
public sealed record PartSetup(
    VehiclePlayerSetupRuntime Runtime, VehiclePlayerSetupSave Save, VehiclePlayerSetupDefault Defaults, VehiclePartStorageList Catalogue);
