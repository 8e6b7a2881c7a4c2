using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>Barriers, one road tile long along x, and what stands behind them. The road is on their -z side.</summary>
public static class Roadside
{
    private const float Length = LevelLayout.Tile;
    private const uint Steel = 0xC4CCD6;

    private static readonly Material LightPool = new() { Name = "Light pool", Blend = Blend.Additive, Decal = true, Ground = true };
    private static readonly string[] Slogans = ["DRIVE SAFE", "DENT-B-GONE", "FIZZ COLA", "GOT BRAKES?", "BIG AIR", "SLOW DOWN!"];
    private static readonly (uint Ground, uint Ink)[] Posters = [(0xE8412F, 0xFFFFFF), (0xFFD23C, 0x252D58), (0x2F78D8, 0xFFFFFF), (0x252D58, 0xFFD23C)];

    /// <summary>Sloped concrete blocks in two colours.</summary>
    public static Shape ConcreteWall(uint first, uint second)
    {
        var block = ExtrudeSide([new(-0.4f, -0.5f), new(-0.4f, 0.2f), new(-0.15f, 0.5f), new(-0.12f, 1.1f), new(0.4f, 1.1f), new(0.4f, -0.5f)], Length / 2 - 0.08f).Flat();
        return block.At(-Length / 4, 0, 0).Paint(first) + block.At(Length / 4, 0, 0).Paint(second);
    }

    public static Shape GuardRail(uint posts) => Posts(0.2f, 1, 3).Paint(posts)
        + ExtrudeSide([new(-0.1f, 0.45f), new(-0.24f, 0.58f), new(-0.13f, 0.72f), new(-0.24f, 0.86f), new(-0.1f, 1)], Length).Flat().Paint(Steel, Materials.Satin);

    public static Shape Fence(uint wood) => (Posts(0.28f, 1.45f, 3) + Box(Length, 0.24f, 0.1f).Repeated(2, new(0, 0.55f, 0)).At(0, 0.55f, -0.18f)).Paint(wood);

    public static Shape Railing(uint paint) => Box(Length, 0.9f, 0.7f).Paint(0xD8D2C8)
        + (Posts(0.14f, 1.5f, 4) + Box(Length, 0.14f, 0.2f).Repeated(2, new(0, 0.5f, 0)).At(0, 1, 0)).Paint(paint, Materials.Satin);

    public static Shape NeonWall(uint light) => ConcreteWall(0x2A2C48, 0x33365A) + Box(Length * 0.8f, 0.16f, 0.1f).At(0, 0.85f, -0.2f).Paint(light, Materials.Blaze);

    /// <summary>A street lamp that reaches over the road. With a light it shines and throws a pool on the asphalt.</summary>
    public static Shape Lamp(uint pole, uint? light = null)
    {
        var mast = Tube([new(0, -0.5f, 0), new(0, 7.6f, 0), new(0, 8.8f, -1), new(0, 9.1f, -4)], 0.15f, 4) + Box(0.7f, 0.22f, 1.6f).At(0, 9.15f, -4.4f);
        var bulb = Box(0.55f, 0.2f, 1.3f).At(0, 8.98f, -4.4f);
        if (light is not { } shine)
            return mast.Paint(pole) + bulb.Paint(0xFFF6D8);

        var pool = Lathe([new(8.5f, 0), new(3.5f, 0), new(0, 0)], 10).Paint(p => Color.Hex(shine, p.Length() < 1 ? 0.26f : p.Length() < 5 ? 0.17f : 0), LightPool);
        return mast.Paint(pole) + bulb.Paint(shine, Materials.Blaze) + pool.At(0, 0.12f, -7);
    }

    /// <summary>A wooden pole whose wires reach the next one, at the given spacing.</summary>
    public static Shape PowerPole(float spacing)
    {
        Vector3[] sag = [.. Steps(0, 1, 4).Select(t => new Vector3(t * spacing, 9.1f - 4 * t * (1 - t), 1.2f))];
        return (Cylinder(0.2f, 11, 5).At(0, 4.3f, 0) + Box(0.2f, 0.22f, 3).At(0, 8.9f, 0)).Paint(0x6E4C34) + Tube(sag, 0.04f, 3).MirroredZ().Paint(0x30323C);
    }

    /// <summary>A hoarding on a mast, lettered on both faces and turned along the road.</summary>
    public static Shape Hoarding(int variant, uint? neon = null)
    {
        var (ground, ink) = neon is { } light ? (0x14122Au, light) : Posters[variant % Posters.Length];
        var face = Signs.Board(Slogans[variant % Slogans.Length], 12, 4.6f, ground, ink, neon is null ? null : Materials.Blaze).At(0, 10.5f, -0.3f);
        return (face + face.Turned(0, 180, 0) + Cylinder(0.45f, 11, 6).At(0, 2.7f, 0).Paint(0x59607A)).Turned(0, 90, 0);
    }

    public static Shape Flag(uint cloth) => Cylinder(0.07f, 8, 4).At(0, 3.5f, 0).Paint(0xF4F4F4)
        + Polygon(new(0, 7.4f, 0), new(0, 7.1f, 1.3f), new(0, 3.2f, 1.1f), new(0, 2.6f, 0)).TwoSided().Paint(cloth);

    /// <summary>A low lamp on a stalk, as along a runway.</summary>
    public static Shape Beacon(uint light) => Box(0.14f, 1.6f, 0.14f).At(0, 0.6f, 0).Paint(0xFFC21E) + Box(0.36f, 0.36f, 0.36f).At(0, 1.55f, 0).Paint(light, Materials.Blaze);

    /// <summary>A truss on two legs across the whole road, which here runs along z, with a banner that is read looking along +z.</summary>
    public static Shape Gantry(uint paint, Shape banner, float height = 10)
    {
        const float Reach = LevelLayout.HalfWidth + 1.6f;
        var zigzag = Shape.Merge(Enumerable.Range(0, 8).Select(i => Beam(new(i * Reach / 8, i % 2 * 1.8f, 0), new((i + 1) * Reach / 8, (i + 1) % 2 * 1.8f, 0), 0.2f, 0.2f)));
        var truss = (zigzag + Box(Reach, 0.36f, 0.5f).At(Reach / 2, 0, 0).Repeated(2, new(0, 1.8f, 0))).At(0, height - 0.9f, 0).Paint(Steel, Materials.Satin);
        return (truss + BevelBox(1.3f, height + 4, 1.3f, 0.15f).At(Reach, height / 2 - 0.4f, 0).Paint(paint, Materials.Satin)).Mirrored() + banner.At(0, height, -0.6f);
    }

    private static Shape Posts(float side, float height, int count) =>
        Box(side, height + 0.5f, side).Repeated(count, new(Length / count, 0, 0)).At(Length / count / 2 - Length / 2, height / 2 - 0.25f, 0);
}
