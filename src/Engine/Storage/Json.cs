using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Crumple.Engine;

/// <summary>
/// JSON for plain records; safe on any thread. Stored are the writable fields that are public or marked <see cref="StoredAttribute"/>,
/// in declaration order, base class first; enumerations as numbers. Properties, dictionaries and fields marked
/// <see cref="NonSerializedAttribute"/> are left out. A null text, list or record is written, and read back, as an empty one. A record
/// with a field of <see cref="UnknownMembers"/> keeps in it the members that it does not have, and writes them after its own.
/// </summary>
public static partial class Json
{
    private const BindingFlags DeclaredFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>How deep a text may nest, such as a newer build's member that this build only keeps: far past any record.</summary>
    public const int DeepestNesting = 20_000;

    /// <summary>
    /// How much a text may nest in all, each value counted as deep as it stands: four members at the deepest. The parser's time grows
    /// with it, with the square of a member's depth (at 20,000 about half a second a member).
    /// </summary>
    public const long MostNesting = 4L * DeepestNesting * DeepestNesting;

    // Deeper than any record nests, what the text holds is kept as it was read, without a walk of it that could run out of stack.
    private const int DeepestWalked = 64;

    internal static readonly JsonDocumentOptions Document = new() { MaxDepth = DeepestNesting };

    // A record that holds its own type, such as a tree, nests as deep as its text, and the serialiser reads each level on the stack.
    private static readonly ConcurrentDictionary<Type, bool> HeldInItself = new();

    private static readonly Lazy<JsonSerializerOptions> Compact = new(() => CreateOptions(indented: false));
    private static readonly Lazy<JsonSerializerOptions> Indented = new(() => CreateOptions(indented: true));
    private static readonly Lazy<JsonSerializerOptions> Shallow = new(() => CreateOptions(indented: false, DeepestWalked));

    public static string Write(object record, bool indented = false) =>
        JsonSerializer.Serialize(record, record.GetType(), (indented ? Indented : Compact).Value);

    /// <summary>
    /// Unknown members are ignored, but for a record that keeps them, and missing ones keep the constructor's values. The text "null"
    /// gives no record. A text may nest <see cref="DeepestNesting"/> deep, but one of a record that holds its own type, as a tree does,
    /// only 64.
    /// </summary>
    /// <exception cref="JsonException">The text is not JSON, or a member has the wrong type.</exception>
    public static T? Read<T>(string text)
    {
        CheckNesting(Encoding.UTF8.GetBytes(text));
        return JsonSerializer.Deserialize<T>(text, (HoldsItself(typeof(T)) ? Shallow : Compact).Value);
    }

    // A pass of the reader alone, whose time grows only with the length; what is not JSON is left to the parsers to name.
    internal static void CheckNesting(ReadOnlySpan<byte> text)
    {
        var reader = new Utf8JsonReader(text, new JsonReaderOptions { MaxDepth = DeepestNesting });
        long nesting = 0;
        try
        {
            while (reader.Read())
            {
                if ((nesting += reader.CurrentDepth) > MostNesting)
                    throw new JsonException($"The text nests more than {MostNesting:N0} levels in all, each value counted as deep as it stands.");
            }
        }
        catch (JsonException) when (nesting <= MostNesting)
        {
        }
    }

    /// <summary>
    /// As <see cref="Read{T}"/>, but reads past damage inside the record and notes each piece of it: an entry of a list that cannot
    /// be read is dropped alone, a value of the record itself that cannot be read keeps the constructor's value, a null where a
    /// list, record or text belongs reads as an empty one, and of a member given twice the last one holds, as with the plain reader.
    /// Of an entry whose type marks its <see cref="IdentityAttribute"/>, any other value that cannot be read takes its default; one
    /// whose identity cannot be read is dropped.
    /// </summary>
    /// <param name="before">
    /// The copy before this one, or null: what the damage takes is taken from there instead, where it reads whole. It is read only
    /// once damage asks for it.
    /// </param>
    /// <exception cref="JsonException">The text is not JSON, or is no record of the type.</exception>
    public static T? Read<T>(string text, ICollection<string> damage, Backup? before = null)
    {
        var found = new List<string>();
        var options = DocumentOf(typeof(T));
        CheckNesting(Encoding.UTF8.GetBytes(text));
        using var document = JsonDocument.Parse(text, options);
        if (Node(document.RootElement, "", found) is not { } root)
            return default;

        var record = ReadMended<T>(root, found, Before(before, options), lost: null);
        found.ForEach(damage.Add);
        return record;
    }

    // A record that holds its own type is parsed no deeper than the serialiser reads it, and so is the copy before it: walked, a copy
    // nested as deep as the text may nest would run out of stack.
    private static JsonDocumentOptions DocumentOf(Type type) => HoldsItself(type) ? new JsonDocumentOptions { MaxDepth = DeepestWalked } : Document;

    // The copy before as nodes, parsed when first asked for; one that is not JSON gives nothing.
    private static Func<JsonNode?> Before(Backup? copy, JsonDocumentOptions options)
    {
        var nodes = new Lazy<JsonNode?>(() =>
        {
            try
            {
                if (copy?.Text is not { } text)
                    return null;
                CheckNesting(copy.Bytes);
                return JsonNode.Parse(text, documentOptions: options);
            }
            catch (JsonException)
            {
                return null;
            }
        }, LazyThreadSafetyMode.None);
        return () => nodes.Value;
    }

    private static T? ReadMended<T>(JsonNode root, List<string> damage, Func<JsonNode?> before, HashSet<JsonNode>? lost)
    {
        if (!new Mender(damage, lost).Mend(root, typeof(T), "", entry: false, before))
            throw new JsonException($"The text is not a {typeof(T).Name}.");
        return root.Deserialize<T>(Compact.Value);
    }

    /// <summary>As <see cref="Read{T}"/>, but a text that cannot be read gives no record either.</summary>
    public static T? ReadOrNull<T>(string text) where T : class
    {
        try
        {
            return Read<T>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // The parsed text as nodes, which cannot hold a member twice: the writer never gives one twice, so the earlier is damage.
    private static JsonNode? Node(JsonElement element, string where, List<string> damage, int depth = 0)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object when depth == DeepestWalked:
                return JsonObject.Create(element);
            case JsonValueKind.Array when depth == DeepestWalked:
                return JsonArray.Create(element);
            case JsonValueKind.Object:
                var record = new JsonObject();
                foreach (var member in element.EnumerateObject())
                {
                    string at = where.Length == 0 ? member.Name : $"{where}.{member.Name}";
                    if (record.Remove(member.Name))
                        damage.Add($"{at} is given more than once, and the last one holds");
                    record[member.Name] = Node(member.Value, at, damage, depth + 1);
                }

                return record;
            case JsonValueKind.Array:
                var list = new JsonArray();
                foreach (var (position, entry) in element.EnumerateArray().Index())
                    list.Add(Node(entry, $"{where}[{position}]", damage, depth + 1));
                return list;
            case JsonValueKind.Null:
                return null;
            default:
                return JsonValue.Create(element);
        }
    }

    // Mends a parsed text in place, and takes what its damage takes from the copy before, where that reads whole: a value from the
    // same place there, a dropped entry from where it stood there (see Backfill). The copy is asked for only by damage.
    private sealed class Mender(List<string> damage, HashSet<JsonNode>? lost)
    {
        // False when the node cannot be read as the type; lists lose the entries that cannot. Of an entry of a list, an identity that
        // cannot be read makes the whole entry unreadable, for one that takes its default, such as a car's number, could name another
        // one; so does any value of an entry that has no identity marked.
        public bool Mend(JsonNode node, Type type, string where, bool entry, Func<JsonNode?> before, Func<Type, HashSet<string>>? held = null)
        {
            if (lost?.Contains(node) == true)
                return false;

            var contract = Compact.Value.GetTypeInfo(type);
            if (IsRecord(contract))
                return node is JsonObject record && MendRecord(record, type, where, entry, () => before() as JsonObject);
            if (IsList(contract))
                return node is JsonArray list && MendList(list, ElementOf(type), where, () => before() as JsonArray, held);

            try
            {
                node.Deserialize(type, Compact.Value);
                return true;
            }
            catch (JsonException)
            {
                return false;
            }
        }

        private bool MendRecord(JsonObject record, Type type, string where, bool entry, Func<JsonObject?> before)
        {
            var fields = StoredFields(type).ToList();
            bool identified = entry && fields.Any(IsIdentity);

            // What the record's lists hold, by the kind of entry, as the text gives it: no list takes from the backup what another holds.
            var held = new Dictionary<Type, HashSet<string>>();
            HashSet<string> Held(Type element) => held.TryGetValue(element, out var keys) ? keys : held[element] = [.. fields
                .Where(field => IsList(Compact.Value.GetTypeInfo(field.FieldType)) && ElementOf(field.FieldType) == element)
                .SelectMany(field => record[field.Name] as JsonArray ?? [])
                .Select(node => node == null ? null : Key(node, IdentityOf(element))).OfType<string>()];
            foreach (var field in fields)
            {
                if (!record.TryGetPropertyValue(field.Name, out var value))
                    continue;

                // A field that may hold null, such as a number that may be missing, is written as null when it does.
                if (value == null && Nullable.GetUnderlyingType(field.FieldType) != null)
                    continue;

                string at = where.Length == 0 ? field.Name : $"{where}.{field.Name}";
                Func<JsonNode?> counterpart = () => before()?[field.Name];

                // What a text that is not JSON lost of a value takes its default, as the salvage found: the entry stays.
                bool salvaged = value != null && lost?.Contains(value) == true;
                bool readable = value == null
                    ? !field.FieldType.IsValueType
                    : !salvaged && Mend(value, field.FieldType, at, entry && !identified, counterpart, Held);
                if (!readable && !salvaged && entry && (!identified || IsIdentity(field)))
                    return false;
                if ((!readable || value == null) && Whole(counterpart, field.FieldType, entry: false) is { } taken)
                {
                    record[field.Name] = taken;
                    damage.Add($"{at} {(readable ? "is null" : "cannot be read")} and was taken from the backup");
                }
                else if (!readable)
                {
                    record.Remove(field.Name);
                    damage.Add($"{at} cannot be read and takes its default");
                }
                else if (value == null)
                {
                    damage.Add($"{at} is null");
                }
            }

            return true;
        }

        // Positions in the notes are those in the text.
        private bool MendList(JsonArray list, Type element, string where, Func<JsonArray?> before, Func<Type, HashSet<string>>? held)
        {
            // A list of what may be null holds nulls as the writer gives them.
            bool nullable = Nullable.GetUnderlyingType(element) != null;
            var identity = IdentityOf(element);
            string? KeyOf(JsonNode? entry) => entry == null ? (nullable ? "null" : null) : Key(entry, identity);
            var earlier = new Lazy<(JsonArray? List, List<string?> Keys)>(() =>
                (before(), before()?.Select(KeyOf).ToList() ?? []), LazyThreadSafetyMode.None);
            var kept = new List<(JsonNode? Entry, bool Whole, bool Null)>();
            foreach (var (position, entry) in list.Index())
            {
                if (entry == null && nullable)
                {
                    kept.Add((null, true, false));
                    continue;
                }

                JsonNode? Counterpart() => earlier.Value.Keys.IndexOf(Key(entry!, identity)) is var at and >= 0 ? earlier.Value.List![at] : null;
                var inside = new List<string>();
                bool readable = entry != null && new Mender(inside, lost).Mend(entry, element, $"{where}[{position}]", entry: true, Counterpart);
                damage.AddRange(readable ? inside : []);
                kept.Add((readable ? entry : null, readable, entry == null));
            }

            // A null that the backup holds where one may stand is as whole as any entry.
            var taken = kept.All(slot => slot.Whole) || earlier.Value.List == null ? [] : Backfill.Lost(
                [.. kept.Select(slot => slot.Whole ? KeyOf(slot.Entry) : null)], earlier.Value.Keys, held?.Invoke(element))
                .Select(pair => (Place: pair.Key, Entry: earlier.Value.List[pair.Value] is { } node ? Whole(() => node, element, entry: true) : null))
                .Where(pair => pair.Entry != null || nullable)
                .ToDictionary(pair => pair.Place, pair => pair.Entry);
            if (taken.Count > 0)
                held?.Invoke(element).UnionWith(taken.Values.OfType<JsonNode>().Select(entry => Key(entry, identity)).OfType<string>());
            list.Clear();
            foreach (var (position, (entry, whole, isNull)) in kept.Index())
            {
                if (whole)
                {
                    list.Add(entry);
                    continue;
                }

                bool found = taken.TryGetValue(position, out var instead);
                if (found)
                    list.Add(instead);
                string what = isNull ? "is null and" : "cannot be read and";
                damage.Add($"{where}[{position}] {what} {(found ? "was taken from the backup" : "was dropped")}");
            }

            return true;
        }

        // A copy of the node of the copy before, when it reads as the type without any damage; else null.
        private JsonNode? Whole(Func<JsonNode?> before, Type type, bool entry)
        {
            if (before() is not { } node)
                return null;

            var copy = node.DeepClone();
            var inside = new List<string>();
            return new Mender(inside, lost: null).Mend(copy, type, "", entry, () => null) && inside.Count == 0 ? copy : null;
        }

        // The fields that make an entry's identity, where its type marks one; found once a type, as every list asks.
        private static List<FieldInfo> IdentityOf(Type element) => Identities.GetOrAdd(element, type =>
            IsRecord(Compact.Value.GetTypeInfo(type)) ? [.. StoredFields(type).Where(IsIdentity)] : []);

        private static readonly ConcurrentDictionary<Type, List<FieldInfo>> Identities = new();

        // What tells an entry from the others: its identity, where its type marks one, or else all of it.
        private static string? Key(JsonNode entry, List<FieldInfo> identity)
        {
            if (identity.Count == 0)
                return entry.ToJsonString(Compact.Value);
            if (entry is not JsonObject record)
                return null;
            return string.Join(",", identity.Select(field => record[field.Name]?.ToJsonString() ?? "null"));
        }
    }

    private static JsonSerializerOptions CreateOptions(bool indented, int depth = DeepestNesting) => new()
    {
        WriteIndented = indented,
        MaxDepth = depth,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, // "unsafe" only for text that is pasted into HTML
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { UseFields } },
        Converters = { new WholeNumbers() },
    };

    private static void UseFields(JsonTypeInfo contract)
    {
        if (!IsRecord(contract))
            return;

        contract.CreateObject = () => Empty(contract.Type);
        contract.Properties.Clear();
        foreach (var field in StoredFields(contract.Type))
        {
            var member = contract.CreateJsonPropertyInfo(field.FieldType, field.Name);
            member.Get = record => WithoutNulls(field.GetValue(record), field.FieldType);
            member.Set = (record, value) => field.SetValue(record, WithoutNulls(value, field.FieldType));
            contract.Properties.Add(member);
        }

        if (UnknownMembersField(contract.Type) is { } unknown)
        {
            var members = contract.CreateJsonPropertyInfo(typeof(UnknownMembers), unknown.Name);
            members.IsExtensionData = true;
            members.Get = unknown.GetValue;
            members.Set = unknown.SetValue;
            contract.Properties.Add(members);
        }
    }

    /// <summary>The members that a record read did not know, or null when there were none or its type keeps none.</summary>
    public static UnknownMembers? UnknownMembersOf(object record) =>
        UnknownMembersField(record.GetType())?.GetValue(record) is UnknownMembers { Count: > 0 } members ? members : null;

    private static FieldInfo? UnknownMembersField(Type type)
    {
        for (var at = type; at != null; at = at.BaseType)
        {
            if (at.GetFields(DeclaredFields).FirstOrDefault(field => field.FieldType == typeof(UnknownMembers) && !field.IsInitOnly) is { } field)
                return field;
        }

        return null;
    }

    private static bool HoldsItself(Type type) => HeldInItself.GetOrAdd(type, static type => Holds(type, []));

    // Whether a record that the type holds, or the type itself, holds one of the records that hold it; a structure may hold its own
    // type through one that may be null.
    private static bool Holds(Type type, HashSet<Type> holding)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        var contract = Compact.Value.GetTypeInfo(type);
        if (IsList(contract))
            return Holds(ElementOf(type), holding);
        if (!IsRecord(contract))
            return false;
        if (!holding.Add(type))
            return true;

        bool holds = StoredFields(type).Any(field => Holds(field.FieldType, holding));
        holding.Remove(type);
        return holds;
    }

    // A record, read and written by its stored fields; a nullable one goes through the record it holds.
    private static bool IsRecord(JsonTypeInfo contract) =>
        contract.Kind == JsonTypeInfoKind.Object && Nullable.GetUnderlyingType(contract.Type) == null;

    private static bool IsList(JsonTypeInfo contract) =>
        contract.Kind == JsonTypeInfoKind.Enumerable && typeof(IList).IsAssignableFrom(contract.Type);

    private static Type ElementOf(Type list) => list.GetElementType() ?? list.GenericTypeArguments[0];

    private static IEnumerable<FieldInfo> StoredFields(Type? type) => type == null
        ? []
        : StoredFields(type.BaseType).Concat(type.GetFields(DeclaredFields).Where(IsStored).OrderBy(field => field.MetadataToken));

    private static bool IsIdentity(FieldInfo field) => field.IsDefined(typeof(IdentityAttribute));

    private static bool IsStored(FieldInfo field) =>
        (field.IsPublic || field.IsDefined(typeof(StoredAttribute)))
        && !field.IsInitOnly
        && !field.IsDefined(typeof(NonSerializedAttribute))
        && !field.FieldType.IsAssignableTo(typeof(IDictionary))
        && field.FieldType != typeof(UnknownMembers)
        && !field.FieldType.IsAssignableTo(typeof(Delegate));

    private static object? WithoutNulls(object? value, Type type)
    {
        if (value == null)
            return type.IsValueType ? null : Empty(type);
        if (value is not IList list)
            return value;

        var element = ElementOf(type);
        if (element.IsValueType || !list.Contains(null))
            return list;

        // A copy, because the list may be the caller's.
        var copy = list is Array array ? (IList)array.Clone() : (IList)Activator.CreateInstance(list.GetType(), list)!;
        for (var i = 0; i < copy.Count; i++)
            copy[i] ??= Empty(element);
        return copy;
    }

    private static object Empty(Type type)
    {
        if (type == typeof(string))
            return "";
        if (type.IsArray)
            return Array.CreateInstanceFromArrayType(type, 0);

        return type.GetConstructor(DeclaredFields, Type.EmptyTypes)?.Invoke(null) ?? RuntimeHelpers.GetUninitializedObject(type);
    }
}

/// <summary>
/// What a record read held that its type does not have, such as a member that a newer build adds: kept as it was, in its order, so that
/// writing the record back loses nothing. Written after the record's own members.
/// </summary>
public sealed class UnknownMembers : Dictionary<string, JsonElement>
{
    public UnknownMembers()
        : base(StringComparer.Ordinal)
    {
    }
}

/// <summary>Has <see cref="Json"/> store a field that is not public.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredAttribute : Attribute;

/// <summary>
/// Marks what tells an entry of a list from the others, such as a car's number: of an entry that holds damage, <see cref="Json"/>
/// then keeps all but the value that cannot be read, while the identity itself can be read.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class IdentityAttribute : Attribute;
