using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Crumple.Engine;

/// <summary>
/// JSON for plain records; safe on any thread. Stored are the writable fields that are public or marked <see cref="StoredAttribute"/>,
/// in declaration order, base class first; enumerations as numbers. Properties, dictionaries and fields marked
/// <see cref="NonSerializedAttribute"/> are left out. A null text, list or record is written, and read back, as an empty one.
/// </summary>
public static class Json
{
    private const BindingFlags DeclaredFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Lazy<JsonSerializerOptions> Compact = new(() => CreateOptions(indented: false));
    private static readonly Lazy<JsonSerializerOptions> Indented = new(() => CreateOptions(indented: true));

    public static string Write(object record, bool indented = false) =>
        JsonSerializer.Serialize(record, record.GetType(), (indented ? Indented : Compact).Value);

    /// <summary>Unknown members are ignored and missing ones keep the constructor's values. The text "null" gives no record.</summary>
    /// <exception cref="JsonException">The text is not JSON, or a member has the wrong type.</exception>
    public static T? Read<T>(string text) => JsonSerializer.Deserialize<T>(text, Compact.Value);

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

    private static JsonSerializerOptions CreateOptions(bool indented) => new()
    {
        WriteIndented = indented,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, // "unsafe" only for text that is pasted into HTML
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { UseFields } },
    };

    private static void UseFields(JsonTypeInfo contract)
    {
        if (contract.Kind != JsonTypeInfoKind.Object || Nullable.GetUnderlyingType(contract.Type) != null)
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
    }

    private static IEnumerable<FieldInfo> StoredFields(Type? type) => type == null
        ? []
        : StoredFields(type.BaseType).Concat(type.GetFields(DeclaredFields).Where(IsStored).OrderBy(field => field.MetadataToken));

    private static bool IsStored(FieldInfo field) =>
        (field.IsPublic || field.IsDefined(typeof(StoredAttribute)))
        && !field.IsInitOnly
        && !field.IsDefined(typeof(NonSerializedAttribute))
        && !field.FieldType.IsAssignableTo(typeof(IDictionary))
        && !field.FieldType.IsAssignableTo(typeof(Delegate));

    private static object? WithoutNulls(object? value, Type type)
    {
        if (value == null)
            return type.IsValueType ? null : Empty(type);
        if (value is not IList list)
            return value;

        var element = type.GetElementType() ?? type.GenericTypeArguments[0];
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

/// <summary>Has <see cref="Json"/> store a field that is not public.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredAttribute : Attribute;
