namespace Crumple.Game;

/// <summary>Answers with a random id that is made once per installation and says nothing about the machine.</summary>
public sealed class LocalIdentityService : IIdentityService
{
    private const string Key = "installationId";

    public static string InstallationId
    {
        get
        {
            if (!Preferences.Shared.Has(Key))
            {
                Preferences.Shared.Set(Key, Guid.NewGuid().ToString());
                Preferences.Shared.Save();
            }

            return Preferences.Shared.Get(Key, "");
        }
    }

    public void GetAppId(AppSetIdCallback callback) => callback.onSuccess(InstallationId);
}
