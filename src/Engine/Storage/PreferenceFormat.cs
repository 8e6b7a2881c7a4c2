using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crumple.Engine;

/// <summary>The preference file: a JSON object with one table per type of value.</summary>
internal static class PreferenceFormat
{
    private static readonly Lazy<JsonSerializerOptions> Options = new(() => new JsonSerializerOptions
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        WriteIndented = true,
    });

    public static byte[] Write(SortedDictionary<string, object> values)
    {
        return JsonSerializer.SerializeToUtf8Bytes(new Tables(Table<int>(), Table<float>(), Table<string>()), Options.Value);

        Dictionary<string, T> Table<T>() => values.Where(pair => pair.Value is T).ToDictionary(pair => pair.Key, pair => (T)pair.Value);
    }

    /// <exception cref="JsonException">The bytes are not a preference file.</exception>
    public static SortedDictionary<string, object> Read(byte[] bytes)
    {
        var tables = JsonSerializer.Deserialize<Tables>(bytes, Options.Value) ?? throw new JsonException("The file holds no tables.");
        var values = new SortedDictionary<string, object>(StringComparer.Ordinal);
        Take(tables.Ints);
        Take(tables.Floats);
        Take(tables.Texts);
        return values;

        void Take<T>(Dictionary<string, T> table)
        {
            foreach (var (key, value) in table)
                values[key] = value ?? throw new JsonException($"'{key}' has no value.");
        }
    }

    private sealed record Tables(Dictionary<string, int> Ints, Dictionary<string, float> Floats, Dictionary<string, string> Texts);
}
