namespace Crumple.Engine;

/// <summary>
/// A file that survives the process stopping at any moment of a write: new content is forced to the device under a temporary
/// name and then put in place, and what it replaces stays beside it as the backup.
/// </summary>
public sealed class AtomicFile(IFileSystem files, string path)
{
    public const string TemporaryExtension = ".tmp";
    public const string BackupExtension = ".bak";

    private string TemporaryPath => path + TemporaryExtension;
    private string BackupPath => path + BackupExtension;

    public bool Exists => files.Exists(path);
    public bool BackupExists => files.Exists(BackupPath);

    public byte[]? Read() => Exists ? files.Read(path) : null;

    public byte[]? ReadBackup() => BackupExists ? files.Read(BackupPath) : null;

    /// <summary>A write that fails leaves the old content in place.</summary>
    public void Write(byte[] bytes) => WriteAtomic(bytes, keepBackup: true);

    /// <summary>Makes the file a copy of its backup, which stays. False when there is no backup.</summary>
    public bool RestoreBackup()
    {
        if (ReadBackup() is not { } bytes)
            return false;

        WriteAtomic(bytes, keepBackup: false);
        return true;
    }

    /// <summary>Deletes the file, its backup and a leftover temporary file. True when any of them was there.</summary>
    public bool Delete()
    {
        var found = new[] { path, BackupPath, TemporaryPath }.Where(files.Exists).ToList();
        found.ForEach(files.Delete);
        return found.Count > 0;
    }

    private void WriteAtomic(byte[] bytes, bool keepBackup)
    {
        try
        {
            files.WriteDurable(TemporaryPath, bytes);
            Commit(keepBackup);
        }
        finally
        {
            if (files.Exists(TemporaryPath))
                TidyUp(() => files.Delete(TemporaryPath));
        }
    }

    private void Commit(bool keepBackup)
    {
        if (!Exists)
        {
            files.Move(TemporaryPath, path);
            return;
        }

        try
        {
            files.Replace(TemporaryPath, path, keepBackup ? BackupPath : null);
        }
        catch (PlatformNotSupportedException)
        {
            if (keepBackup)
                files.Copy(path, BackupPath);
            CommitFallback();
        }
    }

    private void CommitFallback()
    {
        try
        {
            files.Delete(path);
            files.Move(TemporaryPath, path);
        }
        catch
        {
            if (!Exists && BackupExists)
                TidyUp(() => files.Copy(BackupPath, path));
            throw;
        }
    }

    // Tidying up after a failure must not hide that failure; the next read or write copes with whatever is left.
    private static void TidyUp(Action step)
    {
        try
        {
            step();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
        }
    }
}
