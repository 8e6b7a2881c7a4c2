using System.Drawing;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Crumple.Engine;

/// <summary>
/// A picture. Texture coordinate (0, 0) is its top-left corner and (1, 1) its bottom-right. The pixels are made on first use,
/// so a texture that is never drawn costs nothing.
/// </summary>
public sealed class Texture(int width, int height)
{
    // Enough for the glyphs that a page gains between two frames.
    private const int KeptChanges = 64;

    private Action<SKCanvas>? painter;
    private byte[]? pixels;

    // The areas of the latest versions, one a version, when each of them changed only an area.
    private List<Rectangle>? changes;

    public string Name { get; init; } = "";
    public int Width => width;
    public int Height => height;

    /// <summary>Tiles beyond 0..1 instead of stretching the edge.</summary>
    public bool Repeats { get; init; }

    /// <summary>Keeps smaller copies against shimmer when drawn small. Off for what is drawn pixel for pixel and changes often.</summary>
    public bool HasMipmaps { get; init; } = true;

    /// <summary>The model this is a picture of, until the host has drawn it.</summary>
    public ModelPicture? PendingPicture { get; private set; }

    /// <summary>Grows with every change.</summary>
    public int Version { get; private set; }

    /// <summary>Red, green, blue and alpha bytes, premultiplied, top row first. Call <see cref="MarkChanged"/> after writing.</summary>
    public byte[] Pixels
    {
        get
        {
            if (pixels is null)
            {
                pixels = new byte[width * height * 4];
                if (painter is not null)
                    Draw(painter);
                painter = null;
            }

            return pixels;
        }
    }

    /// <summary>A texture painted on a transparent canvas of the given size in pixels.</summary>
    public static Texture Paint(int width, int height, Action<SKCanvas> paint, bool repeats = false) =>
        new(width, height) { painter = paint, Repeats = repeats };

    /// <summary>A picture of a model on a transparent ground, rendered when it is first shown.</summary>
    public static Texture OfModel(int width, int height, ModelPicture picture) => new(width, height) { PendingPicture = picture };

    /// <summary>Paints over what is there.</summary>
    public void Draw(Action<SKCanvas> paint)
    {
        var pinned = GCHandle.Alloc(Pixels, GCHandleType.Pinned);
        try
        {
            using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul), pinned.AddrOfPinnedObject());
            paint(surface.Canvas);
        }
        finally
        {
            pinned.Free();
        }

        MarkChanged();
    }

    public void MarkChanged()
    {
        PendingPicture = null;
        Version++;
        changes?.Clear();
    }

    /// <summary>Says that only this area of the pixels, in pixels from the top-left corner, was written.</summary>
    public void MarkChanged(Rectangle area)
    {
        PendingPicture = null;
        Version++;
        changes ??= new List<Rectangle>(KeptChanges);
        if (changes.Count == KeptChanges)
            changes.RemoveAt(0);
        changes.Add(area);
    }

    /// <summary>What changed after the given version: the whole picture when that is not known, and nothing when it is this one.</summary>
    public Rectangle ChangedSince(int version)
    {
        var versions = Version - version;
        if (version < 0 || versions > (changes?.Count ?? 0))
            return new Rectangle(0, 0, width, height);

        var area = Rectangle.Empty;
        for (var i = changes!.Count - versions; i < changes.Count; i++)
            area = area.IsEmpty ? changes[i] : Rectangle.Union(area, changes[i]);
        return area;
    }

    public byte[] EncodePng()
    {
        using var image = SKImage.FromPixelCopy(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul), Pixels);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
