using SkiaSharp;

namespace Crumple.Engine;

/// <summary>One line of white, outlined text standing in the world. The tint gives it its colour.</summary>
public sealed class WorldText : WorldSprite
{
    private const int PixelHeight = 128;
    private const float FontSize = 96f;
    private const float OutlineWidth = 14f;

    private readonly Action<SKCanvas> paintLine;
    private string? typeset, painted, painting;
    private Rect letters;
    private bool wasDrawn;
    private SKFont? font;
    private SKPaint? paint;

    // Its own, unlike a texture taken over from an original that it was copied from.
    private Texture? line;

    public WorldText() => paintLine = PaintLine;

    public required SKTypeface Typeface { get; init; }

    public string Text { get; set; } = "";

    /// <summary>The height of the line in metres.</summary>
    public float Height { get; set; } = 1f;

    public bool HasOutline { get; init; } = true;

    public override void CollectParts(List<ModelPart> parts, Quaternion view)
    {
        Typeset();
        if (painted != typeset)
            Paint(typeset!);
        wasDrawn = true;
        base.CollectParts(parts, view);
    }

    /// <summary>
    /// Paints a new text before the frame is drawn, if the label was drawn in the last, so that the picture can go up ahead of the
    /// frame's first draw: in the middle of the frame it would wait, with its mipmaps, for all that was drawn before it. A text too
    /// long for the line that the label has gets its wider line here, as drawing it would give it one.
    /// </summary>
    /// <returns>Whether the texture changed.</returns>
    public bool PaintAhead()
    {
        var drawn = wasDrawn;
        wasDrawn = false;
        if (!drawn || line is null || Text == painted)
            return false;
        Typeset();
        Paint(Text);
        return true;
    }

    /// <summary>
    /// What the letters cover of the picture, their outline aside, in shares of it from its top left corner: a line made for a longer
    /// text keeps its width, and the letters stand in its middle.
    /// </summary>
    public Rect Letters
    {
        get
        {
            Typeset();
            return letters;
        }
    }

    protected override Bounds MeasureBounds()
    {
        Typeset();
        return base.MeasureBounds();
    }

    protected override void Destroyed()
    {
        font?.Dispose();
        paint?.Dispose();
        (font, paint) = (null, null);
    }

    // What floats over the road asks where the label is as often as it is drawn, and without a picture at all: the text is only
    // measured here, and painted ahead of a frame that draws the label or as it is drawn.
    private void Typeset()
    {
        if (typeset != Text)
        {
            typeset = Text;
            font ??= new SKFont(Typeface, FontSize);
            var advance = font.MeasureText(typeset, out var ink);
            var width = (int)(advance + 3f * OutlineWidth);
            // A new line is empty, whatever was painted on the last.
            if (line is null || line.Width < width)
                (Texture, painted) = (line = new Texture(width, PixelHeight), null);

            // Where the line is painted: the advance centred, on the baseline.
            var (left, baseline) = ((line.Width - advance) / 2f, (PixelHeight + font.Metrics.CapHeight) / 2f);
            letters = Rect.Between(
                new Vector2((left + ink.Left) / line.Width, (baseline + ink.Top) / PixelHeight),
                new Vector2((left + ink.Right) / line.Width, (baseline + ink.Bottom) / PixelHeight));
        }

        Size = new(Height * Texture!.Width / PixelHeight, Height);
    }

    // A figure that counts down changes its text nearly every frame: it is painted over the last one while it fits, centred, so
    // that the picture on the graphics card is replaced rather than made anew.
    private void Paint(string text)
    {
        painting = text;
        line!.Draw(paintLine);
        painted = text;
    }

    private void PaintLine(SKCanvas canvas)
    {
        var text = painting!;
        paint ??= new SKPaint { IsAntialias = true, StrokeWidth = OutlineWidth, StrokeJoin = SKStrokeJoin.Round };
        var (middle, baseline) = (line!.Width / 2f, (PixelHeight + font!.Metrics.CapHeight) / 2f);
        canvas.Clear(SKColors.Transparent);
        (paint.IsStroke, paint.Color) = (true, new SKColor(20, 22, 34));
        if (HasOutline)
            canvas.DrawText(text, middle, baseline, SKTextAlign.Center, font, paint);
        (paint.IsStroke, paint.Color) = (false, SKColors.White);
        canvas.DrawText(text, middle, baseline, SKTextAlign.Center, font, paint);
    }
}
