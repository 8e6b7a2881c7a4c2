/*
 * Builds both kinds of storage over one serializer, which they share and may call from several
 * threads; each storage gets its own AtomicFileIO.
 */
namespace Modules.StorageService;

public sealed class FileStorageFactory(ISerializer serializer)
{
    private readonly ISerializer serializer = serializer ?? throw new ArgumentNullException(nameof(serializer));

    public FileStorageFactory() : this(new EngineJsonSerializer())
    {
    }

    public ISaveLoadService Create() => new FileStorage(serializer, new AtomicFileIO());

    public FileStorageAsync CreateAsync() => new(serializer, new AtomicFileIO());
}
