namespace Crumple.Game;

/// <summary>The start-up module of the first analytics service, which has no use for the consent flag.</summary>
public sealed class CoreAnalyticsModule : Component, IInitializableModule
{
    private bool activated;

    public void Init(string appSetId, bool hasUserConsent)
    {
        if (activated)
            OutsideServices.Metrics?.Resume();
        else
            OutsideServices.Metrics?.Activate(appSetId);
        activated = true;
    }

    protected override void Wake() => Owner.KeepAcrossScenes();
}
