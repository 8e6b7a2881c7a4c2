using Crumple.Game;

namespace DailyEventsGame;

/// <summary>Parts of one category were bought or equipped.</summary>
public readonly record struct ShopItemEvent(PartType CategoryId, int Count);
