namespace Crumple.Engine;

/// <summary>Small values under text keys, kept in one file. A key holds one value; read as another type it gives the fallback.</summary>
public sealed class PreferenceStore
{
    private readonly SortedDictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly LatestWriter writer;
    private readonly AtomicFile file;
    private readonly string name;
    private byte[]? loaded;
    private bool loadedFromBackup;
    private bool changed;

    /// <summary>Reads the file, or its backup when it is missing or cannot be read; without either, the store starts empty.</summary>
    /// <param name="saveInBackground">Keeps the flush to the device, which takes milliseconds, out of the frame.</param>
    /// <exception cref="IOException">The file cannot be read, nor moved aside; playing on would write over it.</exception>
    public PreferenceStore(IFileSystem files, string path, bool saveInBackground)
    {
        file = new AtomicFile(files, path);
        name = Path.GetFileName(path);
        writer = new LatestWriter(file, saveInBackground);
        try
        {
            values = SaveReader.Read(file, name, Decode, out loadedFromBackup) ?? values;
        }
        catch (SaveKeptAsideException)
        {
        }
    }

    /// <summary>Whether the last save failed. The next save tries again.</summary>
    public bool LastSaveFailed => writer.LastWriteFailed;

    public bool Has(string key) => values.ContainsKey(key);

    public T Get<T>(string key, T fallback) => values.GetValueOrDefault(key) is T value ? value : fallback;

    public void Set(string key, int value) => Put(key, value);

    public void Set(string key, float value) => Put(key, value);

    public void Set(string key, string value) => Put(key, value);

    public void Delete(string key) => changed |= values.Remove(key);

    public void DeleteAll()
    {
        changed |= values.Count > 0;
        values.Clear();
    }

    /// <summary>Writes the values as they are now, if any changed. A failure is logged, and the next save tries again.</summary>
    public void Save()
    {
        if (!changed && !writer.LastWriteFailed)
            return;

        changed = false;
        writer.Write(PreferenceFormat.Write(values));
    }

    /// <summary>Saves, and returns once the file is on the device.</summary>
    public void SaveAndWait()
    {
        writer.WaitUntilIdle();
        Save();
        writer.WaitUntilIdle();
    }

    /// <summary>
    /// Keeps the file as it was read, beside it, and names the damage in the log: for a value that holds damage inside, which its
    /// reader reads past and which the next save would write over.
    /// </summary>
    public void KeepDamaged(string key, IReadOnlyCollection<string> damage)
    {
        string[] found = [.. damage.Select(piece => $"'{key}': {piece}")];
        if (loaded == null)
            Log.Warning($"'{name}' holds damage: {string.Join("; ", found)}.");
        else
            SaveReader.KeepDamaged(file, name, loadedFromBackup, loaded, found);
    }

    private void Put(string key, object value)
    {
        changed |= !value.Equals(values.GetValueOrDefault(key));
        values[key] = value;
    }

    private SortedDictionary<string, object> Decode(byte[] bytes, ICollection<string> damage)
    {
        var read = PreferenceFormat.Read(bytes);
        loaded = bytes;
        return read;
    }
}
