namespace Crumple.Game;

/// <summary>What can be done with the selected item.</summary>
public enum ShopState { None = 0, Buy = 1, Use = 2, Tutorial = 3, BuyRestore = 4, TutorialBuy = 5 }
