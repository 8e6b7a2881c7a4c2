namespace Modules.StorageService;

/// <summary>The storage that serialises and does its file work on a pool thread. Failures fault the task.</summary>
public sealed class FileStorageAsync(ISerializer serializer, AtomicFileIO fileIO) : FileStorageBase(serializer, fileIO)
{
    /// <summary>The record must not be changed until the task has ended.</summary>
    public Task SaveAsync<T>(T data, string fileName)
    {
        var filePath = GetFilePath(fileName);
        return Background.Run(() => SaveToFile(data, filePath));
    }

    /// <summary>
    /// Keeps a copy of the file as it stands, in which the caller found damage inside the record it had loaded, and names the damage
    /// in one line.
    /// </summary>
    public Task KeepDamagedAsync(string fileName, IReadOnlyCollection<string> damage)
    {
        var filePath = GetFilePath(fileName);
        return Background.Run(() => FileIO.KeepDamaged(filePath, fileName, damage));
    }

    /// <summary>Gives the default value when there is neither the record nor a backup.</summary>
    public Task<T?> LoadAsync<T>(string fileName)
    {
        var filePath = GetFilePath(fileName);
        return Background.Run(() => LoadFromFile<T>(filePath, fileName));
    }
}
