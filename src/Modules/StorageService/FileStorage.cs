/*
 * Turns each file name into a full path and finishes the work before returning, through the save
 * and load of the base class.
 */
namespace Modules.StorageService;

/// <summary>The storage that works on the caller's thread.</summary>
public class FileStorage(ISerializer serializer, AtomicFileIO fileIO) : FileStorageBase(serializer, fileIO), ISaveLoadService
{
    public virtual void Save<T>(T data, string fileName) => SaveToFile(data, GetFilePath(fileName));

    public virtual T? Load<T>(string fileName) => LoadFromFile<T>(GetFilePath(fileName), fileName, out _);

    public virtual LoadResult<T> TryLoad<T>(string fileName)
    {
        try
        {
            // Existence is asked first because Load gives a default value, not an error, when
            // there is nothing to read.
            return FileExists(fileName) ? LoadResult<T>.Loaded(Load<T>(fileName)) : LoadResult<T>.Missing();
        }
        catch (Exception error)
        {
            return LoadResult<T>.Failed(error);
        }
    }

    public virtual bool Delete(string fileName) => FileIO.Delete(GetFilePath(fileName));

    public virtual bool FileExists(string fileName)
    {
        var filePath = GetFilePath(fileName);
        // A backup alone is enough, since Load can restore the record from it.
        return FileIO.FileExists(filePath) || FileIO.BackupFileExists(filePath);
    }
}
