using System.Collections;
using System.Text;

namespace Modules.StorageService;

/// <summary>Compact UTF-8 JSON of one record, whose type must be marked <see cref="SerializableAttribute"/>.</summary>
public class EngineJsonSerializer : ISerializer
{
    public virtual byte[] Serialize<T>(T data)
    {
        ValidateRootType<T>();
        ArgumentNullException.ThrowIfNull(data);

        var text = Json.Write(data);
        if (string.IsNullOrWhiteSpace(text))
            throw new InvalidDataException($"{nameof(Json)} returned empty JSON for {typeof(T).FullName}.");

        return Encoding.UTF8.GetBytes(text);
    }

    public virtual T Deserialize<T>(byte[]? data) => Deserialize<T>(data, damage: null, Backup.None);

    /// <summary>A member of the root that readers of the record pass over.</summary>
    public virtual SaveCheck? Check => SaveCheck.InJson;

    /// <summary>
    /// An entry of a list that cannot be read is dropped alone, and a null list, record or text reads as an empty one; what the damage
    /// takes is taken from the copy before, where it reads whole there.
    /// </summary>
    public virtual T Deserialize<T>(byte[]? data, ICollection<string>? damage, Backup before)
    {
        ValidateRootType<T>();
        if (data is not { Length: > 0 })
            throw new InvalidDataException("Serialized data is empty.");

        var text = Encoding.UTF8.GetString(data);
        if (string.IsNullOrWhiteSpace(text))
            throw new InvalidDataException("Serialized JSON is empty.");

        var record = (damage == null ? Json.Read<T>(text) : Json.Read<T>(text, damage, before)) ?? throw new InvalidDataException($"JSON did not contain a valid {typeof(T).FullName}.");

        // The check is sealed anew at each save; kept as a member it would be written twice.
        if (Check != null)
            Json.UnknownMembersOf(record)?.Remove(SaveCheck.MemberName);
        return record;
    }

    private static void ValidateRootType<T>()
    {
        var type = typeof(T);
        if (!type.IsArray && !type.IsDefined(typeof(SerializableAttribute), inherit: false))
            throw new NotSupportedException($"Save root type must be [Serializable]: {type.FullName}");
        if (type.IsAssignableTo(typeof(IEnumerable)))
        {
            throw new NotSupportedException(
                $"Collections cannot be used as the save root: {type.FullName}. Wrap the collection in a [Serializable] DTO.");
        }
        if (type.IsAssignableTo(typeof(SceneElement)))
            throw new NotSupportedException($"Engine objects cannot be used as the save root: {type.FullName}");
    }
}
