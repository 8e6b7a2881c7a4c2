namespace Crumple.Game;

/// <summary>The record files in the data folder.</summary>
public static class SaveLoadManager
{
    public static void DeleteAllFiles()
    {
        foreach (var path in DataFolder.Files.List(DataFolder.Root))
        {
            if (Path.GetExtension(path) is ".dat" or ".json" or ".bak")
                DataFolder.Files.Delete(path);
        }
    }
}
