using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace Crumple.Engine;

/// <summary>
/// A CRC-32 of a save's own bytes, written into the save in a form that its readers, those of earlier builds among them, pass over:
/// a byte changed anywhere makes the whole file damage, where the file's readers alone might take it for another valid file. The
/// check is found by the bytes at the file's end alone, so that damage elsewhere cannot hide it. An earlier build writes its files
/// whole from what it read, without the check, so a file that it changed never carries a check that no longer fits.
/// </summary>
public abstract class SaveCheck
{
    /// <summary>The last member of the JSON object at the root, <c>"check":"89abcdef"</c>, over every byte before its comma.</summary>
    public static readonly SaveCheck InJson = new JsonMember();

    /// <summary>Eight bytes after the end of a binary stream, whose readers stop at its end record: a mark and the CRC-32 of the rest.</summary>
    public static readonly SaveCheck AfterStream = new Trailer();

    /// <summary>The bytes with their check.</summary>
    public abstract byte[] Seal(byte[] bytes);

    /// <summary>Null when the bytes carry no check, as those of an earlier build or a hand-written file; else whether it holds.</summary>
    public abstract bool? Holds(byte[] bytes);

    /// <summary>The bytes without their check, as a build before checks wrote them. Readers need not take it off.</summary>
    public abstract byte[] Content(byte[] bytes);

    private static uint Crc(ReadOnlySpan<byte> bytes) => Crc32.HashToUInt32(bytes);

    private sealed class JsonMember : SaveCheck
    {
        private const string Name = "check";
        private const int Digits = 8;

        public override byte[] Seal(byte[] bytes)
        {
            int end = Array.LastIndexOf(bytes, (byte)'}');
            if (end < 0)
                throw new ArgumentException("The bytes are not a JSON object.", nameof(bytes));

            // An indented file keeps its look: the member on a line of its own.
            bool indented = end > 0 && bytes[end - 1] == '\n';
            int last = LastNonSpace(bytes, end - 1);
            if (last < 0)
                throw new ArgumentException("The bytes are not a JSON object.", nameof(bytes));

            var before = bytes.AsSpan(0, last + 1);
            string separator = bytes[last] == '{' ? "" : ",";
            string member = indented ? $"{separator}\n  \"{Name}\": \"{Crc(before):x8}\"\n}}" : $"{separator}\"{Name}\":\"{Crc(before):x8}\"}}";
            return [.. before, .. Encoding.ASCII.GetBytes(member), .. bytes.AsSpan(end + 1)];
        }

        public override bool? Holds(byte[] bytes)
        {
            if (Find(bytes) is not var (covered, digits))
                return null;
            return digits.AsSpan().IndexOfAnyExcept("0123456789abcdef"u8) < 0
                && Convert.ToUInt32(Encoding.ASCII.GetString(digits), 16) == Crc(bytes.AsSpan(0, covered));
        }

        public override byte[] Content(byte[] bytes)
        {
            if (Find(bytes) is not var (covered, _))
                return bytes;
            bool ownLine = covered < bytes.Length - 1 && bytes[covered] == ',' && bytes[covered + 1] == '\n';
            return [.. bytes.AsSpan(0, covered), .. (ownLine ? "\n}"u8 : "}"u8)];
        }

        // Where the bytes that the check covers end, and its digits; null when the bytes end in no such member. Read backwards:
        // } "digits" : "check" , with white space between any two.
        private static (int Covered, byte[] Digits)? Find(byte[] bytes)
        {
            int at = LastNonSpace(bytes, bytes.Length - 1);
            if (at < 0 || bytes[at] != '}')
                return null;
            at = LastNonSpace(bytes, at - 1);
            if (at < Digits + 1 || bytes[at] != '"' || bytes[at - Digits - 1] != '"')
                return null;
            byte[] digits = bytes[(at - Digits)..at];
            at = LastNonSpace(bytes, at - Digits - 2);
            if (at < 0 || bytes[at] != ':')
                return null;
            at = LastNonSpace(bytes, at - 1);
            byte[] quoted = Encoding.ASCII.GetBytes($"\"{Name}\"");
            if (at < quoted.Length - 1 || !bytes.AsSpan(at - quoted.Length + 1, quoted.Length).SequenceEqual(quoted))
                return null;
            at = LastNonSpace(bytes, at - quoted.Length);
            if (at < 0 || bytes[at] is not ((byte)',' or (byte)'{'))
                return null;

            // A member alone in its object covers the brace before it.
            return (bytes[at] == '{' ? at + 1 : at, digits);
        }

        private static int LastNonSpace(byte[] bytes, int from)
        {
            while (from >= 0 && bytes[from] is (byte)' ' or (byte)'\n' or (byte)'\r' or (byte)'\t')
                from--;
            return from;
        }
    }

    private sealed class Trailer : SaveCheck
    {
        private static readonly byte[] Mark = "CRC:"u8.ToArray();
        private const int Length = 8;

        public override byte[] Seal(byte[] bytes)
        {
            var check = new byte[4];
            BinaryPrimitives.WriteUInt32LittleEndian(check, Crc(bytes));
            return [.. bytes, .. Mark, .. check];
        }

        public override bool? Holds(byte[] bytes)
        {
            if (bytes.Length < Length || !bytes.AsSpan(bytes.Length - Length, Mark.Length).SequenceEqual(Mark))
                return null;
            return BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4)) == Crc(bytes.AsSpan(0, bytes.Length - Length));
        }

        public override byte[] Content(byte[] bytes) => Holds(bytes) == null ? bytes : bytes[..^Length];
    }
}
