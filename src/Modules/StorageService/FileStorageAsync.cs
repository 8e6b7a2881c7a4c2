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

    /// <summary>Gives the default value when there is neither the record nor a backup.</summary>
    public Task<T?> LoadAsync<T>(string fileName)
    {
        var filePath = GetFilePath(fileName);
        return Background.Run(() => LoadFromFile<T>(filePath, fileName));
    }
}
