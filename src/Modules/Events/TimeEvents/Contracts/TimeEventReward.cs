namespace Modules.Events;

public enum CurrencyId { CurrencyMoney, CurrencyStar, CurrencyPearl, CurrencyGem, Count }

public readonly record struct CurrencyBalance(CurrencyId CurrencyId, long Balance);

/// <summary>An amount of a currency, an item, or both.</summary>
public readonly record struct TimeEventReward(CurrencyId id, int quantity, TimeEventAssetReward? assetReward = null)
{
    public override string ToString() => $"({id} {quantity}, asset:{assetReward?.GetType().Name ?? "none"})";
}
