using System.Text;

namespace Crumple.Engine;

/// <summary>
/// The copy that a file's last write kept, as it was when the file was read, for damage inside the file: what reads whole there is
/// taken in its place. Read, and decoded, once, when first asked for; a save must ask for <see cref="Bytes"/> before it replaces it.
/// </summary>
public sealed class Backup
{
    /// <summary>No copy: nothing is taken.</summary>
    public static readonly Backup None = new(() => null);

    private readonly Lazy<byte[]?> bytes;
    private readonly Lazy<object?> record;
    private readonly SaveCheck? check;

    /// <param name="decode">Makes the record of the bytes, its own damage left in place; null, or a throw, for bytes that are not one.</param>
    public Backup(Func<byte[]?> read, SaveCheck? check = null, Func<byte[], object?>? decode = null)
    {
        this.check = check;
        bytes = new(read);
        record = new(() =>
        {
            try
            {
                return Bytes is { } read && decode != null ? decode(read) : null;
            }
            catch (Exception error) when (error is InvalidDataException or System.Text.Json.JsonException or NotSupportedException or EndOfStreamException or IOException)
            {
                return null;
            }
        });
    }

    /// <summary>A text held in a record, as the copy before holds it.</summary>
    public static Backup OfText(Func<string?> text, Func<string, object?>? decode = null) =>
        new(() => text() is { } read ? Encoding.UTF8.GetBytes(read) : null, null, decode == null ? null : bytes => decode(Encoding.UTF8.GetString(bytes)));

    public byte[]? Bytes => bytes.Value;

    public string? Text => Bytes is { } read ? Encoding.UTF8.GetString(read) : null;

    /// <summary>Whether its check fails: it was changed since it was written. What reads whole in it is taken all the same.</summary>
    public bool Changed => Bytes is { } read && check?.Holds(read) == false;

    /// <summary>The record that the bytes decode to, or null.</summary>
    public T? Record<T>() where T : class => record.Value as T;
}
