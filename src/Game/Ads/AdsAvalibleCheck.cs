namespace Crumple.Game;

/// <summary>Tells its subclass whether an ad of one kind is available: when it is enabled, and again whenever one has loaded.</summary>
public abstract class AdsAvalibleCheck : Component
{
    public bool useGlobalConditions = true;
    public AdsType adsType;

    public abstract void AdsAvalible(bool available);

    protected override void Enabled()
    {
        AdsAvalible(false);
        if (AdsManager.current.IfExists is { } ads && (useGlobalConditions ? ads.AdsAvalible(adsType) : ads.AdsAvalibleWithoutGlobalCondition(adsType)))
            AdsAvalible(true);
        AdsManager.OnAdsLoadedEvent += OnAdsLoaded;
    }

    protected override void Disabled() => AdsManager.OnAdsLoadedEvent -= OnAdsLoaded;

    private void OnAdsLoaded(AdsType kind)
    {
        if (kind == adsType)
            AdsAvalible(true);
    }
}
