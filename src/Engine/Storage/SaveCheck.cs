using System.Buffers.Binary;
using System.Globalization;
using System.IO.Hashing;
using System.Text;

namespace Crumple.Engine;

/// <summary>
/// A CRC-32 of a save's own bytes, written into the save in a form that its readers, those of earlier builds among them, pass over:
/// a byte changed anywhere makes the whole file damage, where the file's readers alone might take it for another valid file. The
/// check is found only where it is written, so that damage elsewhere cannot hide it, and damage to its own bytes leaves a file that
/// either does not read or fails its check. An earlier build writes its files whole from what it read, without the check, so a
/// file that it changed never carries a check that no longer fits.
/// </summary>
public abstract class SaveCheck
{
    /// <summary>The name of the check's member in JSON, which no save uses for anything else.</summary>
    public const string MemberName = "check";

    /// <summary>The last member of the JSON object at the root, <c>"check":"89abcdef"</c>, over every byte before its comma.</summary>
    public static readonly SaveCheck InJson = new JsonMember();

    /// <summary>
    /// Eight bytes right after the end record of a binary stream, whose readers stop there: a mark and the CRC-32 of the stream.
    /// Other bytes after the end record, which hold no check where it is written, are taken for those of an earlier install.
    /// </summary>
    /// <param name="endOf">Where the stream's end record ends; null when the bytes hold no stream that reads to its end.</param>
    public static SaveCheck AfterStream(Func<byte[], int?> endOf) => new Trailer(endOf);

    /// <summary>The bytes with their check, in a new array.</summary>
    public abstract byte[] Seal(ReadOnlySpan<byte> bytes);

    /// <summary>Null when the bytes carry no check, as those of an earlier build or a hand-written file; else whether it holds.</summary>
    public abstract bool? Holds(byte[] bytes);

    /// <summary>The bytes without their check, as a build before checks wrote them. Readers need not take it off.</summary>
    public abstract byte[] Content(byte[] bytes);

    private static uint Crc(ReadOnlySpan<byte> bytes) => Crc32.HashToUInt32(bytes);

    private sealed class JsonMember : SaveCheck
    {
        private const string Name = MemberName;
        private const int Digits = 8;

        public override byte[] Seal(ReadOnlySpan<byte> bytes)
        {
            int end = bytes.LastIndexOf((byte)'}');
            if (end < 0)
                throw new ArgumentException("The bytes are not a JSON object.", nameof(bytes));

            // An indented file keeps its look: the member on a line of its own.
            bool indented = end > 0 && bytes[end - 1] == '\n';
            int last = LastNonSpace(bytes, end - 1);
            if (last < 0)
                throw new ArgumentException("The bytes are not a JSON object.", nameof(bytes));

            // A member alone in its object follows the brace, which the check covers as it does the rest.
            bool alone = bytes[last] == '{';
            var (lead, tail) = Forms[(alone ? 2 : 0) + (indented ? 1 : 0)];
            uint check = Crc(bytes[..(last + 1)]);

            // Nothing follows, so that no byte of the file lies outside what the check sees or how it is written. Laid into one
            // array of its length: spread together, spans are gathered in a list that grows to several times the file.
            int kept = alone ? last : last + 1;
            var sealedBytes = new byte[kept + lead.Length + Digits + tail.Length];
            bytes[..kept].CopyTo(sealedBytes);
            lead.CopyTo(sealedBytes, kept);
            check.TryFormat(sealedBytes.AsSpan(kept + lead.Length, Digits), out _, "x8", CultureInfo.InvariantCulture);
            tail.CopyTo(sealedBytes, kept + lead.Length + Digits);
            return sealedBytes;
        }

        public override bool? Holds(byte[] bytes)
        {
            if (Find(bytes) is not var (covered, digits))
                return EndsInAStringMember(bytes) ? false : null;
            return digits.AsSpan().IndexOfAnyExcept("0123456789abcdef"u8) < 0
                && Convert.ToUInt32(Encoding.ASCII.GetString(digits), 16) == Crc(bytes.AsSpan(0, covered));
        }

        public override byte[] Content(byte[] bytes)
        {
            if (Find(bytes) is not var (covered, _))
                return bytes;
            bool ownLine = bytes[covered] == ',' && bytes[covered + 1] == '\n';
            return [.. bytes.AsSpan(0, covered), .. (ownLine ? "\n}"u8 : "}"u8)];
        }

        // Where the bytes that the check covers end, and its digits; null when the bytes do not end in the member exactly as Seal
        // writes it, so that no byte of the member itself, white space among them, can change unseen.
        private static (int Covered, byte[] Digits)? Find(byte[] bytes)
        {
            foreach (var (lead, tail) in Forms)
            {
                int at = bytes.Length - lead.Length - Digits - tail.Length;
                if (at < 0 || !bytes.AsSpan(at, lead.Length).SequenceEqual(lead) || !bytes.AsSpan(bytes.Length - tail.Length).SequenceEqual(tail))
                    continue;

                int covered = lead[0] == '{' ? at + 1 : at;
                return (covered, bytes[(at + lead.Length)..(bytes.Length - tail.Length)]);
            }
            return null;
        }

        // The member as it is written, up to its digits and after them: compact or indented, after another member or alone in the
        // object, whose brace it then begins with.
        private static readonly (byte[] Lead, byte[] Tail)[] Forms =
        [
            (Encoding.ASCII.GetBytes($",\"{Name}\":\""), "\"}"u8.ToArray()),
            (Encoding.ASCII.GetBytes($",\n  \"{Name}\": \""), "\"\n}"u8.ToArray()),
            (Encoding.ASCII.GetBytes($"{{\"{Name}\":\""), "\"}"u8.ToArray()),
            (Encoding.ASCII.GetBytes($"{{\n  \"{Name}\": \""), "\"\n}"u8.ToArray()),
        ];

        // No save's root ends in a member whose value is text but for the check: one that is not the check as written was one.
        // Read backwards: } "value" : "name" , (or {) with white space between any two.
        private static bool EndsInAStringMember(byte[] bytes)
        {
            int at = Before(bytes, bytes.Length - 1, '}');
            at = Before(bytes, QuotedBefore(bytes, at), ':');
            at = QuotedBefore(bytes, at);
            at = LastNonSpace(bytes, at);
            return at >= 0 && bytes[at] is (byte)',' or (byte)'{';
        }

        // Where what lies before a given sign ends, past white space; -1 when the sign is not there.
        private static int Before(byte[] bytes, int from, char sign)
        {
            int at = LastNonSpace(bytes, from);
            return at >= 0 && bytes[at] == sign ? at - 1 : -1;
        }

        // Where what lies before a quoted text ends, past white space; -1 when there is no such text.
        private static int QuotedBefore(byte[] bytes, int from)
        {
            int close = Before(bytes, from, '"');
            int open = close >= 0 ? Array.LastIndexOf(bytes, (byte)'"', close) : -1;
            return open >= 0 ? open - 1 : -1;
        }

        private static int LastNonSpace(ReadOnlySpan<byte> bytes, int from)
        {
            while (from >= 0 && bytes[from] is (byte)' ' or (byte)'\n' or (byte)'\r' or (byte)'\t')
                from--;
            return from;
        }
    }

    private sealed class Trailer(Func<byte[], int?> endOf) : SaveCheck
    {
        private static readonly byte[] Mark = "CRC:"u8.ToArray();
        private const int Length = 8;

        public override byte[] Seal(ReadOnlySpan<byte> bytes)
        {
            var sealedBytes = new byte[bytes.Length + Length];
            bytes.CopyTo(sealedBytes);
            CheckOf(bytes).CopyTo(sealedBytes, bytes.Length);
            return sealedBytes;
        }

        public override bool? Holds(byte[] bytes) =>
            Covered(bytes) is int covered ? bytes.AsSpan(covered).SequenceEqual(CheckOf(bytes.AsSpan(0, covered))) : null;

        public override byte[] Content(byte[] bytes) => Covered(bytes) is int covered ? bytes[..covered] : bytes;

        private static byte[] CheckOf(ReadOnlySpan<byte> stream)
        {
            var check = new byte[Length];
            Mark.CopyTo(check, 0);
            BinaryPrimitives.WriteUInt32LittleEndian(check.AsSpan(Mark.Length), Crc(stream));
            return check;
        }

        // Where the bytes that the check covers end; null when the bytes carry no check. The check is looked for right after the
        // end record, where it is written: eight bytes there, whatever they hold; more that begin with its mark; or what is this
        // stream's own check with a span of it gone or given twice. A check as written at the file's end counts too, lest
        // damage that moves the end record hide it. Anything else after the end record is what an earlier install, writing a list
        // in place over a longer one, left of the longer: an entry's worth at least, more than a check's eight bytes.
        private int? Covered(byte[] bytes)
        {
            bool markAtEnd = bytes.Length >= Length && bytes.AsSpan(bytes.Length - Length, Mark.Length).SequenceEqual(Mark);
            if (endOf(bytes) is not int end || end < 0 || end > bytes.Length)
                return markAtEnd ? bytes.Length - Length : null;

            var after = bytes.AsSpan(end);
            if (markAtEnd || after.Length == Length || after.StartsWith(Mark))
                return end;

            byte[] check = CheckOf(bytes.AsSpan(0, end));
            return after.Length > 0 && after.CommonPrefixLength(check) + CommonSuffixLength(after, check) >= after.Length ? end : null;
        }

        private static int CommonSuffixLength(ReadOnlySpan<byte> one, ReadOnlySpan<byte> other)
        {
            int length = 0;
            while (length < one.Length && length < other.Length && one[^(length + 1)] == other[^(length + 1)])
                length++;
            return length;
        }
    }
}
