namespace Crumple.Game;

/// <summary>The start-up module of the attribution service, which has no use for the consent flag.</summary>
public sealed class AttributionModule : Component, IInitializableModule
{
    public void Init(string appSetId, bool hasUserConsent) => OutsideServices.Attribution?.Initialize(appSetId);
}
