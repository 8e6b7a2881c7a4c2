namespace Crumple.Engine;

/// <summary>Where a partly filled image starts. <see cref="Clockwise"/> sweeps round the centre from the top.</summary>
public enum FillMode { FromLeft, FromRight, FromBottom, FromTop, Clockwise }

/// <summary>A tinted sprite, nine-sliced when the sprite has a border; a plain rectangle without a sprite.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Shown in place of <see cref="Sprite"/> while it is set.</summary>
    public Sprite? OverrideSprite { get; set; }

    public Sprite? ShownSprite => OverrideSprite ?? Sprite;

    /// <summary>
    /// A sprite that the image is expected to be given later, as the result window's is at the end of a run. It is never drawn from
    /// here: the renderer only prepares its picture with the scene's, so that the frame that first shows it does not pay for it.
    /// </summary>
    public Sprite? ComingSprite { get; set; }

    /// <summary>Fits the sprite into the rectangle instead of stretching it.</summary>
    public bool KeepAspect { get; set; }

    /// <summary>The share of the image that is shown, 0 to 1.</summary>
    public float Fill { get; set => field = Math.Clamp(value, 0, 1); } = 1;

    public FillMode FillMode { get; set; }

    public void SetNativeSize()
    {
        if (ShownSprite is { } sprite)
            Rect.Size = sprite.Size;
    }

    internal override void Draw(in QuadWriter quads)
    {
        var (area, sprite) = (Rect.LocalRect, ShownSprite);
        if (!(Fill > 0) || area.Width <= 0 || area.Height <= 0)
            return;
        if (KeepAspect && sprite is not null)
            area = Fitted(area, sprite.Size);

        var uv = sprite?.Uv ?? new Rect(0, 0, 1, 1);
        if (FillMode == FillMode.Clockwise && Fill < 1)
            DrawSweep(quads, sprite?.Texture, area, uv);
        else if (sprite is not null && sprite.Border != Vector4.Zero)
            DrawSliced(quads, sprite, Filled(area));
        else
            quads.Add(sprite?.Texture, Filled(area), Filled(uv), Color);
    }

    private static Rect Fitted(Rect area, Vector2 shape)
    {
        var half = shape * MathF.Min(area.Width / shape.X, area.Height / shape.Y) / 2;
        return Engine.Rect.Between(area.Center - half, area.Center + half);
    }

    private Rect Filled(Rect whole) => FillMode switch
    {
        FillMode.FromLeft => whole with { Width = whole.Width * Fill },
        FillMode.FromRight => whole with { X = whole.X + whole.Width * (1 - Fill), Width = whole.Width * Fill },
        FillMode.FromBottom => whole with { Height = whole.Height * Fill },
        FillMode.FromTop => whole with { Y = whole.Y + whole.Height * (1 - Fill), Height = whole.Height * Fill },
        _ => whole,
    };

    private void DrawSliced(in QuadWriter quads, Sprite sprite, Rect area)
    {
        var (low, high) = (new Vector2(sprite.Border.X, sprite.Border.Y), new Vector2(sprite.Border.Z, sprite.Border.W));
        // In a rectangle too small for the rim, the corners shrink but keep their shape.
        var shrink = MathF.Min(1, MathF.Min(area.Width / (low.X + high.X), area.Height / (low.Y + high.Y)));
        var (uv, uvPerUnit) = (sprite.Uv, sprite.Uv.Size / sprite.Size);
        ReadOnlySpan<Vector2> stops = [area.Min, area.Min + low * shrink, area.Max - high * shrink, area.Max];
        ReadOnlySpan<Vector2> uvStops = [uv.Min, uv.Min + low * uvPerUnit, uv.Max - high * uvPerUnit, uv.Max];

        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (Cell(stops, column, row) is { Width: > 0, Height: > 0 } cell)
                    quads.Add(sprite.Texture, cell, Cell(uvStops, column, row), Color);
            }
        }
    }

    private static Rect Cell(ReadOnlySpan<Vector2> stops, int column, int row) =>
        new(stops[column].X, stops[row].Y, stops[column + 1].X - stops[column].X, stops[row + 1].Y - stops[row].Y);

    private void DrawSweep(in QuadWriter quads, Texture? texture, Rect area, Rect uv)
    {
        const float Eighth = 0.125f;
        for (var from = 0f; from < Fill; from += Eighth)
            quads.AddTriangle(texture, area, uv, Color, Anchor.Center, RimPoint(from), RimPoint(MathF.Min(from + Eighth, Fill)));
    }

    private static Vector2 RimPoint(float turn)
    {
        var (sin, cos) = MathF.SinCos(turn * MathF.Tau);
        return Anchor.Center + new Vector2(sin, cos) / (2 * MathF.Max(MathF.Abs(sin), MathF.Abs(cos)));
    }
}
