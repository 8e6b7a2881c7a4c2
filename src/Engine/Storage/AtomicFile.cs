namespace Crumple.Engine;

/// <summary>
/// A file that survives the process stopping at any moment of a write: new content is forced to the device under a temporary
/// name and then put in place, and what it replaces stays beside it as the backup.
/// </summary>
public sealed class AtomicFile(IFileSystem files, string path)
{
    public const string TemporaryExtension = ".tmp";
    public const string BackupExtension = ".bak";

    /// <summary>Ending under which a damaged file is kept for a human to look at.</summary>
    public const string DamagedExtension = ".damaged";

    /// <summary>Far more than any save holds. A larger file is damaged, and is not read.</summary>
    public const long LargestSave = 16 << 20;

    private string TemporaryPath => path + TemporaryExtension;
    private string BackupPath => path + BackupExtension;

    /// <summary>Whether anything stands at the path, also what <see cref="Read"/> refuses.</summary>
    public bool Exists => Stands(path);

    public bool BackupExists => Stands(BackupPath);

    /// <exception cref="InvalidDataException">A folder or a link stands at the path, or a file far larger than any save.</exception>
    public byte[]? Read() => Exists ? ReadSave(path) : null;

    /// <inheritdoc cref="Read"/>
    public byte[]? ReadBackup() => BackupExists ? ReadSave(BackupPath) : null;

    /// <summary>
    /// Keeps the file, or its backup, beside it under <see cref="DamagedExtension"/>, numbered beside any kept before, none of which
    /// is written over: as a copy of the bytes given (unless one holds them already), or else by moving whatever stands there out of
    /// the way of the next write.
    /// </summary>
    /// <returns>The path it is kept at.</returns>
    public string KeepAside(bool backup, byte[]? copy)
    {
        string from = backup ? BackupPath : path;
        if (copy == null)
            return files.MoveAside(from);

        // The same damage is read again at every start until the file is next written: one copy of it is enough. The file's
        // bytes become its backup's at that write, so a copy kept under either name will do.
        if (files.KeptAside(from).Concat(files.KeptAside(backup ? path : BackupPath)).FirstOrDefault(kept => Holds(kept, copy)) is { } same)
            return same;

        string aside = files.FreeAsideName(from);
        files.WriteDurable(aside, copy);
        return aside;
    }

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

    /// <summary>Deletes the backup alone, once what it holds is kept elsewhere.</summary>
    internal void DeleteBackup() => files.Delete(BackupPath);

    private bool Stands(string at) => files.Exists(at) || files.IsOther(at);

    // Only a file is read, and only one of the same size, so that neither a pipe nor a large file is opened.
    private bool Holds(string at, byte[] bytes) =>
        !files.IsOther(at) && files.SizeOf(at) == bytes.Length && files.Read(at).AsSpan().SequenceEqual(bytes);

    // A folder or a link where the write puts its temporary file or the backup would make every write fail.
    private void MoveOtherAside(string at)
    {
        if (!files.IsOther(at))
            return;

        Log.Warning(FileSystemExtensions.NotAFileNote(at, files.MoveAside(at), "the save"));
    }

    // A folder or a link is never read through, and an empty file, which may be a pipe that would never answer, is never opened.
    private byte[] ReadSave(string at)
    {
        if (files.IsOther(at))
            throw new InvalidDataException($"'{Path.GetFileName(at)}' is not a file.");

        long size = files.SizeOf(at);
        if (size > LargestSave)
            throw new InvalidDataException($"'{Path.GetFileName(at)}' holds {size:N0} bytes, far more than any save.");

        return size == 0 ? [] : files.Read(at);
    }

    private void WriteAtomic(byte[] bytes, bool keepBackup)
    {
        try
        {
            MoveOtherAside(TemporaryPath);
            if (keepBackup)
                MoveOtherAside(BackupPath);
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
