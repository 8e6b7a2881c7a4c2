namespace Modules.StorageService;

/// <summary>How a load ended. A failure always counts as an existing file, so that nobody mistakes it for a first start.</summary>
public readonly struct LoadResult<T>
{
    private LoadResult(bool success, bool fileExists, T? data, Exception? error)
    {
        Success = success;
        FileExists = fileExists;
        Data = data;
        Error = error;
    }

    public bool Success { get; }
    public bool FileExists { get; }
    public T? Data { get; }
    public Exception? Error { get; }

    public static LoadResult<T> Loaded(T? data) => new(success: true, fileExists: true, data, null);

    public static LoadResult<T> Missing() => default;

    public static LoadResult<T> Failed(Exception error) => new(success: false, fileExists: true, default, error);
}
