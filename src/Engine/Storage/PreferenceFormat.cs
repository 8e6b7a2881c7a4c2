using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crumple.Engine;

/// <summary>The preference file: a JSON object with one table per type of value.</summary>
internal static class PreferenceFormat
{
    private const string Ints = "ints", Floats = "floats", Texts = "texts";

    // A key longer than this, or with a character that would break the log's line, is named by its length alone.
    private const int LongestKeyNamed = 64;

    private static readonly Lazy<JsonSerializerOptions> Options = new(() => new JsonSerializerOptions
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        MaxDepth = Json.DeepestNesting,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        WriteIndented = true,
        Converters = { new AsRead() },
    });

    /// <param name="unknown">The members of the file besides the tables, written after them as they were read.</param>
    public static byte[] Write(SortedDictionary<string, object> values, UnknownMembers? unknown = null) =>
        JsonSerializer.SerializeToUtf8Bytes(TablesOf(values, unknown), Options.Value);

    /// <summary>The same bytes, added to a stream.</summary>
    public static void Write(SortedDictionary<string, object> values, UnknownMembers? unknown, Stream output) =>
        JsonSerializer.Serialize(output, TablesOf(values, unknown), Options.Value);

    private static Tables TablesOf(SortedDictionary<string, object> values, UnknownMembers? unknown)
    {
        return new Tables(Table<int>(), Table<float>(), Table<string>()) { Unknown = unknown is { Count: > 0 } ? unknown : null };

        Dictionary<string, T> Table<T>() => values.Where(pair => pair.Value is T).ToDictionary(pair => pair.Key, pair => (T)pair.Value);
    }

    /// <summary>
    /// Reads the tables entry by entry. An entry that is not of its table's type, or whose key or text is not valid Unicode, is
    /// dropped alone and noted in <paramref name="damage"/>, as is a key given a second time.
    /// A table that is missing is taken to be empty, and noted too. Any other member but the check, such as a newer build's, goes to
    /// <paramref name="unknown"/>, to be written back.
    /// </summary>
    /// <param name="backup">
    /// The values of the copy before, each of which read whole there, or null: a table that is missing, and an entry that is dropped,
    /// is taken from there where it is of the table's type.
    /// </param>
    /// <exception cref="JsonException">The bytes are not JSON, or not an object that holds any of the tables, or one of another shape.</exception>
    public static SortedDictionary<string, object> Read(byte[] bytes, ICollection<string> damage, Func<SortedDictionary<string, object>?>? backup = null,
        UnknownMembers? unknown = null)
    {
        // A byte-order mark, such as an editor may add, is no damage.
        ReadOnlyMemory<byte> text = bytes.AsMemory();
        if (text.Span.StartsWith("\uFEFF"u8))
            text = text[3..];

        Json.CheckNesting(text.Span);
        using var document = JsonDocument.Parse(text, Json.Document);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new JsonException("The file holds no tables.");

        var values = new SortedDictionary<string, object>(StringComparer.Ordinal);
        var tables = new HashSet<string>(StringComparer.Ordinal);
        var lost = new List<(string Table, string Key, string Damage)>();
        foreach (var table in root.EnumerateObject())
        {
            if (!TryGetText(() => table.Name, out var name))
                continue;
            if (name is not (Ints or Floats or Texts))
            {
                // The check is the writer's own, and is written anew at each save.
                if (unknown != null && name != SaveCheck.MemberName)
                    unknown[name] = table.Value.Clone();
                continue;
            }

            if (table.Value.ValueKind != JsonValueKind.Object)
                throw new JsonException($"The table '{name}' is not a table.");

            tables.Add(name);
            foreach (var entry in table.Value.EnumerateObject())
                Take(name, entry);
        }

        // With none of them it is no preference file; a table that went missing alone loses only what it held.
        if (tables.Count == 0)
            throw new JsonException("The file holds none of the tables.");

        // Once every entry is read, so that a value read whole later in the file holds over the backup's.
        foreach (var (table, key, found) in lost)
        {
            bool before = !values.ContainsKey(key) && backup?.Invoke()?.GetValueOrDefault(key) is { } kept && OfTable(table, kept) && values.TryAdd(key, kept);
            damage.Add(before ? $"{found}; it was taken from the backup" : found);
        }
        foreach (var name in new[] { Ints, Floats, Texts }.Where(name => !tables.Contains(name)))
        {
            var before = backup?.Invoke()?.Where(pair => OfTable(name, pair.Value) && !values.ContainsKey(pair.Key)).ToList() ?? [];
            before.ForEach(pair => values.Add(pair.Key, pair.Value));
            damage.Add(before.Count > 0
                ? $"the file holds no table '{name}', which was taken from its backup"
                : $"the file holds no table '{name}', which is taken to be empty");
        }
        return values;

        void Take(string table, JsonProperty entry)
        {
            if (!TryGetText(() => entry.Name, out var key))
            {
                damage.Add($"a key among the {table} is not valid text");
                return;
            }

            string named = Named(key);
            if (Problem(table, entry.Value, out var value) is { } problem)
                lost.Add((table, key, $"{named}: {problem}"));
            else if (!values.TryAdd(key, value!))
                damage.Add($"{named}: given again among the {table}");
        }
    }

    private static bool OfTable(string table, object value) => table switch
    {
        Ints => value is int,
        Floats => value is float,
        _ => value is string,
    };

    /// <summary>The key as the log can show it.</summary>
    public static string Named(string key) =>
        key.Length <= LongestKeyNamed && key.All(letter => letter == ' ' || char.IsLetterOrDigit(letter) || char.IsPunctuation(letter) || char.IsSymbol(letter))
            ? $"'{key}'"
            : $"a key of {key.Length} characters";

    // Null when the value is one of the table's type.
    private static string? Problem(string table, JsonElement element, out object? value)
    {
        value = null;
        var kind = element.ValueKind;
        switch (table)
        {
            case Ints when kind == JsonValueKind.Number:
                if (element.TryGetInt32(out int number))
                {
                    value = number;
                    return null;
                }

                if (WholeNumber.TryParse(element.GetRawText(), int.MinValue, int.MaxValue, out long whole, out bool fraction))
                {
                    value = (int)whole;
                    return null;
                }

                return fraction ? "not a whole number" : "too large for a whole number";
            case Floats when kind == JsonValueKind.Number:
                if (element.TryGetSingle(out float real) && float.IsFinite(real))
                {
                    value = real;
                    return null;
                }

                return "too large for a number";
            case Floats when kind == JsonValueKind.String:
                // How the writer gives the values that are not numbers.
                if (TryGetText(element.GetString, out var named) && named is "NaN" or "Infinity" or "-Infinity")
                {
                    value = float.Parse(named, System.Globalization.CultureInfo.InvariantCulture);
                    return null;
                }

                return "a text where a number belongs";
            case Texts when kind == JsonValueKind.String:
                if (TryGetText(element.GetString, out var text))
                {
                    value = text;
                    return null;
                }

                return "not valid text";
        }

        string belongs = table switch { Ints => "a whole number", Floats => "a number", _ => "a text" };
        return kind switch
        {
            JsonValueKind.Null => "null",
            JsonValueKind.String => $"a text where {belongs} belongs",
            JsonValueKind.Number => $"a number where {belongs} belongs",
            JsonValueKind.True => $"true where {belongs} belongs",
            JsonValueKind.False => $"false where {belongs} belongs",
            JsonValueKind.Array => $"a list where {belongs} belongs",
            _ => $"a table where {belongs} belongs",
        };
    }

    // Invalid UTF-8, or an escaped surrogate without its pair, shows only when the text is taken.
    private static bool TryGetText(Func<string?> get, out string text)
    {
        try
        {
            text = get() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    // What the file holds besides its tables goes back byte for byte: indented anew, a member nested deep would grow with the square
    // of its depth.
    private sealed class AsRead : JsonConverter<JsonElement>
    {
        public override JsonElement Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => JsonElement.ParseValue(ref reader);

        public override void Write(Utf8JsonWriter writer, JsonElement value, JsonSerializerOptions options) =>
            writer.WriteRawValue(value.GetRawText(), skipInputValidation: true);
    }

    private sealed record Tables(Dictionary<string, int> Ints, Dictionary<string, float> Floats, Dictionary<string, string> Texts)
    {
        [JsonExtensionData]
        public UnknownMembers? Unknown { get; init; }
    }
}
