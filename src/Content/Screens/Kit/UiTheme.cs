using SkiaSharp;

namespace Crumple.Content;

/// <summary>The look of every screen: colours, fonts, sizes and the shapes that widgets are made of. Lengths are canvas units.</summary>
public static class UiTheme
{
    public const float Margin = 32;
    public const float Gap = 16;
    public const float ButtonHeight = 96;

    public const float TitleSize = 96;
    public const float HeadingSize = 56;
    public const float ButtonTextSize = 42;
    public const float BodySize = 32;
    public const float SmallSize = 26;

    private const float Density = 2;

    public static Color Ink { get; } = Color.Hex(0x10142A);
    public static Color White { get; } = Color.Hex(0xFFFFFF);
    public static Color Muted { get; } = Color.Hex(0xA9B4D6);
    public static Color Accent { get; } = Color.Hex(0xFF8A1E);
    public static Color Go { get; } = Color.Hex(0x4CC93C);
    public static Color Gold { get; } = Color.Hex(0xFFD23C);
    public static Color Danger { get; } = Color.Hex(0xF0443C);
    public static Color Sky { get; } = Color.Hex(0x2FA8F5);
    public static Color Neutral { get; } = Color.Hex(0x46528A);
    public static Color Locked { get; } = Color.Hex(0x565C74);

    /// <summary>Dims what lies behind a window.</summary>
    public static Color Shade { get; } = Ink with { A = 0.66f };

    public static Font Arabic { get; } = LoadFont("NotoSansArabic-Bold");
    public static Font Hebrew { get; } = LoadFont("NotoSansHebrew-Bold");
    public static Font Thai { get; } = LoadFont("NotoSansThai-Bold");

    /// <summary>Heavy italic, for headings, buttons and numbers. Like <see cref="Body"/>, it falls back on the three scripts above.</summary>
    public static Font Heading { get; } = LoadFont("Exo2-ExtraBoldItalic", Arabic, Hebrew, Thai);

    public static Font Body { get; } = LoadFont("Exo2-SemiBold", Arabic, Hebrew, Thai);

    /// <summary>Thai first, with <see cref="Body"/> for the Latin letters that it lacks.</summary>
    public static Font ThaiBody { get; } = LoadFont("NotoSansThai-Bold", Body);

    /// <summary>Dark and translucent, with a faint rim.</summary>
    public static Sprite Panel { get; } = Plate("Panel", 24, Color.Hex(0x252D58, 0.93f), Color.Hex(0x141933, 0.93f), White with { A = 0.16f });

    /// <summary>A raised tile on a panel.</summary>
    public static Sprite Card { get; } = Plate("Card", 16, Color.Hex(0x3C4880), Color.Hex(0x2B3462), White with { A = 0.12f });

    public static Sprite SelectedCard { get; } = Plate("SelectedCard", 16, Color.Hex(0x55609E), Color.Hex(0x3A4480), Accent, rimWidth: 5);

    /// <summary>A hollow in a panel: the track of a bar, the ground of a list.</summary>
    public static Sprite Well { get; } = Plate("Well", 16, Color.Hex(0x0A0D20, 0.68f), Color.Hex(0x0A0D20, 0.68f), White with { A = 0.08f });

    /// <summary>A dark capsule behind a figure shown over the road.</summary>
    public static Sprite Chip { get; } = Plate("Chip", 40, Ink with { A = 0.8f }, Ink with { A = 0.8f }, White with { A = 0.16f });

    // White shapes, to be tinted.
    public static Sprite Rounded { get; } = Plate("Rounded", 16, White, White);
    public static Sprite Pill { get; } = Plate("Pill", 40, White, White);
    public static Sprite BarFill { get; } = Plate("BarFill", 16, White, Color.Hex(0xC4C4C4));
    public static Sprite Frame { get; } = Plate("Frame", 16, White with { A = 0 }, White with { A = 0 }, White, rimWidth: 5);

    public static Sprite Disc { get; } = Painter.Sprite("Disc", 256, 256, canvas =>
    {
        using var paint = Painter.Fill(SKColors.White);
        canvas.DrawCircle(128, 128, 126, paint);
    });

    public static Sprite Glow { get; } = Painter.Sprite("Glow", 256, 256, canvas =>
    {
        using var paint = Painter.Radial(new(128, 128), 128, SKColors.White, SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0));
        canvas.DrawPaint(paint);
    });

    /// <summary>A sunburst to turn behind a prize.</summary>
    public static Sprite Rays { get; } = Painter.Sprite("Rays", 512, 512, canvas =>
    {
        using var paint = Painter.Radial(new(256, 256), 256, SKColors.White, SKColors.White.WithAlpha(0));
        for (var angle = 0; angle < 360; angle += 30)
            canvas.DrawArc(new SKRect(0, 0, 512, 512), angle, 15, useCenter: true, paint);
    });

    /// <summary>Opaque at the bottom, clear at the top: darkens an edge of the picture under text.</summary>
    public static Sprite Fade { get; } = Painter.Sprite("Fade", 4, 128, canvas =>
    {
        using var paint = Painter.Gradient(new(0, 0), new(0, 128), SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(150), SKColors.White);
        canvas.DrawPaint(paint);
    });

    /// <summary>The slanted band behind a title.</summary>
    public static Sprite Ribbon { get; } = Painter.Sprite("Ribbon", 320, 192, Density, new Vector4(72, 0, 72, 0), canvas =>
    {
        using var band = Painter.Gradient(new(0, 0), new(0, 96), SKColors.White, new SKColor(0xD6, 0xD0, 0xD0));
        Painter.Path(canvas, "M21 1H29L9 95H1ZM37 1H143L123 95H17ZM151 1H159L139 95H131Z", band);
    });

    /// <summary>A capsule with its knob on the right; a switch mirrors it for off.</summary>
    public static Sprite SwitchHandle { get; } = Painter.Sprite("SwitchHandle", 256, 128, Density, default, canvas =>
    {
        using var rim = Painter.Fill(Painter.Sk(Ink));
        using var knob = Painter.Gradient(new(0, 6), new(0, 58), Painter.Sk(Color.Lerp(Accent, White, 0.35f)), Painter.Sk(Accent));
        canvas.DrawCircle(96, 33, 28, rim);
        canvas.DrawCircle(96, 32, 26, knob);
    });

    private static readonly Dictionary<Color, Sprite> ButtonFaces = [];

    /// <summary>A glossy face with a darker lip below it.</summary>
    public static Sprite ButtonFace(Color color)
    {
        if (!ButtonFaces.TryGetValue(color, out var face))
            ButtonFaces[color] = face = Painter.Sprite("Button", 128, 192, Density, new Vector4(24, 30, 24, 24), canvas => PaintButton(canvas, color));
        return face;
    }

    private static void PaintButton(SKCanvas canvas, Color color)
    {
        using var outline = Painter.Fill(Painter.Sk(Ink with { A = 0.55f }));
        using var lip = Painter.Fill(Painter.Sk(Color.Lerp(color, Ink, 0.42f)));
        using var face = Painter.Gradient(new(0, 2), new(0, 86), Painter.Sk(Color.Lerp(color, White, 0.2f)), Painter.Sk(color), Painter.Sk(Color.Lerp(color, Ink, 0.1f)));
        using var shine = Painter.Gradient(new(0, 2), new(0, 22), SKColors.White.WithAlpha(130), SKColors.White.WithAlpha(0));
        (shine.IsStroke, shine.StrokeWidth) = (true, 2);
        canvas.DrawRoundRect(new SKRect(0, 0, 64, 96), 20, 20, outline);
        canvas.DrawRoundRect(new SKRect(2, 2, 62, 94), 18, 18, lip);
        canvas.DrawRoundRect(new SKRect(2, 2, 62, 86), 18, 18, face);
        canvas.DrawRoundRect(new SKRect(3, 3, 61, 85), 17, 17, shine);
    }

    private static Sprite Plate(string name, float radius, Color top, Color bottom, Color rim = default, float rimWidth = 2)
    {
        var (width, height) = (2 * radius + 8, 2 * radius + 64);
        return Painter.Sprite(name, (int)(width * Density), (int)(height * Density), Density, new Vector4(radius + 1), canvas =>
        {
            using var ground = Painter.Gradient(new(0, radius), new(0, height - radius), Painter.Sk(top), Painter.Sk(bottom));
            using var edge = Painter.Stroke(Painter.Sk(rim), rimWidth);
            var box = new SKRect(0.5f, 0.5f, width - 0.5f, height - 0.5f);
            canvas.DrawRoundRect(box, radius, radius, ground);
            box.Inflate(-rimWidth / 2, -rimWidth / 2);
            canvas.DrawRoundRect(box, radius - rimWidth / 2, radius - rimWidth / 2, edge);
        });
    }

    private static Font LoadFont(string name, params Font[] fallbacks)
    {
        using var file = typeof(UiTheme).Assembly.GetManifestResourceStream(name + ".ttf")!;
        return new Font(file, fallbacks);
    }
}
