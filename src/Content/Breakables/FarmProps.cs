/*
 * Designs the tree, the windmill and the barn as lists of PropPiece, each a shape in the prop's
 * space with a mass and, for the roof, a turn. Each public property builds its design on the first
 * read and keeps it, so later placements reuse the same pieces. None sets Remains, so
 * BreakableProp.Build gives each piece a kinematic body of its listed mass. The barn's helpers
 * share the size constants, but the roof sheets have literal places and angles that must follow
 * the gable's outline.
 */
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>The breakable things of the countryside.</summary>
internal static class FarmProps
{
    private const uint Bark = 0x7A5234, BarnRed = 0xB8352C, Trim = 0xF5F0E4, Slate = 0x545C6E, Timber = 0xA5794A;
    private const float BarnHalfWidth = 4f, BarnHalfDepth = 3.5f, Eaves = 3.6f;

    public static BreakableProp Tree => field ??= new(WorldObjectCategoryId.Tree3, 10, SmashStyle.Leaves,
    [
        new(Cone(0.34f, 0.22f, 1.4f, 7).Flat().At(0, 0.7f, 0).Paint(Bark), 45f),
        new((Cone(0.22f, 0.18f, 1f, 7).At(0, 1.9f, 0) + Rod(new(0, 1.9f, 0), new(0.6f, 2.5f, 0), 0.09f).Around(3)).Flat().Paint(Bark), 30f),
        Crown(new(-0.85f, 3.3f, 0.1f), 1.05f, 0x3F9E3A, 1),
        Crown(new(0.9f, 3.35f, -0.1f), 1f, 0x4DB040, 2),
        Crown(new(0, 4.6f, 0), 1.15f, 0x66C44A, 3),
    ]);

    /// <summary>
    /// The rotor has to stay last, because Motion turns pieces[^1]. PropPiece puts a piece's origin
    /// at the middle of its bounds, so the rotor spins about its hub only while the blades are
    /// spread evenly round it. It is built lying flat, then turned upright before it is moved to
    /// the hub.
    /// </summary>
    public static BreakableProp Windmill => field ??= new(WorldObjectCategoryId.AirMill, 25, SmashStyle.Wood,
    [
        Lattice(0f, 2.4f, 1.1f, 0.82f, 55f),
        Lattice(2.4f, 4.7f, 0.82f, 0.54f, 35f),
        Lattice(4.7f, 6.8f, 0.54f, 0.28f, 25f),
        new(BevelBox(0.5f, 0.5f, 1f, 0.08f).At(0, 7.1f, 0).Paint(Slate, Materials.Satin)
            + Rod(new(0, 7.1f, 0.4f), new(0, 7.1f, 1.6f), 0.05f).Paint(Slate)
            + ExtrudeSide([new(1.3f, 7.1f), new(2.5f, 7.7f), new(2.2f, 7.1f), new(2.5f, 6.5f)], 0.05f).Paint(BarnRed, Materials.Satin), 20f),
        new((Shape.Merge(Enumerable.Range(0, 12)
            .Select(i => ExtrudePlan([new(-0.1f, 0.5f), new(-0.32f, 1.9f), new(0.32f, 1.9f), new(0.1f, 0.5f)], 0.03f)
                .Turned(0, 0, 18).Turned(0, i * 30, 0).Paint(i % 3 == 0 ? BarnRed : Trim, Materials.Satin)))
            + (Torus(1.3f, 0.03f, 12, 4) + Cylinder(0.22f, 0.24f, 8) + Rod(Vector3.Zero, new(0, 0, 1.3f), 0.03f, 4).Around(6)).Paint(Slate))
            .Turned(90, 0, 0).At(0, 7.1f, -0.85f), 18f),
    ])
    { Motion = pieces => new("Turn", 4f, t => pieces[^1].Transform.LocalEulerAngles = new(0, 0, t * 360f)) { Loop = true } };

    /// <summary>
    /// Two ends of five pieces, four bays of three and three bales make 25 bodies. A bale is 0.8
    /// high, so the one at 1.2 lies on the two at 0.4.
    /// </summary>
    public static BreakableProp Barn =>
        field ??= new(WorldObjectCategoryId.BarnFarm, 50, SmashStyle.Wood with { Litter = 0xF0CC5A, Dusty = true },
    [
        .. from end in new[] { -1f, 1f } from piece in BarnEnd(end * BarnHalfDepth) select piece,
        .. from side in new[] { -1f, 1f } from z in new[] { -1.68f, 1.68f } from piece in BarnBay(side, z) select piece,
        .. new[] { new Vector3(-0.9f, 0.4f, 0), new(0.7f, 0.4f, 0.3f), new(-0.1f, 1.2f, 0.1f) }.Select(at =>
            new PropPiece(HayBale().At(at), 12f)),
    ]);

    /// <summary>
    /// Shaded before it is moved, so p.Y counts from the crown's own middle: 0.65 of the colour at
    /// -radius, 1.05 at +radius.
    /// </summary>
    private static PropPiece Crown(Vector3 at, float radius, uint leaves, int seed) =>
        new(Nature.Lump(radius, seed).Paint(leaves).Shaded(p => 0.85f + 0.2f * p.Y / radius).At(at), 10f);

    /// <summary>
    /// The widths are half widths at the two heights. Sections meet flush only if one's below
    /// equals the above of the section under it, as with 0.82 at height 2.4.
    /// </summary>
    private static PropPiece Lattice(float bottom, float top, float below, float above, float mass)
    {
        Shape side = Beam(new(below, bottom, below), new(above, top, above), 0.14f, 0.14f)
            + Beam(new(-above, top - 0.05f, above), new(above, top - 0.05f, above), 0.1f, 0.1f)
            + Beam(new(-below, bottom + 0.1f, below), new(above, top - 0.1f, above), 0.06f, 0.06f).Mirrored();
        return new PropPiece(side.Around(4).Paint(Timber), mass);
    }

    private static IEnumerable<PropPiece> BarnEnd(float z)
    {
        Shape brace = Beam(new(-0.85f, 0.15f, 0), new(0.85f, Eaves - 0.15f, 0), 0.22f, 0.16f).Mirrored();
        Shape frame = Box(0.16f, Eaves, 0.22f).At(0.9f, Eaves / 2, 0).Mirrored()
            + Box(1.9f, 0.16f, 0.22f).At(0, 0.08f, 0).Repeated(2, new(0, Eaves - 0.16f, 0));
        Shape door = Planks(1.96f, 0x9C2A24) + (brace + frame).Paint(Trim);
        // Each layer is deeper than the last, 0.14, 0.2 and 0.22, so the trim and the pane stand
        // out from the planks.
        Shape wall = Planks(2f, BarnRed) + Box(0.9f, 0.9f, 0.2f).At(0, 2.2f, 0).Paint(Trim)
            + Box(0.68f, 0.68f, 0.22f).At(0, 2.2f, 0).Paint(0x2B3A52, Materials.Gloss);
        foreach (float side in new[] { -1f, 1f })
        {
            // The doors fill x from -2 to 2 and the walls go on to 4. At 50 kg the door on the -x
            // side passes the 49 from which a piece dents a car; the other does not.
            yield return new PropPiece(door.At(side, 0, z), side < 0 ? 50f : 30f);
            yield return new PropPiece(wall.At(side * 3f, 0, z), 30f);
        }

        Shape gable = Extrude([new(-BarnHalfWidth, Eaves), new(-2.6f, 5.5f), new(0, 6.4f), new(2.6f, 5.5f), new(BarnHalfWidth, Eaves)],
            0.16f).Paint(BarnRed)
            + (Box(2 * BarnHalfWidth, 0.16f, 0.22f).At(0, Eaves + 0.08f, 0) + Box(1.5f, 1.4f, 0.2f).At(0, 4.8f, 0)).Paint(Trim)
            + Box(1.2f, 1.1f, 0.22f).At(0, 4.8f, 0).Paint(0x3A2A22) + Box(1.2f, 0.35f, 0.24f).At(0, 4.42f, 0).Paint(0xF0CC5A);
        yield return new PropPiece(gable.At(0, 0, z), 40f);
    }

    private static IEnumerable<PropPiece> BarnBay(float side, float z)
    {
        yield return new PropPiece(Planks(3.3f, BarnRed).Turned(0, 90, 0).At(side * (BarnHalfWidth - 0.1f), 0, z), 35f);
        // Follows the gable's lower slope, from (4, 3.6) to (2.6, 5.5): 1.9 up over 1.4 across is
        // 53.6 degrees. The turn goes to PropPiece instead of into the shape, so the collider is
        // measured flat and turns with the sheet.
        yield return new PropPiece(RoofSheet(2.6f).At(side * 3.44f, 4.55f, z * 1.12f), 25f, new(0, 0, side * -53.6f));
        // The upper slope rises 0.9 over 2.6, which is 19.1 degrees.
        yield return new PropPiece(RoofSheet(2.8f).At(side * 1.33f, 6.05f, z * 1.12f), 25f, new(0, 0, side * -19.1f));
    }

    private static Shape RoofSheet(float width) => Box(width, 0.12f, 3.76f).Paint(Slate, Materials.Satin)
        + Box(width, 0.06f, 0.07f).At(0, 0.08f, -1.5f).Repeated(5, new(0, 0, 0.75f)).Paint(0x6B7488, Materials.Satin);

    private static Shape Planks(float width, uint paint)
    {
        // Rounds down, then stretches the planks to fill the width: 3.3 gives 8 planks of 0.4125.
        // A width under 0.39 gives none.
        int count = (int)(width / 0.39f);
        return Shape.Merge(Enumerable.Range(0, count).Select(i =>
            Box(width / count, Eaves, 0.14f).At((i + 0.5f) * width / count - width / 2, Eaves / 2, 0)
                .Paint(Color.Hex(paint).Shaded(i % 2 == 0 ? 1f : 0.88f))));
    }

    private static Shape HayBale() =>
        BevelBox(1.4f, 0.8f, 0.9f, 0.1f).Paint(0xEBC352) + Box(0.04f, 0.82f, 0.92f).At(0.35f, 0, 0).Mirrored().Paint(Bark);
}
