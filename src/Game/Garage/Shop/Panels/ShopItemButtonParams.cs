namespace Crumple.Game;

public enum ShopItemButtonState { Price = 0, Equip = 1, Equipped = 2, Free = 3 }

/// <summary>One look of a cell: which caption it shows, on which background.</summary>
public readonly record struct ShopItemButtonParams(ShopItemButtonState State, Sprite? Bg);
