/*
 * Paints a half dial from the Sectors table, labels it and passes the same sectors to
 * ArrowPointer, so the bands on screen and the angles given to the pointer can't drift apart.
 * Angles are measured from straight up, positive to the left.
 */
using SkiaSharp;
using static Crumple.Content.UiTheme;

namespace Crumple.Content;

/// <summary>The half dial whose swinging needle picks the multiplier of the result window's video.</summary>
public static class MultiplierDial
{
    private const float Radius = 156;

    // From left to right; the needle is fastest in the middle.
    private static readonly (Sector Sector, Color Color)[] Sectors =
    [
        (new(2, new(90, 52)), Go),
        (new(3, new(52, 16)), Accent),
        (new(5, new(16, -16)), Danger),
        (new(3, new(-16, -52)), Accent),
        (new(2, new(-52, -90)), Go),
    ];

    private static readonly Sprite Face = Painter.Sprite("Multipliers", (int)(4 * Radius), (int)(2 * Radius), 2, default, canvas =>
    {
        foreach (var (sector, color) in Sectors)
        {
            using var band = Painter.Stroke(Painter.Sk(color), 68);
            band.StrokeCap = SKStrokeCap.Butt;
            // Skia measures clockwise from the right, so up is 270. The extra 1 and the 2 taken
            // off the sweep leave a gap between bands: 90 to 52 starts at 181 and ends at 217, and
            // the next starts at 219.
            canvas.DrawArc(new SKRect(36, 36, 2 * Radius - 36, 2 * Radius - 36), 271 - sector.degree.X, sector.degree.X - sector.degree.Y - 2, false, band);
        }
    });

    private static readonly Sprite Needle = Painter.Sprite("Needle", 64, 400, 2, default, canvas =>
    {
        using var paint = Painter.Fill(SKColors.White);
        Painter.Path(canvas, "M16 0L26 100H6Z", paint);
        canvas.DrawCircle(16, 100, 15, paint);
    });

    public static ArrowPointer Build(UiRect parent)
    {
        var dial = parent.AddImage("Dial", Face).At(Anchor.Center, 0, 0, 2 * Radius, Radius);
        var hub = dial.AddBox("Hub").At(Anchor.Bottom, 0, 0, 0, 0);
        foreach (var (sector, _) in Sectors)
        {
            // The label sits mid-sector, so 90 and 52 give 71 degrees to the left.
            var place = Quaternion.Euler(0, 0, (sector.degree.X + sector.degree.Y) / 2) * new Vector3(0, Radius - 34, 0);
            hub.AddOutlined($"x{sector.multiplier}", 34).At(Anchor.Center, place.X, place.Y, 64, 48);
        }
        // The sprite's round hub is painted at its exact centre, (16, 100) of 32 by 200, so
        // centring the image puts it on the pivot.
        var needle = hub.AddImage("Needle", Needle).At(Anchor.Center, 0, 0, 32, 200);
        return dial.Owner.Add(new ArrowPointer { obj = needle.Transform, sectors = [.. Sectors.Select(entry => entry.Sector)] });
    }
}
