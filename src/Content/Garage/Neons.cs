/*
 * Builds the neon part of a car: four tubes, each with its own pool of light, under one
 * VehicleNeonController. The static fields prepare what all cars share, namely the lamp and glow
 * materials and two meshes one metre long, and Build stretches those meshes to the given model.
 * The same object serves every Look, since the catalogue carries the colour indices separately in
 * the part's config.
 */
using SkiaSharp;
using static Crumple.Content.Shapes;
using static Kavrel.VehicleNeonController;

namespace Crumple.Content;

/// <summary>Neon underglow: a tube under each side of a car, and the pool of light that it throws on the road.</summary>
internal static class Neons
{
    private const float PoolHeight = 0.035f;
    private const float PoolWidth = 2.1f;

    /// <summary>
    /// Looks refer to these colours by index, so a colour inserted in the middle would recolour
    /// existing looks. Static fields are set in the order they are written, so this list must also
    /// stay above Lamp and Colours, which read it.
    /// </summary>
    public static IReadOnlyList<uint> Palette { get; } = [0x22C8FF, 0xFF2FD0, 0x54FF3A, 0xFFB01F, 0xFF3326, 0x9A4DFF];

    /// <summary>In catalogue order, after the empty part.</summary>
    public static IReadOnlyList<Look> Looks { get; } =
    [
        new("Glacier", 0, 0, 0), new("Flamingo", 1, 1, 1), new("Toxic", 2, 2, 2), new("Inferno", 3, 3, 4), new("Ultraviolet", 5, 5, 5),
        new("Carnival", 0, 1, 3),
    ];

    // One texel for each colour: a lamp's texture coordinates pick its own.
    private static readonly Material Lamp = new()
    {
        Name = "Neon lamp",
        Glow = 2.5f,
        Texture = Texture.Paint(Palette.Count, 1, canvas =>
        {
            foreach (var (index, rgb) in Palette.Index())
                canvas.DrawRect(index, 0, 1, 1, Painter.Fill(Painter.Sk(Color.Hex(rgb))));
        }),
    };

    /// <summary>
    /// White, so that the glow material's colour tints it, and faded to nothing at radius 32, the
    /// edge of the picture, so that the pool shows no hard border.
    /// </summary>
    private static readonly Texture Haze = Texture.Paint(64, 64, canvas =>
        canvas.DrawPaint(Painter.Radial(new(32, 32), 32, SKColors.White, SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(60),
            SKColors.White.WithAlpha(0))));

    /// <summary>
    /// The second value shifts the lamp's texture coordinates. The tube is mapped to the middle of
    /// the first of six texels, 0.5 / 6 = 0.083; index 3 adds 3 / 6, giving 0.583, the middle of
    /// the fourth.
    /// </summary>
    private static readonly NeonLightData[] Colours = [.. Palette.Select((rgb, index) => new NeonLightData(
        new() { Name = "Neon glow", Color = Color.Hex(rgb, 0.8f), Texture = Haze, Blend = Blend.Additive, Unlit = true, Decal = true },
        new((float)index / Palette.Count, 0)))];

    // Both are a metre long, along z, and stretched to the car.
    private static readonly Model Tube = Box(0.035f, 0.03f, 1).Mapped(_ => new(0.5f / Palette.Count, 0.5f)).MadeOf(Lamp).ToModel("Neon tube");
    private static readonly Model Pool = Plane(1, 1).Mapped(p => new(p.X + 0.5f, p.Z + 0.5f)).MadeOf(Colours[0].GlowMaterial!)
        .ToModel("Neon pool");

    public static SceneObject Build(CarModel model)
    {
        var (design, root) = (model.Design, new SceneObject("Neon"));
        var neon = root.Add(new VehicleNeonController { groundOffset = PoolHeight, neonLightsData = [.. Colours] });
        // The side tubes fit between the wheels with 0.15 to spare at each end: a wheelbase of 2.6
        // and a wheel radius of 0.35 would give 2.6 - 0.7 - 0.3 = 1.6.
        float side = design.Width / 2 - 0.14f, sill = design.Wheelbase - 2 * design.WheelRadius - 0.3f, end = design.Width * design.Snout - 0.8f;
        neon.neons =
        [
            Strip(NeonPosition.Front, new(0, model.Bounds.Max.Z - 0.35f), 90, end),
            Strip(NeonPosition.Right, new(side, 0), 0, sill),
            Strip(NeonPosition.Rear, new(0, model.Bounds.Min.Z + 0.35f), 90, end),
            Strip(NeonPosition.Left, new(-side, 0), 0, sill),
        ];
        return root;

        NeonItem Strip(NeonPosition position, Vector2 at, float yaw, float length)
        {
            // Heights are measured from the car's root, which is RootHeight above the ground,
            // hence the subtraction. The Y of the flat position is the car's z, and a yaw of 90
            // lays the tube across the car.
            var mount = root.Child("Tube",
                new(at.X, design.Clearance - design.RootHeight + (position == NeonPosition.Rear ? 0.06f : -0.01f), at.Y), new(0, yaw, 0));
            mount.Layer = Layers.DetachablePart;
            // The mount itself is not scaled, only the lamp below it, so the collider needs the
            // real length.
            mount.Add(new BoxCollider { Size = new(0.12f, 0.12f, length), IsEnabled = false });
            // The pool hangs on the root, not on the tube, and would stay behind lit when the tube
            // comes off; the event puts that side out.
            mount.Add(new DetachablePart { type = PartType.Neon, breakForce = 30 }).detachEvent += () => neon.DisableNeon((int)position);

            var tube = Tube.Place("Lamp", mount);
            var pool = Pool.Place("Pool", root, new(at.X, PoolHeight - design.RootHeight, at.Y), new(0, yaw, 0));
            (tube.Transform.LocalScale, pool.Transform.LocalScale) = (new(1, 1, length), new(PoolWidth, 1, length * 1.3f + PoolWidth));
            tube.CastsShadow = pool.CastsShadow = false;
            return new() { position = position, lights = [pool.Transform], glowRenderers = [pool], lampMeshes = [tube] };
        }
    }

    /// <summary>A neon part, as indices into the <see cref="Palette"/>.</summary>
    public sealed record Look(string Name, int Front, int Sides, int Rear);
}
