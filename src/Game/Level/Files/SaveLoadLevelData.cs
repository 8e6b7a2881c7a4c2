/*
 * Hands reading and writing to RecordFile; SaveFile creates the path's folder first, so the write
 * does not rely on it being there.
 */
namespace Crumple.Game;

/// <summary>Reads and writes level object files.</summary>
public static class SaveLoadLevelData
{
    /// <inheritdoc cref="RecordFile.Load"/>
    public static LevelObjectsData? LoadFile(string path) => RecordFile.Load<LevelObjectsData>(path);

    public static void SaveFile(LevelObjectsData data, string path)
    {
        DataFolder.Files.CreateFolder(Path.GetDirectoryName(path)!);
        RecordFile.Save(data, path);
    }
}
