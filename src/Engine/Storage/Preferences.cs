namespace Crumple.Engine;

/// <summary>The game's preference store. Besides <see cref="Save"/>, the loop saves it at pause and at quit. Main thread only.</summary>
public static class Preferences
{
    public const string FileName = "preferences.prefs";
    private const string SharedFileName = "shared.prefs";

    private static PreferenceStore? own;
    private static PreferenceStore? shared;

    /// <summary>A second store, in which outside services leave texts for one another.</summary>
    public static PreferenceStore Shared => shared ?? throw NotOpen();

    private static PreferenceStore Own => own ?? throw NotOpen();

    public static bool Has(string key) => Own.Has(key);

    public static int GetInt(string key, int fallback = 0) => Own.Get(key, fallback);

    /// <inheritdoc cref="PreferenceStore.GetWithin"/>
    public static int GetIntWithin(string key, int least, int most, int fallback) => Own.GetWithin(key, least, most, fallback);

    public static float GetFloat(string key, float fallback = 0) => Own.Get(key, fallback);

    public static string GetString(string key, string fallback = "") => Own.Get(key, fallback);

    public static void SetInt(string key, int value) => Own.Set(key, value);

    public static void SetFloat(string key, float value) => Own.Set(key, value);

    public static void SetString(string key, string value) => Own.Set(key, value);

    public static void Delete(string key) => Own.Delete(key);

    public static void DeleteAll() => Own.DeleteAll();

    /// <summary>Cheap enough to call on every change.</summary>
    public static void Save() => Own.Save();

    /// <summary>Whether the last save failed, as far as it has gone: after <see cref="SaveAndWait"/>, whether the values are on the device.</summary>
    public static bool LastSaveFailed => Own.LastSaveFailed;

    /// <inheritdoc cref="PreferenceStore.KeepDamaged"/>
    public static void KeepDamaged(string key, IReadOnlyCollection<string> damage) => Own.KeepDamaged(key, damage);

    /// <inheritdoc cref="PreferenceStore.TryGetBackup"/>
    public static bool TryGetBackup<T>(string key, out T value) => Own.TryGetBackup(key, out value);

    /// <inheritdoc cref="PreferenceStore.Discard"/>
    public static void Discard(string key, string damage) => Own.Discard(key, damage);

    /// <exception cref="DataFolderException">A file is there that cannot be read nor moved aside; playing on would overwrite it.</exception>
    internal static void Open(bool saveInBackground)
    {
        try
        {
            own = new PreferenceStore(DataFolder.Files, DataFolder.PathOf(FileName), saveInBackground);
            shared = new PreferenceStore(DataFolder.Files, DataFolder.PathOf(SharedFileName), saveInBackground);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            DataFolder.Close();
            throw new DataFolderException($"The preferences in '{DataFolder.Root}' cannot be read: {error.Message}");
        }
    }

    /// <summary>Saves, and returns once the files are on the device: for a change that the write of another file must not overtake.</summary>
    public static void SaveAndWait()
    {
        own?.SaveAndWait();
        shared?.SaveAndWait();
    }

    private static InvalidOperationException NotOpen() => new("The preferences are opened when the game loop starts.");
}
