using SkiaSharp;

namespace Crumple.Engine;

/// <summary>One line of white, outlined text standing in the world. The tint gives it its colour.</summary>
public sealed class WorldText : WorldSprite
{
    private const int PixelHeight = 128;
    private const float FontSize = 96f;
    private const float OutlineWidth = 14f;

    private string? painted;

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
            Texture = PaintLine(painted = Text);
        Size = new(Height * Texture!.Width / PixelHeight, Height);
    }

    private Texture PaintLine(string line)
    {
        using var measure = new SKFont(Typeface, FontSize);
        var width = (int)(measure.MeasureText(line) + 3f * OutlineWidth);
        return Texture.Paint(width, PixelHeight, canvas =>
        {
            using var font = new SKFont(Typeface, FontSize);
            using var paint = new SKPaint { IsAntialias = true, StrokeWidth = OutlineWidth, StrokeJoin = SKStrokeJoin.Round };
            var baseline = (PixelHeight + font.Metrics.CapHeight) / 2f;
            (paint.IsStroke, paint.Color) = (true, new SKColor(20, 22, 34));
            if (HasOutline)
                canvas.DrawText(line, width / 2f, baseline, SKTextAlign.Center, font, paint);
            (paint.IsStroke, paint.Color) = (false, SKColors.White);
            canvas.DrawText(line, width / 2f, baseline, SKTextAlign.Center, font, paint);
        });
    }
}
