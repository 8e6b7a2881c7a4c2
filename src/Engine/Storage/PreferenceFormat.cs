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
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        WriteIndented = true,
    });

    public static byte[] Write(SortedDictionary<string, object> values)
    {
        return JsonSerializer.SerializeToUtf8Bytes(new Tables(Table<int>(), Table<float>(), Table<string>()), Options.Value);

        Dictionary<string, T> Table<T>() => values.Where(pair => pair.Value is T).ToDictionary(pair => pair.Key, pair => (T)pair.Value);
    }

    /// <summary>
    /// Reads the tables entry by entry. An entry that is not of its table's type, or whose key or text is not valid Unicode, is
    /// dropped alone and noted in <paramref name="damage"/>, as is a key given a second time.
    /// A table that is missing is taken to be empty, and noted too.
    /// </summary>
    /// <param name="backup">
    /// The values of the copy before, which read whole, or null: a table that is missing, and an entry that is dropped, is taken from
    /// there where it is of the table's type.
    /// </param>
    /// <exception cref="JsonException">The bytes are not JSON, or not an object that holds any of the tables, or one of another shape.</exception>
    public static SortedDictionary<string, object> Read(byte[] bytes, ICollection<string> damage, Func<SortedDictionary<string, object>?>? backup = null)
    {
        // A byte-order mark, such as an editor may add, is no damage.
        ReadOnlyMemory<byte> text = bytes.AsMemory();
        if (text.Span.StartsWith("\uFEFF"u8))
            text = text[3..];

        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new JsonException("The file holds no tables.");

        var values = new SortedDictionary<string, object>(StringComparer.Ordinal);
        var tables = new HashSet<string>(StringComparer.Ordinal);
        var lost = new List<(string Table, string Key, string Damage)>();
        foreach (var table in root.EnumerateObject())
        {
            if (!TryGetText(() => table.Name, out var name) || name is not (Ints or Floats or Texts))
                continue;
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
                if (element.TryGetInt32(out int number) || TryGetWhole(element.GetRawText(), out number, out bool fraction))
                {
                    value = number;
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

    // A whole number may be written with a point or an exponent, as "5.0" or "1.9984392E7"; read exactly, so that no fraction is
    // rounded away. The text is a JSON number already.
    private static bool TryGetWhole(string number, out int whole, out bool fraction)
    {
        (whole, fraction) = (0, false);
        int exponentAt = number.IndexOfAny(['e', 'E']);
        string mantissa = exponentAt < 0 ? number : number[..exponentAt];
        bool negative = mantissa.StartsWith('-');
        string[] parts = mantissa.TrimStart('-').Split('.');
        string fractionDigits = parts.Length > 1 ? parts[1] : "";
        string digits = (parts[0] + fractionDigits).Trim('0');
        if (digits.Length == 0)
            return true;

        // An exponent past an int's range leaves a fraction or a size beyond any whole number that fits.
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        if (!int.TryParse(exponentAt < 0 ? "0" : number[(exponentAt + 1)..], System.Globalization.NumberStyles.AllowLeadingSign, culture, out int exponent))
        {
            fraction = number[exponentAt + 1] == '-';
            return false;
        }

        // The value is digits x 10^scale, its digits without the zeros at either end.
        long scale = (long)exponent - fractionDigits.Length + ((parts[0] + fractionDigits).TrimStart('0').Length - digits.Length);
        fraction = scale < 0;
        if (fraction || digits.Length + scale > 10)
            return false;

        long size = long.Parse(digits + new string('0', (int)scale), culture);
        if ((negative ? -size : size) is < int.MinValue or > int.MaxValue)
            return false;
        whole = (int)(negative ? -size : size);
        return true;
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

    private sealed record Tables(Dictionary<string, int> Ints, Dictionary<string, float> Floats, Dictionary<string, string> Texts);
}
