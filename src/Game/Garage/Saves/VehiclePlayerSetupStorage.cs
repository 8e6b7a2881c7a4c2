using System.Diagnostics.CodeAnalysis;
using Modules.StorageService;

namespace Crumple.Game;

/// <summary>Reads and writes the part-setup file. Neither throws.</summary>
public sealed class VehiclePlayerSetupStorage
{
    public const string FileName = "vpt_v2.json";
    public const int CurrentVersion = 2;

    private readonly ISaveLoadService files = new FileStorageFactory().Create();

    // A file that could not be read, nor moved aside, would be made the backup by the next save, in place of the good copy.
    private Exception? unreadableInPlace;

    public static VehiclePlayerSetupSave CreateEmptySave() => new() { shopVersion = CurrentVersion };

    /// <summary>False while a file that failed to load is still in its place, which no save may write over.</summary>
    public bool CanWrite => unreadableInPlace == null;

    /// <summary>The storage has named in the log, and kept aside, what it could not read; a file that it could not move aside is named here.</summary>
    public LoadResult<VehiclePlayerSetupSave> Load()
    {
        var result = files.TryLoad<VehiclePlayerSetupSave>(FileName);
        unreadableInPlace = result.Error is null or SaveKeptAsideException ? null : result.Error;
        if (unreadableInPlace != null)
            Log.Warning($"{unreadableInPlace.Message} Until it can be read, no change to the parts is saved and no part is sold or given.");
        return result;
    }

    /// <summary>Stamps the save with the current version and writes it, unless a file that failed to load is still in its place.</summary>
    public bool TrySave(VehiclePlayerSetupSave? save, [NotNullWhen(false)] out Exception? error)
    {
        try
        {
            if (unreadableInPlace != null)
                throw new IOException($"'{FileName}' cannot be read and is not written over: {unreadableInPlace.Message}", unreadableInPlace);

            save ??= CreateEmptySave();
            save.shopVersion = CurrentVersion;
            files.Save(save, FileName);
            error = null;
        }
        catch (Exception failure)
        {
            error = failure;
        }

        return error is null;
    }
}
