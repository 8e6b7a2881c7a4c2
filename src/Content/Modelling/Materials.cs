using System.Collections.Concurrent;

namespace Crumple.Content;

/// <summary>The finishes shared by all models. They are white: the colour comes from the vertices. Never change one.</summary>
public static class Materials
{
    private static readonly ConcurrentDictionary<uint, Material> Paints = new();

    /// <summary>Stone, wood, rubber, leaves.</summary>
    public static Material Matte { get; } = new() { Name = "Matte", Smoothness = 0.1f };

    /// <summary>Land, road and ramps: matte, and never screened away before the camera's subject.</summary>
    public static Material Ground { get; } = new() { Name = "Ground", Smoothness = 0.1f, Ground = true };

    /// <summary>Plastic and bare steel.</summary>
    public static Material Satin { get; } = new() { Name = "Satin", Smoothness = 0.45f };

    /// <summary>Enamel, and windows that nobody looks through.</summary>
    public static Material Gloss { get; } = new() { Name = "Gloss", Smoothness = 0.82f };

    public static Material Metal { get; } = new() { Name = "Metal", Smoothness = 0.8f, Metal = 0.55f };

    /// <summary>Tinted and see-through.</summary>
    public static Material Glass { get; } =
        new() { Name = "Glass", Color = Color.Hex(0x16283C, 0.7f), Blend = Blend.Transparent, Smoothness = 1 };

    /// <summary>A lit lamp or window, in its own colour whatever the shade.</summary>
    public static Material Glow { get; } = new() { Name = "Glow", Glow = 1, Smoothness = 0.6f };

    /// <summary>Shines with a halo: brake lights, beacons, neon.</summary>
    public static Material Blaze { get; } = new() { Name = "Blaze", Glow = 2.6f };

    /// <summary>A lamp that is switched off.</summary>
    public static Material DarkLamp { get; } = new() { Name = "Dark lamp", Color = new(0.55f, 0.55f, 0.55f), Smoothness = 0.85f };

    /// <summary>Marks the faces of a car that take its colour; it is exchanged for a <see cref="Paint"/>.</summary>
    public static Material Bodywork { get; } = NewPaint(0xFFFFFF);

    /// <summary>Car paint of 0xRRGGBB. The same colour gives the same material.</summary>
    public static Material Paint(uint rgb) => Paints.GetOrAdd(rgb, NewPaint);

    private static Material NewPaint(uint rgb) => new() { Name = $"Paint {rgb:X6}", Color = Color.Hex(rgb), Smoothness = 0.85f, Metal = 0.15f };
}
