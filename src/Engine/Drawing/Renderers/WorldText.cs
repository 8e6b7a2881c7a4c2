using SkiaSharp;

namespace Crumple.Engine;

/// <summary>One line of white, outlined text standing in the world. The tint gives it its colour.</summary>
public sealed class WorldText : WorldSprite
{
    private const int PixelHeight = 128;
    private const float FontSize = 96f;
    private const float OutlineWidth = 14f;

    private string? painted;

    // Its own, unlike a texture taken over from an original that it was copied from.
    private Texture? line;

    public required SKTypeface Typeface { get; init; }

    public string Text { get; set; } = "";

    /// <summary>The height of the line in metres.</summary>
    public float Height { get; set; } = 1f;

    public bool HasOutline { get; init; } = true;

    public override void CollectParts(List<ModelPart> parts, Quaternion view)
    {
        Typeset();
        base.CollectParts(parts, view);
    }

    protected override Bounds MeasureBounds()
    {
        Typeset();
        return base.MeasureBounds();
    }

    private void Typeset()
    {
        if (painted != Text)
            Paint(painted = Text);
        Size = new(Height * Texture!.Width / PixelHeight, Height);
    }

    // A figure that counts down changes its text nearly every frame: it is painted over the last one while it fits, centred, so
    // that the picture on the graphics card is replaced rather than made anew.
    private void Paint(string text)
    {
        using var font = new SKFont(Typeface, FontSize);
        var width = (int)(font.MeasureText(text) + 3f * OutlineWidth);
        if (line is null || line.Width < width)
            Texture = line = new Texture(width, PixelHeight);

        var (middle, baseline) = (line.Width / 2f, (PixelHeight + font.Metrics.CapHeight) / 2f);
        line.Draw(canvas =>
        {
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { IsAntialias = true, StrokeWidth = OutlineWidth, StrokeJoin = SKStrokeJoin.Round };
            (paint.IsStroke, paint.Color) = (true, new SKColor(20, 22, 34));
            if (HasOutline)
                canvas.DrawText(text, middle, baseline, SKTextAlign.Center, font, paint);
            (paint.IsStroke, paint.Color) = (false, SKColors.White);
            canvas.DrawText(text, middle, baseline, SKTextAlign.Center, font, paint);
        });
    }
}
