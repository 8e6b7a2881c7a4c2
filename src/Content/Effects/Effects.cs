/*
 * Defines how each particle effect looks and moves, on four materials whose textures are painted
 * in code when the class is first used. Emitters elsewhere take a style directly or adapt it
 * through "with", while OneShot wraps one in an object that cleans up after itself. Initialisers
 * run in textual order, so the materials must stay above the styles, and each style above those
 * copied from it.
 */
using SkiaSharp;

namespace Crumple.Content;

/// <summary>The game's particle effects. Directed ones emit along their object's forward axis.</summary>
public static class Effects
{
    /// <summary>
    /// The painters below use fixed coordinates for this size, with the centre at 32. On a canvas
    /// of 128 the same drawings would fill only the top left quarter.
    /// </summary>
    private const int TextureSize = 64;

    private static readonly Material Puff = Sprite("puff", Blend.Transparent, PaintPuff);
    private static readonly Material Chip = Sprite("chip", Blend.Transparent, PaintChip);

    // Not additive: dozens overlap in an exhaust flame, and would add up to plain white.
    private static readonly Material Flame = Sprite("flame", Blend.Transparent, canvas => PaintSoftDisc(canvas, 32f, 32f, 31f, core: 0.3f));
    /// <summary>
    /// Additive, so that overlapping sparks brighten each other. The smaller core keeps full white
    /// to about 4.7 pixels from the centre, against 9.3 for the flame.
    /// </summary>
    private static readonly Material Glow = Sprite("glow", Blend.Additive, canvas => PaintSoftDisc(canvas, 32f, 32f, 31f, core: 0.15f));

    /// <summary>The shower of one hit.</summary>
    public static ParticleStyle Sparks { get; } = new()
    {
        Material = Glow,
        Burst = 36,
        Duration = 0f,
        Lifetime = (0.25f, 0.7f),
        Speed = (4f, 14f),
        Size = (0.05f, 0.11f),
        Spread = 75f,
        Radius = 0.3f,
        Gravity = 12f,
        Drag = 1f,
        Stretch = 0.035f,
        StartColor = Color.Hex(0xFFC04A, 0.8f),
        EndColor = Color.Hex(0xFF6A10, 0.2f),
    };

    /// <summary>The steady stream from metal dragged over the road.</summary>
    public static ParticleStyle GrindSparks { get; } =
        Sparks with { Burst = 0, Rate = 90f, Duration = float.PositiveInfinity, Speed = (2f, 6f), InheritVelocity = 0.5f };

    /// <summary>
    /// Debris copies this style and keeps its Lifetime, Speed, Radius, Gravity and Spin, so a
    /// change to those also moves the splinters.
    /// </summary>
    public static ParticleStyle Glass { get; } = new()
    {
        Material = Chip,
        Burst = 30,
        Duration = 0f,
        Lifetime = (0.6f, 1.1f),
        Speed = (2f, 6.5f),
        Size = (0.07f, 0.2f),
        Radius = 0.4f,
        Gravity = 9.8f,
        Spin = 720f,
        StartColor = Color.Hex(0xD6F3FF, 0.95f),
        EndColor = Color.Hex(0x9AD2F0, 0.5f),
    };

    /// <summary>Splinters of something that broke.</summary>
    public static ParticleStyle Debris { get; } =
        Glass with { Burst = 18, Size = (0.12f, 0.32f), StartColor = Color.Hex(0x9A7B58), EndColor = Color.Hex(0x6B5540, 0.6f) };

    /// <summary>From a damaged engine.</summary>
    public static ParticleStyle Smoke { get; } = new()
    {
        Material = Puff,
        Rate = 45f,
        Lifetime = (0.7f, 1.4f),
        Speed = (0.5f, 1.5f),
        Size = (0.35f, 0.6f),
        Growth = 3.5f,
        Radius = 0.2f,
        Gravity = -3f,
        Drag = 1.6f,
        Spin = 60f,
        InheritVelocity = 0.75f,
        StartColor = Color.Hex(0x2C2C30, 0.6f),
        EndColor = Color.Hex(0x8A8A90, 0f),
    };

    /// <summary>
    /// Dust takes its Lifetime, Size, Growth, Gravity and Drag from here, so retuning tyre smoke
    /// also changes the cloud of a landing.
    /// </summary>
    public static ParticleStyle TyreSmoke { get; } = Smoke with
    {
        Rate = 60f,
        Lifetime = (0.5f, 1f),
        Size = (0.5f, 0.8f),
        Growth = 3f,
        Gravity = -1.5f,
        Drag = 2.5f,
        InheritVelocity = 0.45f,
        StartColor = Color.Hex(0xF2F2F2, 0.34f),
        EndColor = Color.Hex(0xDCDFE4, 0f),
    };

    /// <summary>The cloud of a landing or a collapse.</summary>
    public static ParticleStyle Dust { get; } = TyreSmoke with
    {
        Rate = 0f,
        Burst = 12,
        Duration = 0f,
        Speed = (1.5f, 5f),
        Radius = 0.5f,
        StartColor = Color.Hex(0xDDCDB0, 0.5f),
        EndColor = Color.Hex(0xDDCDB0, 0f),
    };

    /// <summary>
    /// At 220 a second and lives of 0.07 to 0.15 s, some 15 to 33 particles are alive at once. That
    /// keeps the flame unbroken, and a lower Rate or Lifetime would thin it.
    /// </summary>
    public static ParticleStyle NitroFlame { get; } = new()
    {
        Material = Flame,
        Rate = 220f,
        Lifetime = (0.07f, 0.15f),
        Speed = (6f, 9f),
        Size = (0.2f, 0.3f),
        Growth = 0.35f,
        Spread = 4f,
        Attached = true,
        Stretch = 0.02f,
        StartColor = Color.Hex(0xFFF4B0, 0.9f),
        EndColor = Color.Hex(0xFF4A10, 0.6f),
    };

    /// <summary>
    /// Directed, so its object must face upwards, as the emitter in OneShot does. The fastest
    /// drops, at 12 against a gravity of 13, turn after about 0.9 s and so can fall back within
    /// their longest life of 1.5 s.
    /// </summary>
    public static ParticleStyle Splash { get; } = new()
    {
        Material = Puff,
        Burst = 70,
        Duration = 0f,
        Lifetime = (0.7f, 1.5f),
        Speed = (4f, 12f),
        Size = (0.5f, 1.1f),
        Growth = 2f,
        Spread = 32f,
        Radius = 1.3f,
        Gravity = 13f,
        Spin = 90f,
        StartColor = Color.Hex(0xFFFFFF, 0.9f),
        EndColor = Color.Hex(0xA8DCF5, 0f),
    };

    /// <summary>Golden glitter for a reward or an upgrade.</summary>
    public static ParticleStyle Glitter { get; } = Sparks with
    {
        Burst = 60,
        Lifetime = (0.6f, 1.2f),
        Speed = (1f, 4f),
        Size = (0.12f, 0.3f),
        Spread = 180f,
        Radius = 1.8f,
        Gravity = -3f,
        Stretch = 0f,
        EndColor = Color.Hex(0xFFB020, 0f),
    };

    /// <summary>An effect that shoots upwards on creation and destroys itself when it is over.</summary>
    public static Template OneShot(string name, ParticleStyle style) => new(() =>
    {
        var root = new SceneObject(name);
        // Turning by -90 degrees about X points the forward axis, along which styles emit,
        // straight up.
        var emitter = root.Child("Emitter", angles: new(-90f, 0f, 0f)).Add(new ParticleEmitter { Style = style, PlayOnEnable = true });
        // Removal hangs on the emitter stopping, so the style needs a finite Duration.
        // GrindSparks, whose Duration is infinite, would leave the object in the scene.
        emitter.Stopped += root.Destroy;
        return root;
    });

    private static Material Sprite(string name, Blend blend, Action<SKCanvas> paint) =>
        new() { Name = name, Blend = blend, Unlit = true, DoubleSided = true, Texture = Texture.Paint(TextureSize, TextureSize, paint) };

    private static void PaintPuff(SKCanvas canvas)
    {
        // One large disc with four smaller ones around it gives a lumpy outline. Together they
        // span 3 to 61 pixels, so the texture's border cuts none of them off.
        foreach (var (x, y, radius) in new[] { (32f, 32f, 26f), (21f, 26f, 18f), (43f, 25f, 17f), (39f, 43f, 18f), (23f, 42f, 15f) })
            PaintSoftDisc(canvas, x, y, radius, core: 0.25f);
    }

    private static void PaintSoftDisc(SKCanvas canvas, float x, float y, float radius, float core)
    {
        // The outer stops are white with less alpha, not transparent black, which would grey the
        // fade. Colour is left to each style's StartColor and EndColor.
        SKColor[] colors = [SKColors.White, SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0)];
        // Core is a share of the radius and must stay below 0.6, since the stops have to rise.
        // With a radius of 31 and a core of 0.3, white is solid to 9.3 pixels, down to alpha 90 at
        // 18.6 and gone at 31.
        using var shader = SKShader.CreateRadialGradient(new(x, y), radius, colors, [core, 0.6f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawCircle(x, y, radius, paint);
    }

    private static void PaintChip(SKCanvas canvas)
    {
        // An uneven four-sided shard, kept at least 5 pixels inside the canvas so that its
        // smoothed edges aren't clipped.
        using var outline = SKPath.ParseSvgPathData("M8 50 L30 5 L58 38 L40 58 Z");
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.DrawPath(outline, paint);
    }
}
