namespace Modules.StorageService;

/// <summary>A record that can tell its own content from other JSON that happens to read as it, such as "{}".</summary>
public interface IValidatedRecord
{
    /// <summary>False makes the file count as damaged, as if it could not be read.</summary>
    bool IsValid { get; }
}
