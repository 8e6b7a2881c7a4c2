using System.Diagnostics.CodeAnalysis;

namespace Crumple.Game;

/// <summary>Decides at start-up between the saved setup, the migration of the legacy file and a fresh start.</summary>
public sealed class VehiclePartDataSetupService
{
    public const string ShopVersionSaveKey = "shopVersion";

    private readonly VehiclePlayerSetupStorage storage = new();

    /// <summary>Fails only without defaults. Failed writes are left for the next change or the next start.</summary>
    public bool TryLoadOrMigrate(VehiclePlayerSetupDefault? defaults, [NotNullWhen(true)] out VehiclePlayerSetupSave? save)
    {
        save = null;
        if (defaults is null)
            return false;

        // A file that loads always wins: the preference may have been lost, and migrating again would write over it.
        if (storage.Load() is { Success: true, Data: { } loaded })
        {
            save = loaded;
            // Mended at once, so that the next start has no damage to name and keep aside again.
            if (save.shopVersion != VehiclePlayerSetupStorage.CurrentVersion || save.ReadPastDamage)
                TrySave(save, out _);
            MarkMigrated();
        }
        else if (IsMigrated)
        {
            save = VehiclePlayerSetupStorage.CreateEmptySave();
            TrySave(save, out _);
        }
        else if (new LegacyToV2Migration(defaults, storage).TryMigrate(out save))
        {
            MarkMigrated();
        }

        return true;
    }

    /// <inheritdoc cref="VehiclePlayerSetupStorage.CanWrite"/>
    public bool CanRecord => storage.CanWrite;

    public bool TrySave(VehiclePlayerSetupSave? save, [NotNullWhen(false)] out Exception? error) => storage.TrySave(save, out error);

    /// <summary>0 when none is stored.</summary>
    public static int GetSavedShopVersion() => Preferences.GetIntWithin(ShopVersionSaveKey, 0, int.MaxValue, 0);

    public static void SaveShopVersion(int version)
    {
        Preferences.SetInt(ShopVersionSaveKey, version);
        Preferences.Save();
    }

    private static bool IsMigrated => GetSavedShopVersion() >= VehiclePlayerSetupStorage.CurrentVersion;

    private static void MarkMigrated()
    {
        if (!IsMigrated)
            SaveShopVersion(VehiclePlayerSetupStorage.CurrentVersion);
    }
}
