namespace Modules.StorageService;

/// <summary>What both storages share. Nothing is locked: callers must not let operations on one file overlap.</summary>
public abstract class FileStorageBase(ISerializer serializer, AtomicFileIO fileIO)
{
    private protected ISerializer Serializer { get; } = serializer ?? throw new ArgumentNullException(nameof(serializer));
    private protected AtomicFileIO FileIO { get; } = fileIO ?? throw new ArgumentNullException(nameof(fileIO));

    private protected static string GetFilePath(string fileName) => DataFolder.PathOf(fileName);

    private protected void SaveToFile<T>(T data, string filePath) => FileIO.Write(Serializer.Serialize(data), filePath);

    private protected T? LoadFromFile<T>(string filePath, string fileName)
    {
        var hasPrimary = FileIO.FileExists(filePath);
        var hasBackup = FileIO.BackupFileExists(filePath);
        if (!hasPrimary)
            return hasBackup ? LoadBackup<T>(filePath, fileName, primaryError: null) : default;

        try
        {
            return Serializer.Deserialize<T>(FileIO.Read(filePath));
        }
        catch (Exception error) when (hasBackup)
        {
            return LoadBackup<T>(filePath, fileName, error);
        }
    }

    private T LoadBackup<T>(string filePath, string fileName, Exception? primaryError)
    {
        T record;
        try
        {
            record = Serializer.Deserialize<T>(FileIO.ReadBackup(filePath));
        }
        catch (Exception backupError) when (primaryError != null)
        {
            throw new AggregateException($"Both the primary save and its backup are invalid: {fileName}", primaryError, backupError);
        }

        TryRestoreBackup(filePath, fileName);
        return record;
    }

    private void TryRestoreBackup(string filePath, string fileName)
    {
        try
        {
            FileIO.RestoreBackup(filePath);
        }
        catch (Exception error)
        {
            Log.Error($"Loaded backup for '{fileName}', but failed to restore the primary save.\n{error}");
        }
    }
}
