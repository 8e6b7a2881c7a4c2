using System.Collections;
using System.Formats.Nrbf;
using System.Runtime.CompilerServices;

namespace Crumple.Game;

/// <summary>
/// Decodes a stream into the type that the caller asks for. The stream's own type names are only compared, never loaded, and it
/// may yield no more values than it has bytes.
/// </summary>
public sealed class RecordReader
{
    // Runs of nulls and shared references would otherwise let a few bytes stand for billions of values.
    private int valuesLeft;

    private RecordReader(int streamLength) => valuesLeft = streamLength;

    /// <exception cref="InvalidDataException">The stream is damaged or holds something else.</exception>
    public static T Read<T>(byte[] bytes) where T : class
    {
        try
        {
            return (T)new RecordReader(bytes.Length).Value(NrbfDecoder.Decode(new MemoryStream(bytes)), typeof(T))!;
        }
        catch (Exception error) when (error is not InvalidDataException)
        {
            // The decoder tells of damage through half a dozen kinds of exception.
            throw new InvalidDataException($"The record stream is damaged: {error.Message}", error);
        }
    }

    /// <summary>Where the stream's end record ends, which is where its readers stop; null when the bytes hold no stream that reads to its end.</summary>
    public static int? EndOf(byte[] bytes)
    {
        var stream = new MemoryStream(bytes);
        try
        {
            NrbfDecoder.Decode(stream, leaveOpen: true);
            return (int)stream.Position;
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            return null;
        }
    }

    private static InvalidDataException NotA(Type type) => new($"The record stream holds something else where a {type.Name} belongs.");

    private object? Value(object? stored, Type type) => stored switch
    {
        null when !type.IsValueType => null,
        string or int or bool or float when stored.GetType() == type => stored,
        PrimitiveTypeRecord primitive => Value(primitive.Value, type),
        ArrayRecord array when type.IsArray => Elements(array, type),
        ClassRecord record when record.TypeName.Name == type.Name =>
            type.IsEnum ? Enum.ToObject(type, record.GetInt32("value__")) : RecordFile.IsList(type) ? List(record, type) : Record(record, type),
        _ => throw NotA(type),
    };

    private object Record(ClassRecord record, Type type)
    {
        object made = type.GetConstructor(Type.EmptyTypes)?.Invoke(null) ?? RuntimeHelpers.GetUninitializedObject(type);
        foreach (var field in RecordFile.FieldsOf(type))
        {
            Spend(1);
            field.SetValue(made, Value(record.GetRawValue(field.Name), field.FieldType));
        }

        return made;
    }

    private IList List(ClassRecord record, Type type)
    {
        var items = Stored(record.GetArrayRecord("_items") ?? throw NotA(type));
        int size = record.GetInt32("_size");
        if (size < 0 || size > items.Length)
            throw NotA(type);

        var list = (IList)Activator.CreateInstance(type)!;
        for (int i = 0; i < size; i++)
            list.Add(Value(items.GetValue(i) ?? throw NotA(type), type.GenericTypeArguments[0]));
        return list;
    }

    private Array Elements(ArrayRecord record, Type type)
    {
        var stored = Stored(record);
        var array = Array.CreateInstanceFromArrayType(type, stored.Length);
        for (int i = 0; i < stored.Length; i++)
            array.SetValue(Value(stored.GetValue(i), type.GetElementType()!), i);
        return array;
    }

    private Array Stored(ArrayRecord record)
    {
        Spend(record.Lengths[0]);
        return record switch
        {
            SZArrayRecord<int> numbers => numbers.GetArray(),
            SZArrayRecord<bool> flags => flags.GetArray(),
            SZArrayRecord<float> numbers => numbers.GetArray(),
            SZArrayRecord<string> texts => texts.GetArray(),
            SZArrayRecord<SerializationRecord> records => records.GetArray(),
            _ => throw NotA(typeof(Array)),
        };
    }

    private void Spend(int values)
    {
        if (values > valuesLeft)
            throw new InvalidDataException("The record stream claims more values than it has bytes.");
        valuesLeft -= values;
    }
}
