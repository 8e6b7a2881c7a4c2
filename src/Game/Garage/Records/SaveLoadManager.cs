namespace Crumple.Game;

/// <summary>The binary record files in the data folder. Reading fails as <see cref="RecordFile.Load"/> does.</summary>
public static class SaveLoadManager
{
    private const string LegacySetupName = "vpt";

    public static void SaveFile(List<RewardItem> data, string saveName) => RecordFile.Save(data, PathOf(saveName));

    public static List<RewardItem>? LoadRewardFile(string saveName) => LoadRewardFile(saveName, out _);

    /// <param name="mended">Whether the list held damage, which is named and kept aside: it is to be written again without it.</param>
    public static List<RewardItem>? LoadRewardFile(string saveName, out bool mended)
    {
        bool found = false;
        var list = RecordFile.Load<List<RewardItem>>(PathOf(saveName), (read, damage, before) =>
        {
            RewardItem.DropDamage(read, damage, before);
            found = damage.Count > 0;
        });
        mended = found && list != null;
        return list;
    }

    public static void SaveFile(VehicleCurrentSetupList data) => RecordFile.Save(data, PathOf(LegacySetupName));

    public static VehicleCurrentSetupList? LoadFileVehicleCurrentSetup() => RecordFile.Load<VehicleCurrentSetupList>(PathOf(LegacySetupName));

    public static void DeleteFile(string saveName)
    {
        string path = PathOf(saveName);
        Log.Info(DataFolder.Files.Exists(path) ? $"DeleteLevelFile {path}" : $"File to delete not found {path}");

        // The copy that the last write kept would otherwise stand in for the deleted file.
        RecordFile.Delete(path);
    }

    /// <summary>Deletes every record file, JSON file and backup.</summary>
    public static void DeleteAllFiles()
    {
        string[] paths = DataFolder.Files.List(DataFolder.Root);
        foreach (string path in new[] { ".dat", ".json", ".bak" }.SelectMany(ending => paths.Where(path => Path.GetExtension(path) == ending)))
        {
            Log.Warning(path);
            Delete(path);
        }
    }

    private static string PathOf(string saveName) => DataFolder.PathOf(saveName + ".dat");

    private static void Delete(string path)
    {
        Log.Info($"DeleteLevelFile {path}");
        DataFolder.Files.Delete(path);
    }
}
