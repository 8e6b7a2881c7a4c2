/*
 * Converts signed integers, unsigned ones up to 32 bits, and enumerations over them to and from
 * JSON. The factory builds a Whole<T> for each such type. That converter reads the number as a
 * long, checks it against T's range and only then narrows it; a number that fails this goes to
 * WholeNumber.TryParse, and a JsonException follows if that refuses it too.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crumple.Engine;

public static partial class Json
{
    // Whole numbers and enumerations, read as the preferences read them: a whole number with a point or an exponent is that number.
    private sealed class WholeNumbers : JsonConverterFactory
    {
        /// <summary>
        /// An enumeration has the type code of its underlying type, so it passes too. UInt64 is
        /// left out, as values travel as long.
        /// </summary>
        public override bool CanConvert(Type type) => Type.GetTypeCode(type) is TypeCode.SByte or TypeCode.Byte or TypeCode.Int16
            or TypeCode.UInt16 or TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64;

        public override JsonConverter CreateConverter(Type type, JsonSerializerOptions options) =>
            (JsonConverter)Activator.CreateInstance(typeof(Whole<>).MakeGenericType(type))!;
    }

    private sealed class Whole<T> : JsonConverter<T> where T : struct
    {
        private static readonly (long Least, long Most) Range = Type.GetTypeCode(typeof(T)) switch
        {
            TypeCode.SByte => (sbyte.MinValue, sbyte.MaxValue),
            TypeCode.Byte => (byte.MinValue, byte.MaxValue),
            TypeCode.Int16 => (short.MinValue, short.MaxValue),
            TypeCode.UInt16 => (ushort.MinValue, ushort.MaxValue),
            TypeCode.Int32 => (int.MinValue, int.MaxValue),
            TypeCode.UInt32 => (uint.MinValue, uint.MaxValue),
            _ => (long.MinValue, long.MaxValue),
        };

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.Number)
                throw new JsonException($"A {reader.TokenType} where a whole number belongs.");

            // 300 for a byte parses as a long but is out of range, so it falls through to
            // TryParse, whose fraction flag picks the message.
            if (reader.TryGetInt64(out long whole) && whole >= Range.Least && whole <= Range.Most)
                return Of(whole);

            // A number split across buffer segments is only in ValueSequence.
            string number = Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan);
            if (WholeNumber.TryParse(number, Range.Least, Range.Most, out whole, out bool fraction))
                return Of(whole);
            throw new JsonException(fraction ? $"{number} is not a whole number." : $"{number} is too large for a {typeof(T).Name}.");
        }

        /// <summary>
        /// Callers check the range first, so ChangeType cannot overflow; it cannot make an
        /// enumeration, hence ToObject.
        /// </summary>
        private static T Of(long whole) => typeof(T).IsEnum
            ? (T)Enum.ToObject(typeof(T), whole)
            : (T)Convert.ChangeType(whole, typeof(T), CultureInfo.InvariantCulture);

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
    }
}
