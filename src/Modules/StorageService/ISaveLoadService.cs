namespace Modules.StorageService;

/// <summary>Keeps one record per file in the data folder, written atomically with a backup.</summary>
public interface ISaveLoadService
{
    void Save<T>(T data, string fileName);

    /// <summary>The record, from the backup if need be; the default value when there is neither file. Failures are thrown.</summary>
    T? Load<T>(string fileName);

    /// <summary>As <see cref="Load{T}"/>, but reports failures instead of throwing them.</summary>
    LoadResult<T> TryLoad<T>(string fileName);

    /// <summary>Deletes the record and its side files; true when any of them was there.</summary>
    bool Delete(string fileName);

    /// <summary>Whether there is a record or a backup of one.</summary>
    bool FileExists(string fileName);
}
