namespace Crumple.Game;

/// <summary>One paid ad impression; <paramref name="location"/> is a country code.</summary>
public sealed record PurchaseParameters(string adUnitIdentifier, string currency, string networkName, double value, string location)
{
    public const string Dollars = "USD";
}
