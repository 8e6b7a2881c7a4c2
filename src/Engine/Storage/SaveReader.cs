using System.Text.Json;

namespace Crumple.Engine;

/// <summary>
/// The one way every save is read: the file, or else the copy that its last write kept. A copy that cannot be read, for its content
/// or for the disk, is moved aside under <see cref="AtomicFile.DamagedExtension"/> before anything can be written over it, and named
/// in the log in one line. Damage inside a copy that still reads is noted too, and the copy kept as it was, before it is loaded.
/// </summary>
public static class SaveReader
{
    /// <summary>Damage inside one file that is worth more than this many words is summed up.</summary>
    private const int DamageNamed = 4;

    /// <summary>The damage named of a copy whose check fails, when it is read as a file without a check is.</summary>
    public const string ChangedDamage = "it was changed since it was written: its bytes do not match its check";

    /// <summary>The record; the default when there is neither the file nor its copy.</summary>
    /// <param name="name">The file's name, for the log.</param>
    /// <param name="check">
    /// How the file carries a check of its own bytes; null for none. A copy whose check fails was changed since it was written, and
    /// is damage of the whole file, as one that cannot be read, while the other copy will do; when neither will, it is read as a
    /// file without a check is, the failed check named as damage inside.
    /// </param>
    /// <param name="decode">
    /// Makes the record of the bytes, noting damage that it read past. It throws <see cref="InvalidDataException"/> or
    /// <see cref="JsonException"/> for bytes that are not one.
    /// </param>
    /// <param name="fromBackup">Whether the record is that of the copy.</param>
    /// <exception cref="SaveKeptAsideException">No copy could be read, and all are kept aside: the save starts afresh.</exception>
    /// <exception cref="SaveLeftInPlaceException">A copy that cannot be read cannot be moved aside either. It is where it was, and must not be written over.</exception>
    public static T? Read<T>(AtomicFile file, string name, SaveCheck? check, Func<byte[], ICollection<string>, T> decode, out bool fromBackup) =>
        Read<T>(file, name, check, (bytes, damage, _) => decode(bytes, damage), out fromBackup);

    /// <inheritdoc cref="Read{T}(AtomicFile, string, SaveCheck?, Func{byte[], ICollection{string}, T}, out bool)"/>
    /// <param name="decode">
    /// As above, and given the copy that the last write kept, for damage inside the file: what the damage takes may be taken from
    /// there, where it reads whole, also when the copy's check fails or it holds damage elsewhere. It is given only while reading the
    /// file itself; else it is <see cref="Backup.None"/>.
    /// </param>
    /// <param name="earlier">Makes the record of the copy's bytes, its own damage left in place, for <see cref="Backup.Record{T}"/>.</param>
    public static T? Read<T>(AtomicFile file, string name, SaveCheck? check, Func<byte[], ICollection<string>, Backup, T> decode, out bool fromBackup,
        Func<byte[], object?>? earlier = null)
    {
        fromBackup = false;
        bool hasFile = file.Exists, hasBackup = file.BackupExists;
        if (!hasFile && !hasBackup)
            return default;

        var failures = new List<(string Aside, Exception Error)>();
        byte[]? fileChanged = null, backupChanged = null;
        string? backupKept = null;
        var copy = new Backup(() => ReadBackup(file), check, earlier);
        if (hasFile && TryDecode(file, name, copy, check, decode, failures, out var record, out fileChanged))
            return record;

        if (hasBackup && TryDecode(file, name, null, check, decode, failures, out record, out backupChanged))
        {
            fromBackup = true;
            if (fileChanged != null)
            {
                var changed = new InvalidDataException("It was changed since it was written: its bytes do not match its check.");
                failures.Add((MoveAside(file, name, backup: false, changed), changed));
            }
            if (failures is [var (aside, error)])
                Log.Warning($"'{name}' cannot be read and was kept as '{aside}': {error.Message} The copy before it is loaded.");
            else
                Log.Info($"'{name}' is missing, and the copy before it is loaded.");
            RestoreFromBackup(file, name);
            return record;
        }

        // Neither copy will do: the newer one that was changed is read as a file without a check is, rather than lost whole.
        foreach (var (backup, bytes) in new[] { (false, fileChanged), (true, backupChanged) })
        {
            if (bytes == null)
                continue;

            var damage = new List<string> { ChangedDamage };
            damage.AddRange(failures.Select(failure => $"'{failure.Aside}' was kept aside, as it cannot be read ({failure.Error.Message})"));
            if (!backup && backupChanged != null)
                damage.Add(KeepOther(file, backupChanged, out backupKept));
            try
            {
                record = decode(bytes, damage, Backup.None);
            }
            catch (Exception error) when (error is InvalidDataException or JsonException)
            {
                failures.Add((MoveAside(file, name, backup, error, backup ? backupKept : null), error));
                continue;
            }

            // A decoder may take the damage over, to name it once with what its own readers find later.
            if (damage.Count > 0)
                KeepDamaged(file, name, backup, bytes, damage);
            fromBackup = backup;
            if (backup)
                RestoreFromBackup(file, name);
            return record;
        }

        if (failures.Count == 0)
            return default;

        string kept = string.Join(" and ", failures.Select(failure => $"'{failure.Aside}'"));
        string reasons = string.Join(" ", failures.Select(failure => failure.Error.Message));
        string what = failures.Count > 1 ? $"'{name}' and its backup cannot be read and were" : $"'{name}' cannot be read and was";
        Log.Warning($"{what} kept as {kept}, and it starts afresh: {reasons}");
        throw new SaveKeptAsideException(
            failures.Count > 1 ? $"Both the primary save and its backup are invalid: {name}" : $"'{name}' cannot be read and was kept as {kept}.",
            [.. failures.Select(failure => failure.Error)]);
    }

    // The backup, changed too, is kept aside as it was, since the next write puts the file in its place.
    private static string KeepOther(AtomicFile file, byte[] bytes, out string? keptAs)
    {
        keptAs = null;
        try
        {
            keptAs = Path.GetFileName(file.KeepAside(backup: true, bytes));
            return $"its backup was changed too and was kept as '{keptAs}'";
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return $"its backup was changed too and could not be kept aside ({error.Message})";
        }
    }

    /// <summary>
    /// Keeps a copy of a file that read with damage inside, before anything is written over it, and names the damage in one line.
    /// A copy that cannot be made is named too; what was read is used all the same.
    /// </summary>
    /// <param name="backup">Whether the bytes are those of the copy that the last write kept.</param>
    /// <param name="keptAs">Where these bytes were kept already, for damage found in them later: no second copy is made.</param>
    /// <param name="copy">
    /// The backup as it was when the file was read, for damage found after a save that may have put the file in its place; null, or
    /// one without bytes, to keep the backup as it is now.
    /// </param>
    /// <returns>The name of the copy; null when it could not be made.</returns>
    public static string? KeepDamaged(AtomicFile file, string name, bool backup, byte[] bytes, IReadOnlyCollection<string> damage, string? keptAs = null,
        Backup? copy = null)
    {
        string found = string.Join("; ", damage.Take(DamageNamed)) + (damage.Count > DamageNamed ? $"; and {damage.Count - DamageNamed} more" : "");
        string loaded = backup ? $"The copy of '{name}' before it" : $"'{name}'";
        try
        {
            string aside = keptAs ?? Path.GetFileName(file.KeepAside(backup, bytes));
            string besides = backup || keptAs != null ? "" : KeepBackup(file, bytes, copy);
            Log.Warning($"{loaded} is damaged inside and was kept as '{aside}'{besides}; what could be read of it is loaded: {found}.");
            return aside;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{loaded} is damaged inside and could not be kept aside ({error.Message}); what could be read of it is loaded: {found}.");
            return null;
        }
    }

    // The next write of a file with damage puts it in place of its backup, which may hold what the damage took: that is kept too,
    // unless it is the same bytes, as after the file was made again from it, which the file's copy holds already.
    private static string KeepBackup(AtomicFile file, byte[] kept, Backup? copy)
    {
        try
        {
            string changed = copy?.Changed == true ? ", changed since it was written," : "";
            return (copy?.Bytes ?? file.ReadBackup()) is { } bytes && !bytes.AsSpan().SequenceEqual(kept)
                ? $", and its backup{changed} as '{Path.GetFileName(file.KeepAside(backup: true, bytes))}'"
                : "";
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return $", though its backup could not be kept ({error.Message})";
        }
    }

    // A copy whose check fails is left in place, given back in changed, until it is known whether the other copy will do.
    // The copy is given while the file itself is read; null while the copy is.
    private static bool TryDecode<T>(AtomicFile file, string name, Backup? copy, SaveCheck? check, Func<byte[], ICollection<string>, Backup, T> decode,
        List<(string Aside, Exception Error)> failures, out T record, out byte[]? changed)
    {
        bool backup = copy == null;
        record = default!;
        changed = null;
        byte[]? bytes;
        var damage = new List<string>();
        try
        {
            bytes = backup ? file.ReadBackup() : file.Read();
            if (bytes == null)
                return false;
            if (check?.Holds(bytes) == false)
            {
                changed = bytes;
                return false;
            }

            record = decode(bytes, damage, copy ?? Backup.None);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException or JsonException)
        {
            failures.Add((MoveAside(file, name, backup, error), error));
            return false;
        }

        if (damage.Count > 0)
            KeepDamaged(file, name, backup, bytes, damage, copy: copy);
        return true;
    }

    private static byte[]? ReadBackup(AtomicFile file)
    {
        try
        {
            return file.ReadBackup();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    // A backup whose bytes are kept aside already, as keptAs, is taken out of the way of the next write without a second copy of them.
    private static string MoveAside(AtomicFile file, string name, bool backup, Exception damage, string? keptAs = null)
    {
        try
        {
            if (keptAs == null)
                return Path.GetFileName(file.KeepAside(backup, copy: null));
            file.DeleteBackup();
            return keptAs;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            string which = backup ? name + AtomicFile.BackupExtension : name;
            throw new SaveLeftInPlaceException($"'{which}' cannot be read ({damage.Message}), nor moved aside ({error.Message}).", damage);
        }
    }

    // The record loaded from the copy is put back in place, where the next read looks first.
    private static void RestoreFromBackup(AtomicFile file, string name)
    {
        try
        {
            file.RestoreBackup();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Loaded backup for '{name}', but failed to restore the primary save.\n{error}");
        }
    }
}

/// <summary>No copy of a save could be read. All of them were moved aside, so the save can start afresh without losing them.</summary>
public sealed class SaveKeptAsideException(string message, Exception[] causes) : AggregateException(message, causes);

/// <summary>A copy of a save could be neither read nor moved aside. It is where it was, and must not be written over until it reads.</summary>
public sealed class SaveLeftInPlaceException(string message, Exception cause) : IOException(message, cause);
