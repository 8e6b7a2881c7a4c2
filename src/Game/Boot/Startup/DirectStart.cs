namespace Crumple.Game;

/// <summary>
/// Lets a scene be opened without the boot scene. If start-up has not run, it brings the surviving services up at once, before
/// anything else in the scene wakes, with no consent flow, no id and no loading bar.
/// </summary>
[HookOrder(-1000)]
public sealed class DirectStart : Component
{
    /// <summary>Everything that start-up would have made, in its order.</summary>
    public required Template[] services;

    protected override void Wake()
    {
        if (GlobalSettings.current.Exists)
            return;

        foreach (var template in services)
        {
            var service = template.Create();
            service.Get<IInitializableModule>()?.Init("", Tamsel.UserConsentManager.Instance.GdprConsent);
            service.Get<ILoadModule>()?.Load();
        }
    }
}
