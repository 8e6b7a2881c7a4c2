/*
 * Wraps SkiaSharp so that a sprite is described by a callback that draws on a canvas, with helpers
 * that build the antialiased paints such callbacks use. Both sprite overloads run the callback
 * through the texture painter; the longer one scales the canvas first.
 */
using SkiaSharp;

namespace Crumple.Content;

/// <summary>Short ways to paint sprites. The canvas's y runs downwards; the caller disposes the paints.</summary>
public static class Painter
{
    public static Sprite Sprite(string name, int width, int height, Action<SKCanvas> paint) => new(name, Texture.Paint(width, height, paint));

    /// <summary>A sprite of the given size in pixels that is painted in canvas units.</summary>
    public static Sprite Sprite(string name, int width, int height, float density, Vector4 border, Action<SKCanvas> paint)
    {
        // Width and height stay in pixels while the callback draws in units: 320 x 192 at density
        // 2 gives it 160 x 96 to fill.
        var texture = Texture.Paint(width, height, canvas =>
        {
            canvas.Scale(density);
            paint(canvas);
        });
        return new Sprite(name, texture) { Density = density, Border = border };
    }

    public static SKColor Sk(Color color) => (SKColor)new SKColorF(color.R, color.G, color.B, color.A);

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color };

    /// <summary>
    /// A stroke straddles its path, so half the width falls outside. Inset a shape by that half to
    /// keep its rim within the sprite.
    /// </summary>
    public static SKPaint Stroke(SKColor color, float width) =>
        new() { IsAntialias = true, Color = color, IsStroke = true, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>
    /// Without positions the colours are spread evenly, and clamping carries the end colours on
    /// beyond both points.
    /// </summary>
    public static SKPaint Gradient(SKPoint from, SKPoint to, params SKColor[] colors) =>
        Shaded(SKShader.CreateLinearGradient(from, to, colors, SKShaderTileMode.Clamp));

    public static SKPaint Radial(SKPoint center, float radius, params SKColor[] colors) =>
        Shaded(SKShader.CreateRadialGradient(center, radius, colors, SKShaderTileMode.Clamp));

    /// <summary>Draws SVG path data, if there is any.</summary>
    public static void Path(SKCanvas canvas, string? data, SKPaint paint)
    {
        if (data is null)
            return;
        // The parser returns null for malformed data, which is turned into an exception here; null
        // data draws nothing.
        using var path = SKPath.ParseSvgPathData(data) ?? throw new ArgumentException($"\"{data}\" is not path data.", nameof(data));
        canvas.DrawPath(path, paint);
    }

    private static SKPaint Shaded(SKShader shader)
    {
        // The paint holds its own reference to the native shader, so the wrapper can go at once
        // and callers dispose only the paint.
        using (shader)
            return new SKPaint { IsAntialias = true, Shader = shader };
    }
}
