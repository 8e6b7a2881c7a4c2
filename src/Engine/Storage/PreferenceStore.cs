using System.Text.Json;

namespace Crumple.Engine;

/// <summary>Small values under text keys, kept in one file. A key holds one value; read as another type it gives the fallback.</summary>
public sealed class PreferenceStore
{
    private readonly SortedDictionary<string, object> values;
    private readonly LatestWriter writer;
    private bool changed;

    /// <summary>Reads the file, or its backup when it is missing or damaged.</summary>
    /// <param name="saveInBackground">Keeps the flush to the device, which takes milliseconds, out of the frame.</param>
    public PreferenceStore(IFileSystem files, string path, bool saveInBackground)
    {
        var file = new AtomicFile(files, path);
        writer = new LatestWriter(file, saveInBackground);
        values = TryRead(file, path, backup: false) ?? TryRead(file, path + AtomicFile.BackupExtension, backup: true) ?? new(StringComparer.Ordinal);
    }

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

    private void Put(string key, object value)
    {
        changed |= !value.Equals(values.GetValueOrDefault(key));
        values[key] = value;
    }

    // A damaged file is moved away at once: the next save would otherwise turn it into the backup, or fail on a folder.
    private static SortedDictionary<string, object>? TryRead(AtomicFile file, string path, bool backup)
    {
        try
        {
            return (backup ? file.ReadBackup() : file.Read()) is { } bytes ? PreferenceFormat.Read(bytes) : null;
        }
        catch (Exception error) when (error is JsonException or InvalidDataException)
        {
            var aside = file.KeepAside(backup, copy: null);
            Log.Warning($"'{path}' is damaged and was kept as '{aside}': {error.Message}");
            return null;
        }
    }
}
