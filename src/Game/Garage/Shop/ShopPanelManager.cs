using DailyEventsGame;

namespace Crumple.Game;

/// <summary>The shop scene's controller.</summary>
public sealed class ShopPanelManager : Component
{
    public static Action<ShopItemEvent>? ItemPurchased;
    public static Action<ShopItemEvent>? ItemEquipped;
}
