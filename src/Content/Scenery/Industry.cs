using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>What stands in docks, yards and on building sites, on y = 0.</summary>
public static class Industry
{
    private const uint White = 0xF2F0EA;
    private const uint Iron = 0x30343F;

    private static readonly uint[] Liveries = [0xE0452F, 0x2378C8, 0xF4A81E, 0x2A9E78, 0xE8E4DA, 0xE8742A, 0x7A52B8];

    /// <summary>A ribbed shipping container, 2.6 m square and lying along x.</summary>
    public static Shape Container(int variant, float length = 12)
    {
        var paint = Color.Hex(Liveries[variant % Liveries.Length]);
        var count = (int)(length / 1.2f);
        var ribs = Signs.Panel(0.4f, 2.1f).Repeated(count, new(1.2f, 0, 0)).At(-(count - 1) * 0.6f, 0, -1.34f).MirroredZ();
        var doors = Signs.Panel(1, 2.2f).At(0.58f, 0, -length / 2 - 0.04f).Mirrored().MirroredZ().Turned(0, 90, 0);
        return (Box(length, 2.56f, 2.6f).Paint(paint) + (ribs + doors).Paint(paint.Shaded(0.8f))).At(0, 1.3f, 0);
    }

    /// <summary>Containers side by side and up to four high.</summary>
    public static Shape Stack(int variant, int rows = 3) => Shape.Merge(
        from row in Enumerable.Range(0, rows)
        from level in Enumerable.Range(0, 1 + (variant + row * 3) % 4)
        select Container(variant * 3 + row * 2 + level * 5).At(0, level * 2.6f, (row - (rows - 1) / 2f) * 2.8f));

    /// <summary>A quayside crane on four legs, its boom reaching out to +z.</summary>
    public static Shape DockCrane(uint paint)
    {
        var frame = (Box(1.4f, 44, 1.4f).At(7, 14, 8).MirroredZ() + Beam(new(7, 14, -8), new(7, 34, 8), 0.9f, 0.9f) + Box(1.2f, 1.4f, 16).At(7, 14, 0)
            + Beam(new(7, 36, 8), new(0, 54, 5), 1, 1)).Mirrored() + Box(15.4f, 2, 1.6f).At(0, 35, 8).MirroredZ();
        var stays = Rod(new(0, 54, 5), new(0, 38, 46), 0.25f, 4) + Rod(new(0, 54, 5), new(0, 38, -24), 0.25f, 4) + Rod(new(0, 36, -20), new(0, 24, -20), 0.15f, 4);
        return frame.Paint(paint) + (Box(3.4f, 2.4f, 78).At(0, 37, 12) + Box(7, 5, 9).At(0, 40.5f, -8)).Paint(White) + stays.Paint(Iron)
            + Container((int)paint).At(0, 21.5f, -20);
    }

    public static Shape TowerCrane(uint paint) => (Truss(52, 2.6f) + Truss(56, 1.8f).Turned(-90, 0, 0).At(0, 47, 14)).Paint(paint)
        + (Rod(new(0, 53, 0), new(0, 48, -32), 0.15f, 3) + Rod(new(0, 53, 0), new(0, 48, 13), 0.15f, 3) + Rod(new(0, 46, -28), new(0, 28, -28), 0.12f, 3)).Paint(Iron)
        + Box(3, 4, 5).At(0, 45, 11).Paint(0x9A9CA4) + Box(2.6f, 2.6f, 3).At(-2.4f, 45, -1).Paint(White) + Box(10, 0.9f, 0.9f).At(0, 27.6f, -28).Paint(0xC8452F);

    /// <summary>The bare floors and columns of an unfinished building.</summary>
    public static Shape Shell(int floors) =>
        Box(22, 0.6f, 18).Repeated(floors, new(0, 4.4f, 0)).At(0, 4.4f, 0).Paint(0xC4C0B8)
        + Box(0.8f, floors * 4.4f + 6, 0.8f).Repeated(4, new(6.8f, 0, 0)).At(-10.2f, floors * 2.2f, 8.2f).MirroredZ().Paint(0xD8552F)
        + Buildings.Block(7, floors * 4.4f + 3, 7, 0xA8A49C);

    public static Shape WaterTower(uint tank) =>
        (Beam(new(3.6f, -2, 3.6f), new(2.4f, 12, 2.4f), 0.5f, 0.5f) + Beam(new(3.4f, 1, 3.4f), new(-2.6f, 10, 2.6f), 0.25f, 0.25f)).Around(4).Paint(Iron)
        + Cylinder(4.6f, 7, 10).At(0, 15.5f, 0).Paint(tank) + Cone(5.2f, 0, 3, 10).At(0, 20.5f, 0).Paint(0x4A5060);

    public static Shape OilTank(uint band) => Lathe([new(10, -2), new(10, 8), new(10, 10), new(10, 13), new(0, 15)], 14)
        .PaintFaces(face => Color.Hex(face.Centre.Y is > 8 and < 10 ? band : White));

    /// <summary>A round, tapering tower in bands of two colours.</summary>
    public static Shape Striped(float footRadius, float topRadius, float height, int bands, uint first, uint second) =>
        Lathe([new(footRadius, -4), .. Steps(0, 1, bands).Select(t => new Vector2(float.Lerp(footRadius, topRadius, t), t * height)), new(0, height)], 10)
            .PaintFaces(face => Color.Hex((int)(face.Centre.Y / height * bands) % 2 == 0 ? second : first));

    /// <summary>One road tile's length of railway along x, with the top of its rails at y = 0.</summary>
    public static Shape Track() => ExtrudeSide([new(-3, -0.9f), new(-2, -0.25f), new(2, -0.25f), new(3, -0.9f)], LevelLayout.Tile).Flat().Paint(0x8A8078)
        + Plane(0.5f, 3.2f).Repeated(8, new(1.25f, 0, 0)).At(-4.4f, -0.2f, 0).Paint(0x54402E)
        + Box(LevelLayout.Tile, 0.22f, 0.16f).At(0, -0.11f, 0.9f).MirroredZ().Paint(0xB8BEC8, Materials.Satin);

    /// <summary>A <see cref="RollingWagon"/> on its own piece of track.</summary>
    public static Shape Wagon(int variant) => (RollingWagon(variant) + Track().Scaled(1.5f, 1, 1)).At(0, 0.4f, 0);

    /// <summary>A goods wagon: a tanker, a flat with a container or a load of logs.</summary>
    public static Shape RollingWagon(int variant)
    {
        var wheels = Cylinder(0.55f, 2.1f, 8).Turned(90, 0, 0).Repeated(2, new(1.5f, 0, 0)).At(3.4f, 0.55f, 0).Mirrored();
        var load = (variant % 3) switch
        {
            0 => Capsule(1.5f, 12, 10).Turned(0, 0, 90).At(0, 1.5f, 0).Paint(Liveries[variant % Liveries.Length], Materials.Satin),
            1 => Container(variant),
            _ => Logs(12).Turned(0, 90, 0),
        };
        return (wheels + Box(13, 0.4f, 2.8f).At(0, 1.2f, 0)).Paint(Iron) + load.At(0, 1.4f, 0);
    }

    /// <summary>A pile of six trunks lying along z.</summary>
    public static Shape Logs(float length) => Shape.Merge(Enumerable.Range(0, 3).Select(level =>
        Cylinder(0.5f, length, 7).Turned(90, 0, 0).Repeated(3 - level, Vector3.Right).At(level * 0.5f - 1, 0.5f + level * 0.85f, 0)))
        .PaintFaces(face => Color.Hex(MathF.Abs(face.Normal.Z) > 0.9f ? 0xE8C48Au : 0x84583Au));

    /// <summary>A block of concrete with a band of warning stripes, lying along z.</summary>
    public static Shape Blocks(uint concrete) => BevelBox(2.6f, 2.4f, 4.9f, 0.2f).OnGround().Paint(concrete)
        + Signs.Chequers(8, 1, 0.55f, 0xFFC21E).Turned(0, 90, 0).At(-1.34f, 0.6f, 0);

    private static Shape Truss(float height, float side)
    {
        var (bays, half) = ((int)(height / side / 1.5f), side / 2);
        var braces = Enumerable.Range(0, bays).Select(i => Rod(new(i % 2 * side - half, height * i / bays, half), new(half - i % 2 * side, height * (i + 1) / bays, half), 0.14f, 3));
        return (Shape.Merge(braces) + Box(0.36f, height + 2, 0.36f).At(half, height / 2 - 1, half)).Around(4);
    }
}
