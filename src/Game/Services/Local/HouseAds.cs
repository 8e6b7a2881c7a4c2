namespace Crumple.Game;

/// <summary>One advertisement for the game itself: a driving tip, or a car to aim for.</summary>
public sealed record HouseAd(string Title, string Text, Sprite Picture);

/// <summary>What the <see cref="LocalAdService"/> has to show.</summary>
public sealed class HouseAds
{
    public required IReadOnlyList<HouseAd> ads;
    public required Template<HouseAdView> fullScreen;
    public required Template<HouseBannerView> banner;
}
