/*
 * Composes buildings out of simple solids and flat panels; the methods keep no state and hand back
 * one Shape each. Block and Hall make bodies that start 3 m below y = 0, with a flat top or a
 * pitched roof. A facade is laid out around z = 0 with -z pointing out of the wall, from Windows
 * or sign panels, and OnThreeSides carries it to the walls. Glazed colours the panes. The order of
 * a chain matters: At before Turned swings a part round the origin, Turned before At spins it in
 * place.
 */
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>Houses and halls, standing on y = 0 with their front to -z. They reach below ground, for sloping sites.</summary>
public static class Buildings
{
    private const float Storey = 3.6f;
    private const float Bay = 3.6f;
    private const uint Trim = 0xF6F1E6;
    private const uint Pane = 0x3F6C9C;

    private static readonly uint[] Awnings = [0xE8412F, 0x2F9E68, 0xFFB01E, 0x2F78D8];
    /// <summary>
    /// Glazed picks by index, so the colour listed twice holds two of the six slots, and half of
    /// the slots are dark panes.
    /// </summary>
    private static readonly uint[] LitPanes = [0xFFD98A, 0xFFC060, 0xA8E4FF, 0x1A2038, 0x1A2038, 0x222A48];
    private static readonly string[] Shops = ["PIZZA", "MOTEL", "TYRES", "CAFE", "DINER", "ARCADE", "GARAGE", "NOODLES"];

    /// <summary>A town house 18 m square with a shop below. With a neon colour it is lit for the night.</summary>
    public static Shape TownHouse(int variant, uint wall, uint? neon = null)
    {
        const float Side = 18;
        // The product is taken before the remainder: 3 to 6 storeys by day, 3 to 9 by night. By
        // day variant 2 gives 10 % 4 = 2, so 5 storeys and a height of 6 * 3.6 + 1.5 = 23.1 m. The
        // variant must not be negative, as its remainders also index Awnings and Shops.
        var storeys = 3 + variant * 5 % (neon is null ? 4 : 7);
        var height = (storeys + 1) * Storey + 1.5f;
        var awning = Awnings[variant % Awnings.Length];
        var trim = neon is null ? Color.Hex(Trim) : Color.Hex(wall).Shaded(1.3f);

        // The lowest windows are centred at 3.6 * 1.5 + 1 = 6.4 m, clear of the shop front and of
        // the trim round the walls at 4.6 m.
        var facade = Windows(4, storeys, variant, neon is not null, trim).At(0, Storey * 1.5f + 1, 0)
            + Signs.Panel(14, 2.7f).At(0, 1.7f, -0.15f).Paint(neon is null ? Pane : 0xFFE0A0, neon is null ? Materials.Gloss : Materials.Glow)
            + Signs.Panel(0.5f, 2.9f).Repeated(5, new(3.5f, 0, 0)).At(-7, 1.7f, -0.25f).Paint(trim)
            + Signs.Chequers(10, 1, 1.5f, awning, Trim).Scaled(1, 1.4f, 1).Turned(58, 0, 0).TwoSided().At(0, 3.6f, -0.9f);
        var blade = Signs.Board(Shops[variant % Shops.Length], 5.4f, 2, neon is null ? awning : 0x14122A, neon ?? Trim, neon is null ? null : Materials.Blaze);
        var cornice = Box(Side + 1, 0.7f, Side + 1).At(0, height, 0);
        // The sign is joined back to back with a turned copy, so that it reads from both
        // directions along the road, and stands at x = -6 or 6. What is put on the roof has a foot
        // below its own zero, which sinks into the building and leaves no gap.
        return Block(Side, height, Side, wall) + OnThreeSides(facade, Side, Side)
            + (neon is { } light ? cornice.Paint(light, Materials.Blaze) : cornice.Paint(trim))
            + Box(Side + 0.5f, 0.4f, Side + 0.5f).At(0, Storey + 1, 0).Paint(trim)
            + (blade.At(0, 0, -0.3f) + blade.At(0, 0, -0.3f).Turned(0, 180, 0)).Turned(0, 90, 0).At(variant % 2 * 12 - 6, 7.4f + variant % 3, -Side / 2 - 3)
            + (variant % 3 == 0 ? Industry.WaterTower(0x9A6A48).Scaled(0.3f) : Block(5, 2.6f, 4, wall)).At(3, height, -3);
    }

    /// <summary>A skyscraper for the skyline, in bands of glass, stepped at the top.</summary>
    public static Shape Tower(int variant, uint wall, uint? neon = null)
    {
        // The side is 26 m for an even variant and 33 m for an odd one, with 9 to 19 bands.
        // Variant 3 gives 21 % 14 = 7 and 15 % 11 = 4: 33 m wide, 13 bands, 95 m high.
        var (side, bands) = (26f + variant * 7 % 14, 9 + variant * 5 % 11);
        var height = bands * 7f + 4;
        // By day a band is one wide pane. By night it is four, so that each takes its own light:
        // on a 26 m side they are 4 m wide and centred at -9, -3, 3 and 9.
        var glazing = Shape.Merge(
            from band in Enumerable.Range(0, bands)
            from column in Enumerable.Range(0, neon is null ? 1 : 4)
            let pane = Signs.Panel(neon is null ? side - 4 : side / 4 - 2.5f, 3.8f).At(neon is null ? 0 : (column - 1.5f) * (side - 2) / 4, 6 + band * 7, -0.6f)
            select Glazed(pane, variant, neon is not null));
        var crown = Block(side * 0.6f, 9, side * 0.6f, wall) + Cone(1, 0.2f, 22, 4).At(0, 20, 0).Paint(Trim);
        var rim = Box(side + 1.5f, 1.6f, side + 1.5f).At(0, height, 0);
        return Block(side, height, side, wall) + OnThreeSides(glazing, side, side) + (variant % 2 == 0 ? crown.At(0, height, 0) : Shape.Empty)
            + (neon is { } light ? rim.Paint(light, Materials.Blaze) : rim.Paint(Trim));
    }

    /// <summary>A house with a pitched roof and a chimney, its gables to either end of the road.</summary>
    public static Shape Cottage(uint wall, uint roof, bool lit = false) => Hall(11, 6, 9, 3.6f, wall, roof)
        + OnThreeSides(Windows(2, 1, 1, lit, Color.Hex(Trim)).At(0, 3.2f, 0), 11, 9) + Block(1.2f, 5, 1.2f, 0x9A5A48).At(2, 6, 1.6f);

    /// <summary>A long shed with roller doors.</summary>
    public static Shape Warehouse(uint wall, uint roof, float length = 36)
    {
        var door = Signs.Panel(7.4f, 6.6f).At(0, 3.2f, -0.1f).Paint(Trim) + Signs.Panel(6.4f, 0.85f).Repeated(6, Vector3.Up).At(0, 0.6f, -0.2f).Paint(roof);
        var gable = door + Signs.Panel(3, 1.2f).Repeated(4, new(4, 0, 0)).At(-6, 8.2f, -0.15f).Paint(Pane, Materials.Gloss);
        // The same gable goes on the long front and on both 20 m ends, so it has to fit the
        // narrower wall: its windows reach 7.5 m from the middle, of 10 m.
        return Hall(length, 10, 20, 4, wall, roof) + OnThreeSides(gable, length, 20);
    }

    /// <summary>An arched hall with its open end to the road.</summary>
    public static Shape Hangar(int number, uint skin) =>
        Extrude([.. Arc(Vector2.Zero, 17, 0, 180, 9)], 36).Flat().PaintFaces(face => Color.Hex(MathF.Abs(face.Normal.Z) > 0.9f ? Trim : skin))
        + Extrude([.. Arc(Vector2.Zero, 17.4f, 0, 180, 9)], 1).Flat().Repeated(4, new(0, 0, 9)).At(0, 0, -13.5f).Paint(Color.Hex(skin).Shaded(0.8f))
        + Signs.Panel(22, 9).At(0, 4.5f, -18.2f).Paint(0x262A3A) + Signs.Lettering($"0{number}", 4).At(0, 12.4f, -18.2f).Paint(0xE8412F);

    /// <summary>
    /// The origin is the middle of the first silo, not of the pair; the second stands 7.4 m along
    /// x.
    /// </summary>
    public static Shape Silo(uint wall) => (Cylinder(3.4f, 18, 10).At(0, 6, 0).Paint(wall) + Sphere(3.5f, 10).At(0, 15, 0).Paint(0xC8CED6, Materials.Satin)
        + Cylinder(3.55f, 0.4f, 10).Repeated(3, new(0, 4, 0)).At(0, 4, 0).Paint(Trim)).Repeated(2, new(7.4f, 0, 0));

    /// <summary>A works with a saw-tooth roof and a striped chimney.</summary>
    public static Shape Factory(uint brick) => Block(40, 13, 24, brick)
        + OnThreeSides(Windows(6, 2, 0, false, Color.Hex(Trim)).At(0, 4.6f, 0), 40, 24)
        + Extrude([new(-4, 0), new(4, 0), new(-4, 4.5f)], 24).Repeated(5, new(8, 0, 0)).At(-16, 13, 0)
            .PaintFaces(face => Color.Hex(face.Normal.X < -0.9f ? 0x9CC4E4 : face.Normal.Y > 0.3f ? 0x4A5060 : brick))
        + Industry.Striped(2.6f, 1.6f, 46, 8, 0xD8452F, Trim).At(14, 0, 15);

    /// <summary>Plain walls that darken towards the ground.</summary>
    public static Shape Block(float x, float height, float z, uint wall) =>
        Box(x, height + 3, z).At(0, (height - 3) / 2, 0).Paint(wall).Shaded(p => p.Y > 0 ? 1.03f : 0.86f);

    /// <summary>
    /// Length runs along x and the profile across z. The roof is made for one half and mirrored,
    /// 0.6 m thick.
    /// </summary>
    private static Shape Hall(float length, float eaves, float depth, float pitch, uint wall, uint roof)
    {
        var (half, slope) = (depth / 2, pitch / (depth / 2));
        // The overhang carries the roof's slope on past the wall, so the roof stays straight. For
        // the cottage the slope is 3.6 / 4.5 = 0.8, and the edge lies 0.8 m out and 0.64 m below
        // the eaves.
        var low = new Vector2(half + 0.8f, eaves - 0.8f * slope);
        return ExtrudeSide([new(-half, -3), new(half, -3), new(half, eaves), new(0, eaves + pitch), new(-half, eaves)], length).Flat().Paint(wall)
            + ExtrudeSide([low, low + new Vector2(0, 0.6f), new(0, eaves + pitch + 0.6f), new(0, eaves + pitch)], length + 1.6f).Flat().MirroredZ().Paint(roof);
    }

    // Nobody sees the back.
    private static Shape OnThreeSides(Shape facade, float x, float z) => facade.At(0, 0, -z / 2)
        + facade.At(0, 0, -x / 2).Turned(0, 90, 0) + facade.At(0, 0, -x / 2).Turned(0, -90, 0);

    /// <summary>
    /// Centres the grid on x = 0, with the lowest row at y = 0: four columns 3.96 m apart start at
    /// -5.94. The frame is a larger panel 0.1 m behind the pane, so only its border shows; lit
    /// windows go without.
    /// </summary>
    private static Shape Windows(int columns, int rows, int seed, bool lit, Color frame) => Shape.Merge(
        from column in Enumerable.Range(0, columns)
        from row in Enumerable.Range(0, rows)
        let centre = new Vector3((column - (columns - 1) / 2f) * Bay * 1.1f, row * Storey, 0)
        select Glazed(Signs.Panel(1.9f, 2.1f).At(centre + Vector3.Back * 0.2f), seed, lit)
            + (lit ? Shape.Empty : Signs.Panel(2.4f, 2.6f).At(centre + Vector3.Back * 0.1f).Paint(frame)));

    /// <summary>
    /// The pane must already be in its place, because its centre is what sets its chance apart from
    /// its neighbours'.
    /// </summary>
    private static Shape Glazed(Shape pane, int seed, bool lit)
    {
        var chance = Nature.Chance(pane.Bounds.Center, seed);
        // The lit pick needs a chance from 0 to below 1, or the index leaves the list: 0.4 * 6 =
        // 2.4 takes entry 2. Unlit glass varies in brightness from 0.85 to 1.25 instead.
        return lit ? pane.Paint(LitPanes[(int)(chance * LitPanes.Length)], Materials.Glow) : pane.Paint(Color.Hex(Pane).Shaded(0.85f + 0.4f * chance), Materials.Gloss);
    }
}
