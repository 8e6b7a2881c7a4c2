using System.Runtime.InteropServices;
using SkiaSharp;

namespace Crumple.Engine;

/// <summary>
/// A picture. Texture coordinate (0, 0) is its top-left corner and (1, 1) its bottom-right. The pixels are made on first use,
/// so a texture that is never drawn costs nothing.
/// </summary>
public sealed class Texture(int width, int height)
{
    private Action<SKCanvas>? painter;
    private byte[]? pixels;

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
    }

    public byte[] EncodePng()
    {
        using var image = SKImage.FromPixelCopy(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul), Pixels);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
