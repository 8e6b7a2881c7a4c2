using System.Text.Json;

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
            return Decode<T>(filePath, fileName, backup: false);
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
            record = Decode<T>(filePath, fileName, backup: true);
        }
        catch (Exception backupError) when (primaryError != null)
        {
            throw new AggregateException($"Both the primary save and its backup are invalid: {fileName}", primaryError, backupError);
        }

        TryRestoreBackup(filePath, fileName);
        return record;
    }

    // A file that fails to read for its content is kept aside before anything can be written over it: as a copy, so that a
    // file without a backup stays where it is, unless it cannot be copied whole. A failure of the disk itself is left alone.
    private T Decode<T>(string filePath, string fileName, bool backup)
    {
        byte[]? bytes = null;
        try
        {
            bytes = backup ? FileIO.ReadBackup(filePath) : FileIO.Read(filePath);
            var record = Serializer.Deserialize<T>(bytes);
            return record is IValidatedRecord { IsValid: false }
                ? throw new InvalidDataException($"'{fileName}' holds JSON of another kind of record.")
                : record;
        }
        catch (Exception error) when (error is InvalidDataException or JsonException)
        {
            KeepAside(filePath, fileName, backup, bytes, error);
            throw;
        }
    }

    private void KeepAside(string filePath, string fileName, bool backup, byte[]? bytes, Exception damage)
    {
        string name = backup ? AtomicFileIO.GetBackupFilePath(fileName) : fileName;
        try
        {
            if (bytes == null && !(backup ? FileIO.BackupFileExists(filePath) : FileIO.FileExists(filePath)))
                return;

            string aside = FileIO.KeepAside(filePath, backup, bytes);
            Log.Warning($"'{name}' is damaged and was kept as '{Path.GetFileName(aside)}': {damage.Message}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"'{name}' is damaged and could not be kept aside: {damage.Message} {error.Message}");
        }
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
