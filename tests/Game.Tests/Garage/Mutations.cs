namespace Crumple.Tests;

/// <summary>Damaged copies of a file, the same at every run.</summary>
internal static class Mutations
{
    /// <summary>The file cut at every length, and then with up to three of its bytes replaced by some of the given ones.</summary>
    public static IEnumerable<byte[]> Of(byte[] sound, int count, byte[] replacements)
    {
        for (int length = 0; length < sound.Length; length++)
            yield return sound[..length];

        var random = new Random(1);
        for (int i = 0; i < count; i++)
        {
            byte[] copy = [.. sound];
            for (int changes = 0; changes <= i % 3; changes++)
                copy[random.Next(copy.Length)] = replacements[random.Next(replacements.Length)];
            yield return copy;
        }
    }
}
