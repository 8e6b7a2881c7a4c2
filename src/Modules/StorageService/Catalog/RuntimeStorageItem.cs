/*
 * Pairs an authored entry with two flags that start out false. The entry's text is read once, at
 * construction, the flags at each call of Log.
 */
namespace Modules.StorageService;

/// <summary>The player's state of one catalogue entry.</summary>
public sealed class RuntimeStorageItem(StorageData data)
{
    private readonly string log = data.LogValue;

    public StorageData Data { get; } = data;
    public bool Unlocked { get; set; }
    public bool Owned { get; set; }
    public string Log => Describe(log, Unlocked, Owned);

    internal static string Describe(string what, bool unlocked, bool owned) => $"{what}, unlocked: {unlocked}, owned: {owned}";
}
