namespace Modules.NumberPool;

/// <summary>The texts of the whole numbers from 0 up, grown on demand. Negative numbers read as zero.</summary>
public static class NumberStringsPool
{
    public const int InitialCount = 1500;
    public const string Zero = "0";

    private static string[] stringPool = Grown([], InitialCount);

    public static string GetNumber(int index)
    {
        if (index < 0)
            return Zero;
        if (index >= stringPool.Length)
            stringPool = Grown(stringPool, checked(2 * index));
        return stringPool[index];
    }

    private static string[] Grown(string[] texts, int length) =>
        [.. texts, .. Enumerable.Range(texts.Length, length - texts.Length).Select(NumberStringsFixed300Pool.TextOf)];
}
