namespace Crumple.Engine;

/// <summary>Text in a rectangle. It understands the tags &lt;size=150%&gt;, &lt;#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt; and &lt;sprite=0&gt;.</summary>
public sealed class Label : Graphic
{
    private const int LargestPhasedSize = 40;

    private static readonly Lazy<TextLayout> Measuring = new(() => new TextLayout());

    private readonly TextLayout layout = new();
    private (string, Font, float, float, bool, bool, float, float, Vector2) laidOutFor;
    private float shownSize;

    public string Text { get; set; } = "";

    /// <summary>Without a font nothing is drawn.</summary>
    public Font? Font { get; set; }

    public float FontSize { get; set; } = 32;

    /// <summary>Where the text sits in its rectangle: (0, 0) is bottom left, (1, 1) top right. See <see cref="Anchor"/>.</summary>
    public Vector2 Alignment { get; set; } = Anchor.Center;

    public bool Wrap { get; set; }

    /// <summary>Shrinks the text, down to <see cref="MinFontSize"/>, until it fits its rectangle.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 12;
    public float LineSpacing { get; set; } = 1;
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Moves the outline against the text, which makes a drop shadow of it.</summary>
    public Vector2 OutlineOffset { get; set; }

    /// <summary>The pictures that the sprite tag chooses from.</summary>
    public IReadOnlyList<Sprite> Sprites { get; set; } = [];

    /// <summary>The font size after best fit.</summary>
    public float ShownFontSize
    {
        get
        {
            Typeset();
            return shownSize;
        }
    }

    public TextLayout Layout
    {
        get
        {
            Typeset();
            return layout;
        }
    }

    /// <summary>The upright box around the text as it is drawn, outline included, in screen pixels; of no size without text.</summary>
    public Rect TextWorldRect
    {
        get
        {
            Typeset();
            if (layout.Glyphs.IsEmpty)
                return default;
            return Rect.WorldBoxOf(TextArea());
        }
    }

    /// <summary>The room that a text would take in this label's font and full size.</summary>
    public Vector2 Measure(string text, float wrapWidth = float.PositiveInfinity)
    {
        if (Font is null)
            return Vector2.Zero;
        Measuring.Value.Set(text, Font, FontSize, wrapWidth, 0, LineSpacing);
        return Measuring.Value.Size;
    }

    internal override void Draw(in QuadWriter quads)
    {
        Typeset();
        var origin = Origin();

        if (OutlineWidth > 0 || OutlineOffset != Vector2.Zero)
            DrawGlyphs(quads, origin + OutlineOffset, outlined: true);
        DrawGlyphs(quads, origin, outlined: false);
    }

    // Where the first line starts: its top, at the aligned side.
    private Vector2 Origin()
    {
        var area = Rect.LocalRect;
        return area.Min + area.Size * Alignment + new Vector2(0, layout.Size.Y * (1 - Alignment.Y));
    }

    // Slanted glyphs reach a little past their advance; a tenth of the size covers the headings' slant.
    private Engine.Rect TextArea()
    {
        var origin = Origin();
        var edge = new Vector2(OutlineWidth + 0.1f * shownSize, OutlineWidth) + Vector2.Abs(OutlineOffset);
        return Engine.Rect.Between(
            origin - new Vector2(layout.Size.X * Alignment.X, layout.Size.Y) - edge, origin + new Vector2(layout.Size.X * (1 - Alignment.X), 0) + edge);
    }

    private void Typeset()
    {
        if (Font is null)
            return;
        var room = Wrap || BestFit ? Rect.Size : Vector2.Zero;
        var inputs = (Text, Font, FontSize, MinFontSize, Wrap, BestFit, LineSpacing, Alignment.X, room);
        if (inputs == laidOutFor)
            return;
        laidOutFor = inputs;

        shownSize = FontSize;
        while (true)
        {
            layout.Set(Text, Font, shownSize, Wrap ? room.X : float.PositiveInfinity, Alignment.X, LineSpacing);
            if (!BestFit || shownSize <= MinFontSize || Fits(room))
                return;
            shownSize = MathF.Max(MinFontSize, MathF.Floor(shownSize * 0.96f));
        }
    }

    private bool Fits(Vector2 room) => !layout.BrokeWord && layout.Size.X <= room.X + 0.01f && layout.Size.Y <= room.Y + 0.01f;

    private void DrawGlyphs(in QuadWriter quads, Vector2 origin, bool outlined)
    {
        foreach (var placed in layout.Glyphs)
        {
            if (placed.SpriteIndex < 0)
            {
                var color = outlined ? OutlineColor : placed.Color ?? Color with { A = 1 };
                DrawGlyph(quads, placed, origin + placed.Pen, outlined ? OutlineWidth : 0, color with { A = color.A * Color.A });
            }
            else if (!outlined && placed.SpriteIndex < Sprites.Count)
            {
                var side = placed.Size * TextLayout.SpriteSize;
                var corner = origin + placed.Pen + new Vector2(0, (placed.Size * TextLayout.CapHeight - side) / 2);
                var sprite = Sprites[placed.SpriteIndex];
                quads.Add(sprite.Texture, new Rect(corner.X, corner.Y, side, side), sprite.Uv, Color.White with { A = Color.A });
            }
        }
    }

    // Glyphs are rasterised for the canvas's scale alone, so that a label that pops or pulses does not flood the atlas.
    private static void DrawGlyph(in QuadWriter quads, in PlacedGlyph placed, Vector2 pen, float outline, Color color)
    {
        var wanted = placed.Size * quads.CanvasScale;
        var pixels = Math.Clamp((int)MathF.Round(wanted), 1, GlyphAtlas.MaxPixelSize);
        var fattening = outline > 0 ? Math.Max(1, (int)MathF.Round(outline * pixels / placed.Size)) : 0;

        if (quads.IsPixelAligned && wanted <= GlyphAtlas.MaxPixelSize)
        {
            var at = quads.ToScreen(pen);
            var phases = pixels <= LargestPhasedSize ? GlyphAtlas.Phases : 1;
            var steps = MathF.Round(at.X * phases);
            var x = MathF.Floor(steps / phases);
            var sharp = GlyphAtlas.Shared.Get(placed.Glyph, pixels, fattening, (int)(steps - x * phases));
            if (sharp.Page is not null)
                quads.AddOnScreen(sharp.Page, sharp.Box with { X = x + sharp.Box.X, Y = MathF.Round(at.Y) + sharp.Box.Y }, sharp.Uv, color);
            return;
        }

        var picture = GlyphAtlas.Shared.Get(placed.Glyph, pixels, fattening);
        var (box, unit) = (picture.Box, placed.Size / pixels);
        if (picture.Page is not null)
            quads.Add(picture.Page, new Rect(pen.X + box.X * unit, pen.Y + box.Y * unit, box.Width * unit, box.Height * unit), picture.Uv, color);
    }
}
