namespace Crumple.Engine;

/// <summary>Small values under text keys, kept in one file. A key holds one value; read as another type it gives the fallback.</summary>
public sealed class PreferenceStore
{
    private readonly SortedDictionary<string, object> values = new(StringComparer.Ordinal);

    // What the file holds besides the tables, such as a newer build's member, which each save writes back as it was read.
    private UnknownMembers unknown = new();
    private readonly LatestWriter writer;

    // Where each save is written before it is sealed, kept from one to the next: the file is then copied once, into the sealed bytes.
    private readonly MemoryStream written = new();
    private readonly AtomicFile file;
    private readonly string name;
    private byte[]? loaded;
    private List<string> damageRead = [];
    private string? keptAs;
    private List<string>? unnamed;

    // The copy before the file, for what damage takes, also damage that a reader finds later: what reads whole there. Its bytes are
    // read before the first save replaces them, to be kept aside with that damage.
    private Backup backup = Backup.None;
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
            values = SaveReader.Read<SortedDictionary<string, object>>(file, name, SaveCheck.InJson, Decode, out loadedFromBackup, bytes => PreferenceFormat.Read(bytes, [])) ?? values;
        }
        catch (SaveKeptAsideException)
        {
        }

        // The next save writes the file without what could not be read. The damage is named with what the readers of the values
        // find in them, in one line, or else before that save: nothing else writes over the file or its backup.
        if (damageRead.Count > 0)
        {
            unnamed = damageRead;
            changed = true;
        }
    }

    /// <summary>Whether the last save failed. The next save tries again.</summary>
    public bool LastSaveFailed => writer.LastWriteFailed;

    public bool Has(string key) => values.ContainsKey(key);

    public T Get<T>(string key, T fallback) => values.GetValueOrDefault(key) is T value ? value : fallback;

    /// <summary>
    /// An int that the game writes only from <paramref name="least"/> to <paramref name="most"/>. Any other value under the key is
    /// damage, and is discarded: the fallback is taken.
    /// </summary>
    public int GetWithin(string key, int least, int most, int fallback)
    {
        if (!values.TryGetValue(key, out var value))
            return fallback;
        if (value is int number && number >= least && number <= most)
            return number;

        string damage = value switch
        {
            int below when below < least => $"{below} is below {least}",
            int above => $"{above} is above {most}",
            string => "a text where a whole number belongs",
            _ => "not a whole number",
        };
        if (TryGetBackup(key, out int kept) && kept >= least && kept <= most)
        {
            KeepDamaged(key, [$"{damage}; it was taken from the backup"]);
            Put(key, kept);
            return kept;
        }

        Discard(key, damage);
        return fallback;
    }

    /// <summary>
    /// The value under the key in the copy before the file, where it reads whole there as one of the type: for a reader that finds
    /// damage in the file's value, which takes it in the file's place.
    /// </summary>
    public bool TryGetBackup<T>(string key, out T value)
    {
        (bool found, value) = backup.Record<SortedDictionary<string, object>>()?.GetValueOrDefault(key) is T kept ? (true, kept) : (false, default!);
        return found;
    }

    public void Set(string key, int value) => Put(key, value);

    public void Set(string key, float value) => Put(key, value);

    public void Set(string key, string value) => Put(key, value);

    public void Delete(string key) => changed |= values.Remove(key);

    public void DeleteAll()
    {
        changed |= values.Count > 0 || unknown.Count > 0;
        values.Clear();
        unknown.Clear();
    }

    /// <summary>Writes the values as they are now, if any changed. A failure is logged, and the next save tries again.</summary>
    public void Save()
    {
        if (!changed && !writer.LastWriteFailed)
            return;

        if (unnamed != null)
            Note([]);

        // The save puts the file in place of its backup, which readers may still have to take from, and keep aside.
        _ = backup.Bytes;
        changed = false;
        written.SetLength(0);
        PreferenceFormat.Write(values, unknown, written);
        writer.Write(SaveCheck.InJson.Seal(written.GetBuffer().AsSpan(0, (int)written.Length)));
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
    public void KeepDamaged(string key, IReadOnlyCollection<string> damage) =>
        Note([.. damage.Select(piece => $"{PreferenceFormat.Named(key)}: {piece}")]);

    /// <summary>
    /// Drops a value that its reader found the game can never have written, which is named as in <see cref="KeepDamaged"/>: from
    /// then on, the key's fallback is taken.
    /// </summary>
    public void Discard(string key, string damage)
    {
        KeepDamaged(key, [damage]);
        Delete(key);
    }

    private void Put(string key, object value)
    {
        changed |= !value.Equals(values.GetValueOrDefault(key));
        values[key] = value;
    }

    // The file as it was read is kept once, however many readers find damage in it.
    private void Note(IReadOnlyCollection<string> damage)
    {
        if (unnamed != null)
            (damage, unnamed) = ([.. unnamed, .. damage], null);
        if (loaded == null)
            Log.Warning($"'{name}' holds damage: {string.Join("; ", damage)}.");
        else
            keptAs = SaveReader.KeepDamaged(file, name, loadedFromBackup, loaded, damage, keptAs, backup);
    }

    // What cannot be read is noted once the file is chosen, rather than by the save reader, so that the copy kept is the one
    // that damage found by the readers later names: also what the save reader found already.
    private SortedDictionary<string, object> Decode(byte[] bytes, ICollection<string> damage, Backup before)
    {
        var found = new List<string>(damage);
        damage.Clear();
        var others = new UnknownMembers();
        var read = PreferenceFormat.Read(bytes, found, before.Record<SortedDictionary<string, object>>, others);
        (loaded, damageRead, unknown, backup) = (bytes, found, others, before);
        return read;
    }
}
