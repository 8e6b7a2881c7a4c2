namespace Modules.StorageService;

/// <summary>The storages' file operations, each on the full path of one record. The engine's <see cref="AtomicFile"/> does the work.</summary>
public sealed class AtomicFileIO
{
    public const string TemporaryFileExtension = AtomicFile.TemporaryExtension;
    public const string BackupFileExtension = AtomicFile.BackupExtension;

    public static string GetTemporaryFilePath(string filePath) => filePath + TemporaryFileExtension;

    public static string GetBackupFilePath(string filePath) => filePath + BackupFileExtension;

    /// <param name="check">How the file carries a check of its own bytes, which is added here; null for none.</param>
    internal void Write(byte[] output, string filePath, SaveCheck? check)
    {
        ArgumentNullException.ThrowIfNull(output);
        At(filePath).Write(check?.Seal(output) ?? output);
    }

    /// <inheritdoc cref="SaveReader.Read{T}(AtomicFile, string, SaveCheck?, Func{byte[], ICollection{string}, Backup, T}, out bool, Func{byte[], object?}?)"/>
    internal T? Read<T>(string filePath, string fileName, SaveCheck? check, Func<byte[], ICollection<string>, Backup, T> decode, Func<byte[], object?> earlier) =>
        SaveReader.Read(At(filePath), fileName, check, decode, out _, earlier);

    /// <inheritdoc cref="SaveReader.KeepDamaged"/>
    internal void KeepDamaged(string filePath, string fileName, IReadOnlyCollection<string> damage, Backup? backup)
    {
        var file = At(filePath);
        bool fromBackup = !file.Exists;
        try
        {
            if ((fromBackup ? file.ReadBackup() : file.Read()) is { } bytes)
                SaveReader.KeepDamaged(file, fileName, fromBackup, bytes, damage, copy: backup);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"'{fileName}' is damaged inside and could not be kept aside ({error.Message}); what could be read of it is loaded.");
        }
    }

    internal bool Delete(string filePath) => At(filePath).Delete();

    internal bool FileExists(string filePath) => At(filePath).Exists;

    internal bool BackupFileExists(string filePath) => At(filePath).BackupExists;

    private static AtomicFile At(string filePath) => new(DataFolder.Files, filePath);
}
