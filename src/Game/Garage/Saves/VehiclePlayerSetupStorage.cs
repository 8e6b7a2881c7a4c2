using System.Diagnostics.CodeAnalysis;
using Modules.StorageService;

namespace Crumple.Game;

/// <summary>Reads and writes the part-setup file. Neither throws.</summary>
public sealed class VehiclePlayerSetupStorage
{
    public const string FileName = "vpt_v2.json";
    public const int CurrentVersion = 2;

    private readonly ISaveLoadService files = new FileStorageFactory().Create();
    private bool filesAreUnreadable;

    public static VehiclePlayerSetupSave CreateEmptySave() => new() { shopVersion = CurrentVersion };

    public LoadResult<VehiclePlayerSetupSave> Load()
    {
        var result = files.TryLoad<VehiclePlayerSetupSave>(FileName);
        filesAreUnreadable = result is { Success: false, FileExists: true };
        if (filesAreUnreadable)
            Log.Warning($"[VehiclePlayerSetupStorage] '{FileName}' and its backup cannot be read; the parts start afresh. {result.Error?.Message}");
        return result;
    }

    /// <summary>Stamps the save with the current version and writes it. Files that failed to load are first copied aside.</summary>
    public bool TrySave(VehiclePlayerSetupSave? save, [NotNullWhen(false)] out Exception? error)
    {
        try
        {
            if (filesAreUnreadable)
                KeepUnreadableFiles();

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

    // Also what failed for the disk rather than for its content, which the storage leaves where it is.
    private void KeepUnreadableFiles()
    {
        var file = new AtomicFile(DataFolder.Files, DataFolder.PathOf(FileName));
        if (file.Read() is { } bytes)
            file.KeepAside(backup: false, bytes);
        if (file.ReadBackup() is { } older)
            file.KeepAside(backup: true, older);

        filesAreUnreadable = false;
    }
}
