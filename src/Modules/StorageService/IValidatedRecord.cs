namespace Modules.StorageService;

/// <summary>A record that can tell its own content from other JSON that happens to read as it, such as "{}".</summary>
public interface IValidatedRecord
{
    /// <summary>False makes the file count as damaged, as if it could not be read.</summary>
    bool IsValid { get; }

    /// <summary>
    /// Drops, or sets to its default, each value that reads but that the record's writer never writes, such as a number that
    /// names nothing, and notes each in <paramref name="damage"/>; a value that the copy before holds whole, as its record
    /// (<see cref="Backup.Record{T}"/>) gives it, is taken from there instead. Run once the record is read and found valid.
    /// </summary>
    void DropDamage(ICollection<string> damage, Backup before)
    {
    }
}
