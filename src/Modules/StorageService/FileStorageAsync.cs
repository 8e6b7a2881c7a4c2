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

    /// <summary>Keeps a copy of the file as it stands, in which the caller found damage inside its record, named in one line.</summary>
    /// <param name="backup">The backup as it was read with the file, which a save since may have replaced; null for as it is.</param>
    public Task KeepDamagedAsync(string fileName, IReadOnlyCollection<string> damage, Backup? backup = null)
    {
        var filePath = GetFilePath(fileName);
        return Background.Run(() => FileIO.KeepDamaged(filePath, fileName, damage, backup));
    }

    /// <summary>
    /// As <see cref="LoadAsync{T}"/>, with the backup as it was read with the file, for damage found later inside the record, after a
    /// save may have replaced it. Its bytes are read here, off the caller's thread; it is decoded only when asked for.
    /// </summary>
    public Task<(T? Record, Backup Backup)> LoadWithBackupAsync<T>(string fileName)
    {
        var filePath = GetFilePath(fileName);
        return Background.Run(() =>
        {
            var record = LoadFromFile<T>(filePath, fileName, out var backup);
            _ = backup.Bytes;
            return (record, backup);
        });
    }

    /// <summary>Gives the default value when there is neither the record nor a backup.</summary>
    public Task<T?> LoadAsync<T>(string fileName)
    {
        var filePath = GetFilePath(fileName);
        return Background.Run(() => LoadFromFile<T>(filePath, fileName, out _));
    }
}
