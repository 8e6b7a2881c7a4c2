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

    /// <summary>
    /// As <see cref="LoadAsync{T}"/>, and gives besides the record of the copy before the file as it reads, or null: for damage found
    /// later inside what the record holds, which the next save would otherwise put in place of that copy.
    /// </summary>
    public Task<(T? Record, T? Before)> LoadWithBackupAsync<T>(string fileName)
    {
        var filePath = GetFilePath(fileName);
        return Background.Run(() =>
        {
            T? before = default;
            var record = LoadFromFile<T>(filePath, fileName, earlier => before = earlier);
            return (record, before);
        });
    }

    /// <summary>Gives the default value when there is neither the record nor a backup.</summary>
    public Task<T?> LoadAsync<T>(string fileName)
    {
        var filePath = GetFilePath(fileName);
        return Background.Run(() => LoadFromFile<T>(filePath, fileName));
    }
}
