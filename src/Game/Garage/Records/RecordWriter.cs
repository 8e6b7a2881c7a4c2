/*
 * Walks an object graph breadth first and writes it as tagged records. WriteStream takes objects
 * from a queue and hands each to WriteArray or WriteClass. Both describe their types first and
 * then pass their values to WriteValue, which writes primitives, strings and structs in place; for
 * other objects it writes only a reference and queues the object under that id. Visited objects
 * are not remembered, so one reached twice is written twice, and the graph must have no cycles.
 */
using System.Collections;

namespace Crumple.Game;

/// <summary>Encodes records as an MS-NRBF stream: the root first, then everything that it refers to.</summary>
public sealed class RecordWriter
{
    private const string Library = "Crumple";
    private const int RootId = 1, LibraryId = 2;

    private readonly BinaryWriter output;
    /// <summary>
    /// Apart from the root, these are objects whose id already stands in the stream as a reference
    /// while their record is still to come.
    /// </summary>
    private readonly Queue<(int Id, object Value)> referenced = [];
    /// <summary>
    /// Ids 1 and 2 are taken, so the first one given out is 3.
    /// </summary>
    private int lastId = LibraryId;

    private RecordWriter(BinaryWriter output) => this.output = output;

    private enum Tag : byte
    {
        Header = 0, SystemClass = 4, Class = 5, Text = 6, Array = 7, Reference = 9, Null = 10, End = 11, Library = 12, PrimitiveArray = 15,
    }

    private enum Kind : byte { Primitive = 0, Text = 1, SystemClass = 3, Class = 4, PrimitiveArray = 7 }

    public static byte[] Write(object root)
    {
        using var stream = new MemoryStream();
        new RecordWriter(new BinaryWriter(stream)).WriteStream(root);
        return stream.ToArray();
    }

    /// <summary>
    /// Null gives null, so KindOf can pass on the element type of a type that has none.
    /// </summary>
    private static byte? PrimitiveCode(Type? type) => type == typeof(bool) ? 1 : type == typeof(int) ? 8 : type == typeof(float) ? 11 : null;

    private static Kind KindOf(Type type) =>
        PrimitiveCode(type) is not null ? Kind.Primitive
        : PrimitiveCode(type.GetElementType()) is not null ? Kind.PrimitiveArray
        : type == typeof(string) ? Kind.Text
        : RecordFile.IsList(type) ? Kind.SystemClass
        : Kind.Class;

    private static string NameOf(Type type)
    {
        if (!RecordFile.IsList(type))
            return type.Name;

        var element = type.GenericTypeArguments[0];
        // List<int> gets "System.Int32, mscorlib" between the brackets, and List<RewardItem> gets
        // "RewardItem, Crumple", without a namespace.
        string elementName = KindOf(element) == Kind.Class ? $"{element.Name}, {Library}" : $"{element.FullName}, mscorlib";
        return $"System.Collections.Generic.List`1[[{elementName}]]";
    }

    private static Member[] MembersOf(object value)
    {
        var type = value.GetType();
        // An enum is written as a class with one int member. The cast unboxes, so it throws for an
        // enum that is not based on int.
        if (type.IsEnum)
            return [new("value__", typeof(int), (int)value)];
        if (value is not IList list)
            return [.. RecordFile.FieldsOf(type).Select(field => new Member(field.Name, field.FieldType, field.GetValue(value)))];

        // The copy is exactly Count long, so three items give an array of three and a _size of 3,
        // with no spare slots to write as null.
        var items = Array.CreateInstance(type.GenericTypeArguments[0], list.Count);
        list.CopyTo(items, 0);
        return [new("_items", items.GetType(), items), new("_size", typeof(int), list.Count), new("_version", typeof(int), 0)];
    }

    private void WriteStream(object root)
    {
        const int NoHeaders = -1, MajorVersion = 1, MinorVersion = 0;
        Begin(Tag.Header, RootId, NoHeaders, MajorVersion, MinorVersion);
        Begin(Tag.Library, LibraryId);
        output.Write(Library);

        referenced.Enqueue((RootId, root));
        // Writing a record can add to the queue, so the loop ends only once everything referred to
        // has its own record.
        while (referenced.TryDequeue(out var next))
        {
            if (next.Value is Array array)
                WriteArray(next.Id, array);
            else
                WriteClass(next.Id, next.Value);
        }

        Begin(Tag.End);
    }

    private void WriteClass(int id, object value)
    {
        var members = MembersOf(value);
        bool isOurs = KindOf(value.GetType()) == Kind.Class;
        Begin(isOurs ? Tag.Class : Tag.SystemClass, id);
        output.Write(NameOf(value.GetType()));
        output.Write(members.Length);
        // Names, kinds and details are each written for all members before the next group starts,
        // so these passes cannot be merged. All keep the order of the members, which is what pairs
        // a value with its name.
        Array.ForEach(members, member => output.Write(member.Name));
        Array.ForEach(members, member => output.Write((byte)KindOf(member.Type)));
        Array.ForEach(members, member => WriteTypeDetail(member.Type));
        if (isOurs)
            output.Write(LibraryId);
        Array.ForEach(members, member => WriteValue(member.Value));
    }

    private void WriteArray(int id, Array array)
    {
        const byte SingleDimension = 0;
        var element = array.GetType().GetElementType()!;
        if (KindOf(element) == Kind.Primitive)
        {
            // The tag already tells the kind, so only the element's code follows: an int[3] gives
            // 15, the id, 3, 8 and then three bare ints.
            Begin(Tag.PrimitiveArray, id, array.Length);
        }
        else
        {
            Begin(Tag.Array, id);
            output.Write(SingleDimension);
            output.Write(array.Rank);
            output.Write(array.Length);
            output.Write((byte)KindOf(element));
        }

        WriteTypeDetail(element);
        foreach (object? item in array)
            WriteValue(item);
    }

    private void WriteTypeDetail(Type type)
    {
        var kind = KindOf(type);
        // int and int[] both write 8. Text needs no detail and writes nothing.
        if (kind is Kind.Primitive or Kind.PrimitiveArray)
            output.Write(PrimitiveCode(type.GetElementType() ?? type)!.Value);
        if (kind is Kind.SystemClass or Kind.Class)
            output.Write(NameOf(type));
        if (kind is Kind.Class)
            output.Write(LibraryId);
    }

    private void WriteValue(object? value)
    {
        switch (value)
        {
            case null: Begin(Tag.Null); break;
            case bool flag: output.Write(flag); break;
            case int number: output.Write(number); break;
            case float number: output.Write(number); break;
            case string text:
                Begin(Tag.Text, ++lastId);
                output.Write(text);
                break;
            // Has to come after bool, int and float, which are value types too. Other structs and
            // enums are written in place under a negative id, such as -3 when the last id was 2.
            case ValueType: WriteClass(-++lastId, value); break;
            default:
                Begin(Tag.Reference, ++lastId);
                // Only the reference may stand here, as the record being written is not finished
                // yet.
                referenced.Enqueue((lastId, value));
                break;
        }
    }

    private void Begin(Tag tag, params ReadOnlySpan<int> numbers)
    {
        output.Write((byte)tag);
        foreach (int number in numbers)
            output.Write(number);
    }

    private sealed record Member(string Name, Type Type, object? Value);
}
