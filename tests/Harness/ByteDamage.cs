namespace Crumple.Tests;

/// <summary>Every damage of a few bytes that a disk or a hand can do to a file: each bit flipped, each cut, each short span lost or doubled.</summary>
public static class ByteDamage
{
    public static IEnumerable<(string What, byte[] Changed)> Of(byte[] bytes)
    {
        for (int at = 0; at < bytes.Length; at++)
        {
            for (int bit = 0; bit < 8; bit++)
            {
                byte[] flipped = [.. bytes];
                flipped[at] ^= (byte)(1 << bit);
                yield return ($"bit {bit} flipped at {at}", flipped);
            }
            yield return ($"cut to {at}", bytes[..at]);
            for (int length = 1; length <= 32 && at + length <= bytes.Length; length++)
            {
                yield return ($"{length} deleted at {at}", [.. bytes[..at], .. bytes[(at + length)..]]);
                yield return ($"{length} doubled at {at}", [.. bytes[..(at + length)], .. bytes[at..]]);
            }
        }
    }
}
