namespace Crumple.Game;

/// <summary>The player's settings. The units start as those of the device's region.</summary>
public sealed class GameSettings
{
    private GameSettings()
    {
        UseMeteric = Preferences.GetIntWithin(GlobalConst.GameSettingsKey, 0, 1, Platform.Region is "US" or "GB" ? 0 : 1) != 0;
        if (!Preferences.Has(GlobalConst.GameSettingsKey))
            Store();
    }

    public event Action<bool>? UseMetersChanged;

    public static GameSettings Instance => field ??= new GameSettings();

    /// <summary>Kilometres an hour and metres, or else miles an hour and yards.</summary>
    public bool UseMeteric { get; private set; }

    public void SetUseMeteric(bool value)
    {
        if (value == UseMeteric)
            return;
        UseMeteric = value;
        Store();
        UseMetersChanged?.Invoke(value);
    }

    private void Store()
    {
        Preferences.SetInt(GlobalConst.GameSettingsKey, UseMeteric ? 1 : 0);
        Preferences.Save();
    }
}
