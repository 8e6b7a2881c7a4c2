/*
 * Draws the interface's icons in code. Each property but Coin calls Icon once, when the class is
 * initialised, with SVG path strings in a 24 by 24 space where y points down; Icon wraps them in a
 * callback that paints its layers on the canvas Painter.Sprite hands it. Circle, Squares and
 * Spokes write path text for repeated parts, and since each piece starts with an absolute M, their
 * results can be joined to other paths by plain +. Coin is painted by PaintCoin instead.
 */
using SkiaSharp;

namespace Crumple.Content;

/// <summary>White vector icons on a 24-unit grid, to be tinted. Only <see cref="Coin"/> has colours of its own.</summary>
public static class Icons
{
    /// <summary>
    /// 192 pixels over 24 units makes 8 pixels to a unit, so the default line width of 2.4 comes
    /// out at about 19 pixels.
    /// </summary>
    private const int Pixels = 192;
    private const float Grid = 24;

    public static Sprite Coin { get; } = Painter.Sprite("Coin", Pixels, Pixels, PaintCoin);

    // Navigation and state.
    public static Sprite Close { get; } = Icon(line: "M6 6L18 18M18 6L6 18", width: 3.4f);
    public static Sprite Check { get; } = Icon(line: "M4.5 12.5L9.5 17.5L19.5 6.5", width: 3.6f);
    public static Sprite Plus { get; } = Icon(line: "M12 5V19M5 12H19", width: 3.6f);
    public static Sprite Back { get; } = Icon(line: "M15 4.5L7.5 12L15 19.5", width: 3.6f);
    public static Sprite Next { get; } = Icon(line: "M9 4.5L16.5 12L9 19.5", width: 3.6f);
    public static Sprite Down { get; } = Icon(line: "M4.5 8.5L12 16L19.5 8.5", width: 3.6f);
    public static Sprite ArrowUp { get; } = Icon("M12 3L21 13H15.5V21H8.5V13H3Z");
    public static Sprite Play { get; } = Icon("M7 4L20 12L7 20Z");
    public static Sprite Restart { get; } = Icon("M21 3.5V10.5H14Z", "M18.2 7.8A7.5 7.5 0 1 0 19 14.8", width: 3);
    /// <summary>
    /// The flags send the arc anticlockwise from the top by the left to the right, three quarters
    /// of a circle; the gap makes a turn visible.
    /// </summary>
    public static Sprite Spinner { get; } = Icon(line: "M12 3A9 9 0 1 0 21 12", width: 3);
    /// <summary>
    /// The dot is a line only 0.1 long: its round caps swell it to the pen's width of 4.2. Paint
    /// draws its spray the same way.
    /// </summary>
    public static Sprite Alert { get; } = Icon(line: "M12 4.5V13M12 19.4V19.5", width: 4.2f);
    public static Sprite Lock { get; } =
        Icon("M5 11H19V21H5Z", "M8 11V7.5A4 4 0 0 1 16 7.5V11", Circle(12, 15, 1.7f) + "M11.2 15H12.8V18.6H11.2Z");
    public static Sprite Video { get; } = Icon("M2.5 5.5H21.5V18.5H2.5Z", cut: "M9.5 8.2L16 12L9.5 15.8Z");
    /// <summary>
    /// The teeth start at 6, inside the disc of radius 7, so no gap shows, and end flat at 9.6.
    /// Round caps would add half the pen's width, 2 units, to each.
    /// </summary>
    public static Sprite Gear { get; } = Icon(Circle(12, 12, 7), Spokes(8, 6, 9.6f), Circle(12, 12, 3.3f), width: 4, square: true);
    public static Sprite Cart { get; } =
        Icon("M6.5 7H21.5L19.5 14H8Z" + Circle(9.5f, 20.3f, 1.2f) + Circle(18, 20.3f, 1.2f), "M2.5 3.5H5.3L8.2 16.5H19.5", width: 2);
    public static Sprite Hand { get; } = Icon("M9 12L19.5 12.5V17L17.5 22H10L4.5 15L6 13.8L9 16Z", "M10.3 3.6V14M14 10V14M17.6 11.2V14", width: 3.2f);
    /// <summary>
    /// The cut runs past the body on both sides and at the top, because the softening stroke makes
    /// the body 0.55 larger all round.
    /// </summary>
    public static Sprite Mouse { get; } = Icon(
        "M6 8A6 6 0 0 1 18 8V16A6 6 0 0 1 6 16Z", cut: "M11.4 1H12.6V10H19V11.2H5V10H11.4Z");

    // Menus.
    public static Sprite Heart { get; } = Icon("M12 20.5C5 15.5 2.5 12.3 2.5 8.7A4.9 4.9 0 0 1 12 7A4.9 4.9 0 0 1 21.5 8.7C21.5 12.3 19 15.5 12 20.5Z");
    public static Sprite Star { get; } = Icon("M12 2.8L14.8 9L21.5 9.6L16.4 14.1L17.9 20.7L12 17.2L6.1 20.7L7.6 14.1L2.5 9.6L9.2 9Z");
    /// <summary>
    /// The cut also removes lines, so its first column starts at 5.6, just clear of the pole, which
    /// is 2 wide and ends at 5.5.
    /// </summary>
    public static Sprite Flag { get; } = Icon(
        "M5 3.5H21V15.5H5Z", "M4.5 3.5V21.5", "M9 4H13V7.7H9ZM17 4H20.6V7.7H17ZM5.6 7.7H9V11.3H5.6ZM13 7.7H17V11.3H13ZM9 11.3H13V15H9ZM17 11.3H20.6V15H17Z", 2);
    public static Sprite Trophy { get; } = Icon(
        "M7 3H17V10A5 5 0 0 1 7 10ZM7.5 19.5H16.5V21H7.5Z", "M12 14V19M7 5.5H3.3C3.3 9 5 11 7.5 11.3M17 5.5H20.7C20.7 9 19 11 16.5 11.3", width: 1.8f);
    public static Sprite Gift { get; } = Icon(
        "M3 8.5H21V12H3ZM4.8 12H19.2V21H4.8Z", "M12 7.5C8 8 6 6 7.2 4S11.5 3.5 12 7.5C12.5 3.5 15.6 2 16.8 4S16 8 12 7.5", "M11 9H13V22H11ZM2 12.5H22V13.6H2Z", 1.6f);
    public static Sprite Calendar { get; } = Icon(
        "M3.5 5.5H20.5V20.5H3.5Z", "M8 2.8V6M16 2.8V6", "M2 8.8H22V9.9H2Z" + Squares([6, 10.6f, 15.2f], [11.8f, 16.2f], 2.8f));
    public static Sprite Tasks { get; } = Icon(
        "M4.5 4.5H19.5V21.5H4.5ZM9 2.3H15V5H9Z", cut: Squares([6.8f], [8, 12.2f, 16.4f], 2.4f) + "M10.8 8.4H17.2V10H10.8ZM10.8 12.6H17.2V14.2H10.8ZM10.8 16.8H17.2V18.4H10.8Z");
    public static Sprite Clock { get; } = Icon(line: Circle(12, 12, 9) + "M12 7V12L15.5 14.3");
    public static Sprite Key { get; } = Icon(Circle(7.5f, 16.5f, 4.6f), "M10 14L20.5 3.5M18.5 5.5L21.3 8.3M15.3 8.7L17.5 10.9", Circle(6.7f, 17.3f, 1.8f), 2.6f);
    public static Sprite Shield { get; } = Icon("M12 2.5L20 5.5V12C20 16.5 16.5 20 12 21.7C7.5 20 4 16.5 4 12V5.5Z", cut: "M7.2 12L8.8 10.4L11 12.6L15.4 8L17 9.6L11 15.8Z");
    public static Sprite Document { get; } = Icon("M5 2.5H14L19 7.5V21.5H5Z", cut: "M7.5 10H16.5V11.6H7.5ZM7.5 13.5H16.5V15.1H7.5ZM7.5 17H13.5V18.6H7.5Z");
    public static Sprite Ruler { get; } = Icon("M2 8H22V16H2Z", cut: "M5 7H6.3V12H5ZM9.2 7H10.5V13.5H9.2ZM13.4 7H14.7V12H13.4ZM17.6 7H18.9V13.5H17.6Z");
    public static Sprite Bug { get; } = Icon(
        "M7.5 9H16.5V16A4.5 4.5 0 0 1 7.5 16ZM9.3 6.8A2.7 2.7 0 0 1 14.7 6.8Z", "M3 13.5H21M4 7.5L8 10.5M20 7.5L16 10.5M4 20L8 17M20 20L16 17", width: 1.7f);
    /// <summary>
    /// The tilted rectangle reaches beyond the circle's edge, so the cut opens into jaws rather
    /// than a hole.
    /// </summary>
    public static Sprite Wrench { get; } = Icon(Circle(16.3f, 7.7f, 5), "M4.5 19.5L14 10", "M14.2 7L20.5 0.7L23.3 3.5L17 9.8Z", 4.2f);
    public static Sprite Garage { get; } = Icon("M2.5 9L12 3L21.5 9V21H2.5Z", cut: "M6 11H18V13.2H6ZM6 14.4H18V16.6H6ZM6 17.8H18V22H6Z");
    public static Sprite Siren { get; } = Icon("M7 16.5V13A5 5 0 0 1 17 13V16.5ZM4.5 19H19.5V21H4.5Z", "M12 2.3V4.5M4 5.3L5.6 6.9M20 5.3L18.4 6.9M1.6 12.5H3.6M20.4 12.5H22.4", width: 1.8f);
    public static Sprite Speed { get; } = Icon(Circle(12, 15, 1.8f), "M4 19.3A9.3 9.3 0 1 1 20 19.3M12 15L16.3 9.8");
    public static Sprite Jump { get; } = Icon("M2 20.5L11 15V20.5ZM22 12L21.3 6.5L17 9.8Z", "M10.5 11C13 6 17 5.5 19.5 8.6", width: 2);
    public static Sprite Crash { get; } = Icon("M12 2L14 8L20 4.5L17.3 10.5L22.5 13L16.8 14.8L18.5 21L13 17L9.5 22L8.5 16L2 16.5L6.5 12L2.5 7L9 8Z");
    public static Sprite Steering { get; } = Icon(Circle(12, 12, 2.4f), Circle(12, 12, 9) + "M3.5 11H20.5M12 12V20.5");

    // Upgrades and parts.
    public static Sprite Car { get; } = Icon(
        "M1.5 15.5V12L5 11L8 7H15L18.5 11L22.5 12.2V15.5Z" + Circle(6.5f, 16, 2.3f) + Circle(17.5f, 16, 2.3f),
        cut: "M6.8 11L8.8 8.1H11.2V11ZM12.3 8.1H14.4L17 11H12.3Z" + Circle(6.5f, 16, 1.1f) + Circle(17.5f, 16, 1.1f));
    public static Sprite Engine { get; } = Icon(
        "M5.5 9.5H8L9.5 8H15L17 10.5H18.5V17H17L15.5 19H10L8 17H5.5Z", "M2.2 10.5V16M2.2 13.2H5M9.5 4.7H15M12.2 4.7V8M21.8 10.5V17M18.5 13.7H21.8",
        "M13.2 9.5L9.8 14.2H12L11.4 17.6L14.8 12.8H12.6Z", 1.8f);
    /// <summary>
    /// The blades have to go on the top layer, since the cut that hollows the housing would erase
    /// them. With round caps they reach 3.6 + 0.75 = 4.35, inside the hole's 5.2.
    /// </summary>
    public static Sprite Turbo { get; } = Icon(
        Circle(11, 13, 8) + "M11 5H21.5V9.5H11Z", cut: Circle(11, 13, 5.2f), over: Spokes(6, 0, 3.6f, 11, 13), width: 1.5f);
    public static Sprite Gearbox { get; } = Icon(
        Circle(5, 5, 1.9f) + Circle(12, 5, 1.9f) + Circle(19, 5, 1.9f) + Circle(5, 19, 1.9f) + Circle(12, 19, 1.9f), "M5 5V19M12 5V19M19 5V12H5", width: 2.2f);
    public static Sprite Nitro { get; } = Icon(
        "M12.5 2C13 6.5 19 9 19 15A7 7 0 0 1 5 15C5 12.3 6.3 10.5 7.8 9C8 10.8 8.8 11.6 9.7 11.8C9 8 10 4.3 12.5 2Z",
        cut: "M12.3 13C12.6 15 15 15.8 15 17.7A3 2.8 0 0 1 9 17.7C9 15.8 11.3 15 12.3 13Z");
    /// <summary>
    /// Fourteen flat-ended dashes make the tread. The hub is a circle of radius 1.5 drawn over the
    /// hole with a pen 2.8 wide, so it covers 0.1 to 2.9 and looks nearly solid.
    /// </summary>
    public static Sprite Tyre { get; } = Icon(Circle(12, 12, 8.2f), Spokes(14, 8, 10.1f), Circle(12, 12, 5.3f), 2.8f, Circle(12, 12, 1.5f), square: true);
    /// <summary>
    /// The spokes start at the centre, and the cut comes after them, so the hole of radius 1 goes
    /// through spokes and hub alike.
    /// </summary>
    public static Sprite Rim { get; } = Icon(Circle(12, 12, 2), Circle(12, 12, 9.3f) + Spokes(5, 0, 9), Circle(12, 12, 1), 2.2f);
    public static Sprite Weight { get; } = Icon("M6.5 9.5H17.5L20.5 20.5H3.5Z", Circle(12, 6, 2.8f), width: 2);
    public static Sprite DriveType { get; } = Icon(
        "M4 3H7V9H4ZM17 3H20V9H17ZM4 15H7V21H4ZM17 15H20V21H17Z" + Circle(12, 6, 1.4f) + Circle(12, 18, 1.4f), "M7 6H17M7 18H17M12 6V18", width: 1.8f);
    public static Sprite Spring { get; } = Icon(line: "M6 3H18M6 21H18M16.5 3L7.5 6.6L16.5 10.2L7.5 13.8L16.5 17.4L7.5 21", width: 2.1f);
    public static Sprite Downforce { get; } = Icon("M3 17.5C8 19 15 18 21 15V18C15 21 8 21.5 3 20.5Z", "M8 3V12M5 9.3L8 12.3L11 9.3M16.5 3V11M13.5 8.3L16.5 11.3L19.5 8.3", width: 2);
    public static Sprite Camber { get; } = Icon("M5.5 5L9 5.7L6.3 19L2.8 18.3ZM18.5 5L15 5.7L17.7 19L21.2 18.3Z", "M7 12H17", width: 2);
    public static Sprite Paint { get; } = Icon(
        "M6 10.5A3.5 3.5 0 0 1 9.5 7H10.5A3.5 3.5 0 0 1 14 10.5V21.5H6ZM8.8 2.8H11.2V5H8.8Z", "M15 4H15.1M18 2.8H18.1M18 5.8H18.1M21 1.8H21.1M21 4.5H21.1M21 7.3H21.1",
        "M5 12H15V13H5ZM5 18H15V19H5Z", 1.7f);
    public static Sprite Neon { get; } = Icon("M14 2L5 13.5H11L10 22L19 10.5H13Z");
    public static Sprite Spoiler { get; } = Icon("M3 8H21V10H3ZM2 6H3V12H2ZM21 6H22V12H21Z", "M8 10L7 17M16 10L17 17M3.5 18H20.5", width: 2);
    public static Sprite FrontBumper { get; } = Icon(
        "M2 12L5 6H19L22 12V18H2Z", cut: "M3.6 10.3L7.8 11.2V12.8H3.6ZM20.4 10.3L16.2 11.2V12.8H20.4ZM8 14.5H16L17 17H7ZM9.5 11.2H14.5V12.8H9.5Z");
    public static Sprite RearBumper { get; } = Icon(
        "M2 10L4 6.5H20L22 10V16H2Z" + Circle(6, 18, 1) + Circle(18, 18, 1), cut: "M3.5 9.5H8.5V11.3H3.5ZM15.5 9.5H20.5V11.3H15.5ZM9.5 12.3H14.5V14.8H9.5Z");
    public static Sprite Hood { get; } = Icon("M5.5 5Q12 3.5 18.5 5L21.5 18Q12 21.5 2.5 18Z", cut: "M8.3 9H10.4L10.1 15H7.4ZM15.7 9H13.6L13.9 15H16.6Z");
    public static Sprite Skirt { get; } = Icon("M7 15.5H17L18 18H6Z", "M2 12.5L5 11L8.5 6.5H15L19 11L22 12.5" + Circle(3.4f, 16.5f, 1.2f) + Circle(20.6f, 16.5f, 1.2f), width: 1.7f);
    /// <summary>
    /// The arch is a half circle of radius 7.5 around (12, 17), the wheel's own centre, so the two
    /// must move together. The wheel's outer edge is at 3.5 + 1.3 = 4.8.
    /// </summary>
    public static Sprite Fender { get; } = Icon("M1.5 17V9L8 5.5H22.5V17H19.5A7.5 7.5 0 0 0 4.5 17Z", Circle(12, 17, 3.5f), width: 2.6f);

    /// <summary>Layers, in order: a filled shape with softened corners, lines, a shape cut out of both, and lines on top.</summary>
    private static Sprite Icon(
        string? fill = null, string? line = null, string? cut = null, float width = 2.4f, string? over = null, bool square = false,
        [System.Runtime.CompilerServices.CallerMemberName] string name = "") =>
        Painter.Sprite(name, Pixels, Pixels, canvas =>
        {
            // All that follows is in grid units, pen widths included, so this has to come first.
            canvas.Scale(Pixels / Grid);
            using var solid = Painter.Fill(SKColors.White);
            using var soften = Painter.Stroke(SKColors.White, 1.1f);
            using var pen = Painter.Stroke(SKColors.White, width);
            using var eraser = Painter.Fill(SKColors.White);
            pen.StrokeCap = square ? SKStrokeCap.Butt : SKStrokeCap.Round;
            // DstOut takes away what is already drawn in proportion to the source's alpha; the
            // eraser's white does not show, but its opacity counts.
            eraser.BlendMode = SKBlendMode.DstOut;

            // Layers an icon leaves out are passed on as null, which Painter.Path has to accept.
            Painter.Path(canvas, fill, solid);
            Painter.Path(canvas, fill, soften);
            Painter.Path(canvas, line, pen);
            // A cut reaches what is drawn before it, fill and lines, and spares what comes after,
            // so these calls cannot change places.
            Painter.Path(canvas, cut, eraser);
            Painter.Path(canvas, over, pen);
        });

    private static void PaintCoin(SKCanvas canvas)
    {
        canvas.Scale(Pixels / Grid);
        using var edge = Painter.Fill(new SKColor(0xB8, 0x6A, 0x00));
        using var face = Painter.Gradient(new(6, 2), new(18, 22), new SKColor(0xFF, 0xEE, 0x8C), new SKColor(0xFF, 0xB0, 0x14));
        using var hollow = Painter.Gradient(new(6, 4), new(18, 20), new SKColor(0xE8, 0x96, 0x08), new SKColor(0xFF, 0xC4, 0x2E));
        using var mark = Painter.Fill(new SKColor(0xFF, 0xF6, 0xC8));
        // The edge is the same circle set 1.2 lower, so it shows as a crescent below the face and
        // gives the coin its thickness. It ends at y = 23.3, still on the grid.
        canvas.DrawCircle(12, 12.7f, 10.6f, edge);
        canvas.DrawCircle(12, 11.5f, 10.6f, face);
        canvas.DrawCircle(12, 11.5f, 7.8f, hollow);
        Painter.Path(canvas, "M12 5.6L13.8 9.2L17.7 9.8L14.9 12.5L15.5 16.4L12 14.6L8.5 16.4L9.1 12.5L6.3 9.8L10.2 9.2Z", mark);
    }

    /// <summary>
    /// Two half turns, as an SVG arc whose start and end are the same point draws nothing.
    /// Circle(12, 12, 9) goes from x = 3 to 21 along y = 12 and back. The invariant culture
    /// matters: a decimal comma would be read as a separator and break the path.
    /// </summary>
    private static string Circle(float x, float y, float r) =>
        FormattableString.Invariant($"M{x - r} {y}A{r} {r} 0 0 1 {x + r} {y}A{r} {r} 0 0 1 {x - r} {y}Z");

    /// <summary>
    /// The lower-case h and v are relative, so only the corner depends on column and row; Z draws
    /// the fourth side.
    /// </summary>
    private static string Squares(float[] columns, float[] rows, float side) =>
        string.Concat(from x in columns from y in rows select FormattableString.Invariant($"M{x} {y}h{side}v{side}h{-side}Z"));

    private static string Spokes(int count, float inner, float outer, float x = 12, float y = 12) =>
        string.Concat(Enumerable.Range(0, count).Select(i =>
        {
            // Sine goes to x and minus cosine to y, so the first spoke points straight up and the
            // rest follow clockwise: of four, the second ends at (x + outer, y).
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / count);
            return FormattableString.Invariant($"M{x + sin * inner:F2} {y - cos * inner:F2}L{x + sin * outer:F2} {y - cos * outer:F2}");
        }));
}
