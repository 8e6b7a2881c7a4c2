/*
 * Designs the street props as lists of PropPiece that BreakableProp.Build turns into objects under
 * one root. Each property builds its design on the first read and keeps it, so later placements
 * reuse the same pieces. Only the hydrant sets Remains, which makes Build leave out the kinematic
 * bodies and link the pieces to the root's identity instead. Props are driven into along +z, so
 * lettering, lamps and other fronts lie on the -z side. The helpers at the end make the parts that
 * recur or need some arithmetic.
 */
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>The breakable furniture of a town.</summary>
internal static class StreetProps
{
    private const uint Red = 0xE5352B, White = 0xF5F3EC, Yellow = 0xFFC61E, Orange = 0xFF7A1A, Steel = 0x8D97A6, Dark = 0x262A35;

    /// <summary>
    /// With Remains set, Build keeps the root from being detached and hands it the fountain to
    /// enable. The cap is drawn from zero and lifted to 0.8, the top of the barrel.
    /// </summary>
    public static BreakableProp Hydrant => field ??= new(WorldObjectCategoryId.Hydrant, 5, SmashStyle.Metal with { Litter = 0xBFE8FF },
    [
        new((Lathe([new(0, 0), new(0.28f, 0), new(0.28f, 0.08f), new(0.19f, 0.1f), new(0.19f, 0.72f), new(0.26f, 0.74f), new(0.26f, 0.8f),
            new(0, 0.8f)])
            + Cylinder(0.1f, 0.62f, 8).Turned(0, 0, 90).At(0, 0.54f, 0)).Smooth().Paint(Red, Materials.Gloss)
            + (Cylinder(0.12f, 0.07f, 6).Turned(0, 0, 90).At(0.33f, 0.54f, 0).Mirrored()
            + Cylinder(0.13f, 0.14f, 6).Turned(90, 0, 0).At(0, 0.46f, -0.23f))
            .Paint(White, Materials.Gloss), 2f),
        new((Lathe([new(0, 0), new(0.22f, 0), new(0.19f, 0.12f), new(0.1f, 0.21f), new(0, 0.23f)]).Smooth()
            + Cylinder(0.05f, 0.1f, 5).At(0, 0.26f, 0))
            .At(0, 0.8f, 0).Paint(White, Materials.Gloss), 2f),
    ])
    { Remains = Fountain() };

    /// <summary>
    /// The posters touch edge to edge: 2.95 to 3.5, 3.5 to 4.4 and 4.4 to 6. Changing one height
    /// means moving its neighbours. The lamp is drawn once, moved to x = -2.4 and repeated twice
    /// more at steps of 2.4.
    /// </summary>
    public static BreakableProp Billboard => field ??= new(WorldObjectCategoryId.Billboard, 20, SmashStyle.Wood with { Litter = 0x2FA8F5 },
    [
        .. new[] { -2.3f, 0f, 2.3f }.Select(x => new PropPiece(
            Box(0.26f, 2.6f, 0.26f).At(x, 1.3f, 0.1f).Paint(Steel, Materials.Satin)
                + BevelBox(0.6f, 0.25f, 0.6f, 0.05f).At(x, 0.125f, 0.1f).Paint(0xB9B6AE), 30f)),
        new(Box(7, 0.12f, 0.9f).At(0, 2.68f, -0.05f).Paint(Dark)
            + (Rod(new(0, 2.7f, -0.45f), new(0, 2.9f, -0.5f), 0.03f).Paint(Dark)
            + Sphere(0.1f, 6).At(0, 2.9f, -0.5f).Paint(0xFFF2C4, Materials.Glow))
            .At(-2.4f, 0, 0).Repeated(3, new(2.4f, 0, 0)), 25f),
        Poster("DENTS?", 5.2f, 1.6f, 0xFFC61E, 0xE5352B),
        Poster("WE FIX THEM", 3.95f, 0.9f, 0x1E78E0, White),
        Poster("NEXT EXIT", 3.22f, 0.55f, Dark, Yellow),
    ]);

    /// <summary>
    /// The two planks swap their colours, so the stripes of one stand over the opposite colour in
    /// the other.
    /// </summary>
    public static BreakableProp RoadBlock => field ??= new(WorldObjectCategoryId.RoadBlock1, 5, SmashStyle.Wood with { Litter = Orange },
    [
        .. new[] { -1.2f, 1.2f }.Select(x => new PropPiece(
            (Box(0.1f, 1.25f, 0.1f).At(x, 0.625f, 0.16f) + Box(0.16f, 0.1f, 0.8f).At(x, 0.05f, 0.16f)).Paint(Dark, Materials.Satin)
            + Cylinder(0.13f, 0.09f, 10).Turned(90, 0, 0).At(x, 1.37f, 0.16f).Paint(0xFFA81E, Materials.Blaze), 8f)),
        new(Stripes(3, 0.3f, 0.07f, 8, Orange, White).At(0, 1.02f, 0), 6f),
        new(Stripes(3, 0.3f, 0.07f, 8, White, Orange).At(0, 0.55f, 0), 6f),
    ]);

    /// <summary>
    /// The boom is three lengths of 1.9 with their middles 1.9 apart, so it looks whole from x = -2
    /// to 3.7 but breaks in three. The stop sign is part of the middle length and flies with it.
    /// The booth's corner posts are mirrored about the origin before they are moved to x = -3.3;
    /// the other way round, the copies would land on the far side of the road.
    /// </summary>
    public static BreakableProp RoadGate => field ??= new(WorldObjectCategoryId.RoadGate, 10, SmashStyle.Wood with { Litter = Red },
    [
        new(BevelBox(1.4f, 1.1f, 1.4f, 0.05f).At(-3.3f, 0.55f, 0).Paint(0x2F7FD8, Materials.Satin), 45f),
        new(Box(1.24f, 1.1f, 1.24f).At(-3.3f, 1.65f, 0).Paint(0x9BD4F0, Materials.Gloss)
            + Box(0.12f, 1.1f, 0.12f).At(0.62f, 1.65f, 0.62f).Mirrored().MirroredZ().At(-3.3f, 0, 0).Paint(White), 25f),
        new(BevelBox(1.8f, 0.22f, 1.8f, 0.07f).At(-3.3f, 2.31f, 0).Paint(White)
            + Sphere(0.14f, 8).At(-3.3f, 2.5f, 0).Paint(Red, Materials.Blaze), 15f),
        new(BevelBox(0.45f, 1.25f, 0.45f, 0.06f).At(-2.25f, 0.625f, 0).Paint(Yellow, Materials.Gloss), 30f),
        new(Stripes(1.9f, 0.22f, 0.12f, 4, Red, White).At(-1.05f, 1f, 0), 6f),
        new(Stripes(1.9f, 0.22f, 0.12f, 4, Red, White).At(0.85f, 1f, 0)
            + (Cylinder(0.45f, 0.04f, 8).Turned(0, 22.5f, 0).Turned(90, 0, 0).Paint(Red)
            + Signs.Lettering("STOP", 0.2f).At(0, 0, -0.03f).Paint(White))
            .At(0.6f, 1f, -0.09f), 8f),
        new(Stripes(1.9f, 0.22f, 0.12f, 4, Red, White).At(2.75f, 1f, 0), 6f),
        new(Box(0.14f, 1.1f, 0.14f).At(3.82f, 0.55f, 0).Paint(Yellow, Materials.Gloss), 8f),
    ]);

    /// <summary>
    /// The yellow triangle is smaller than the red one but deeper, 0.07 against 0.05, and the mark
    /// is deeper still at 0.09, so each shows on top of the one behind it.
    /// </summary>
    public static BreakableProp HazardSign => field ??= new(WorldObjectCategoryId.HazzardSign, 5, SmashStyle.Metal with { Litter = Yellow },
    [
        new(BevelBox(0.6f, 0.2f, 0.6f, 0.05f).At(0, 0.1f, 0).Paint(Dark)
            + Cylinder(0.05f, 1.3f, 6).At(0, 0.8f, 0).Paint(Steel, Materials.Metal)
            + Stripes(0.8f, 0.26f, 0.04f, 5, Yellow, Dark).At(0, 1.2f, -0.06f), 12f),
        new(Warning(0.8f, 0.05f).Paint(Red, Materials.Gloss) + Warning(0.56f, 0.07f).Paint(Yellow, Materials.Gloss)
            + (Box(0.1f, 0.3f, 0.09f).At(0, 1.99f, 0) + Box(0.1f, 0.09f, 0.09f).At(0, 1.73f, 0)).Paint(Dark), 5f),
    ]);

    /// <summary>
    /// Rows of 3, 2 and 1, each box resting on the row below. The remainder gives each a fixed turn
    /// between -9 and 9 degrees, so the stack looks careless but is the same each time: the bottom
    /// row gets -9, -2 and 5. Passed as PropPiece's angles, the turn applies to the collider too.
    /// </summary>
    public static BreakableProp CardboardBoxes => field ??= new(WorldObjectCategoryId.CardboardBox, 5, SmashStyle.Paper,
    [
        .. from row in Enumerable.Range(0, 3)
           from column in Enumerable.Range(0, 3 - row)
           select new PropPiece(
               Carton((row + column) % 2 == 0 ? 0xD2A263u : 0xBF8C50u).At((column - 1 + row / 2f) * 0.95f, 0.4f + row * 0.8f, 0), 3f,
               new(0, (column * 7 + row * 11) % 19 - 9, 0)),
    ]);

    /// <summary>
    /// The bags stand with their bottoms at y = 0, so the second can be scaled about the origin
    /// before it is moved and still touch the ground.
    /// </summary>
    public static BreakableProp TrashBin => field ??= new(WorldObjectCategoryId.TrashBin, 5, SmashStyle.Paper,
    [
        new(BevelBox(0.66f, 1.1f, 0.72f, 0.05f).Tapered(1.22f, 1.22f).At(0, 0.62f, 0).Paint(0x2E9E4F, Materials.Satin)
            + Cylinder(0.16f, 0.09f, 10).Turned(0, 0, 90).At(0.39f, 0.16f, 0.28f).Mirrored().Paint(Dark)
            + Torus(0.15f, 0.025f, 3, 4).Turned(90, 0, 0).At(0, 0.72f, -0.42f).Paint(White), 14f),
        new(BevelBox(0.9f, 0.12f, 0.98f, 0.04f).At(0, 1.25f, 0).Paint(Yellow, Materials.Satin)
            + Box(0.36f, 0.05f, 0.07f).At(0, 1.33f, -0.36f).Paint(Dark), 3f),
        new(RubbishBag(1).At(0.85f, 0, -0.1f), 4f),
        new(RubbishBag(2).Scaled(0.8f).At(-0.8f, 0, -0.2f), 3f),
    ]);

    /// <summary>
    /// The fan has to stay third, because Motion turns pieces[2]. Five blades alone would not have
    /// their bounds centred on the hub, about which the piece must spin; the ring round them
    /// reaches further than the blades and keeps the middle there.
    /// </summary>
    public static BreakableProp AirConditioner => field ??= new(WorldObjectCategoryId.AirConditioner, 10, SmashStyle.Metal,
    [
        new((Box(0.14f, 0.3f, 1f).At(0.9f, 0.15f, 0).Mirrored() + Box(2.1f, 0.08f, 0.9f).At(0, 0.28f, 0)).Paint(Dark), 12f),
        new(BevelBox(1.35f, 1.3f, 0.85f, 0.06f).At(-0.4f, 0.98f, 0).Paint(0xE4E7EA, Materials.Satin)
            + Cylinder(0.54f, 0.02f, 16).Turned(90, 0, 0).At(-0.4f, 0.98f, -0.43f).Paint(Dark), 35f),
        new((BevelBox(0.38f, 0.03f, 0.2f, 0.01f).Turned(20, 0, 0).At(0.27f, 0, 0).Around(5) + Cylinder(0.1f, 0.1f, 8)
            + Torus(0.52f, 0.03f, 16, 4))
            .Turned(90, 0, 0).At(-0.4f, 0.98f, -0.53f).Paint(0xAEB8C6, Materials.Metal), 4f),
        new(BevelBox(0.75f, 1.3f, 0.85f, 0.06f).At(0.68f, 0.98f, 0).Paint(0xC9CFD6, Materials.Satin)
            + Box(0.52f, 0.04f, 0.04f).At(0.68f, 0.5f, -0.43f).Repeated(7, new(0, 0.1f, 0)).Paint(Dark)
            + Box(0.4f, 0.16f, 0.02f).At(0.68f, 1.4f, -0.43f).Paint(0x2FA8F5)
            + Tube([new(0.9f, 1.6f, 0.1f), new(0.9f, 1.78f, 0.1f), new(0.5f, 1.78f, 0.1f), new(0.5f, 1.6f, 0.1f)], 0.04f)
                .Paint(0xC9773B, Materials.Metal), 25f),
    ])
    { Motion = pieces => new("Run", 0.6f, t => pieces[2].Transform.LocalEulerAngles = new(0, 0, t * 360f)) { Loop = true } };

    /// <summary>A plank of slanted stripes.</summary>
    private static Shape Stripes(float length, float height, float depth, int count, uint first, uint second)
    {
        // Slants the stripes by shifting each point sideways by 0.7 of its height, except those at
        // the two ends, which stay square. On a plank 0.3 high the shift is 0.105 at the edges. It
        // has to stay below the width of a stripe, here 3 / 8 = 0.375, or the first and last
        // joints would cross the ends.
        float width = length / count;
        return Shape.Merge(Enumerable.Range(0, count).Select(i => Box(width, height, depth).At((i + 0.5f) * width - length / 2, 0, 0)
                .Paint(i % 2 == 0 ? first : second, Materials.Satin)))
            .Bent(p => MathF.Abs(p.X) < length / 2 - 0.01f ? p with { X = p.X + p.Y * 0.7f } : p);
    }

    /// <summary>
    /// Letters take 62% of the height and sit at -0.1, just in front of the panel's face at -0.08.
    /// The width is 7 whatever the text, so a longer text needs a check by eye.
    /// </summary>
    private static PropPiece Poster(string text, float y, float height, uint ground, uint ink) =>
        new((Box(7, height, 0.16f).Paint(ground, Materials.Satin) + Signs.Lettering(text, height * 0.62f).At(0, 0, -0.1f).Paint(ink))
            .At(0, y, 0.1f), 20f);

    /// <summary>
    /// An equilateral triangle whose corners lie at the radius from its middle, 0.866 being half
    /// the root of 3. With 0.8 it spans 1.48 to 2.68 in height.
    /// </summary>
    private static Shape Warning(float radius, float depth) =>
        Extrude([new(-0.866f * radius, -radius / 2), new(0, radius), new(0.866f * radius, -radius / 2)], depth).At(0, 1.88f, 0);

    /// <summary>
    /// Drawn about its middle, which is why the lowest row stands at 0.4. Tape, label and arrow are
    /// 0.81 deep against the box's 0.8, so they show on the front and back.
    /// </summary>
    private static Shape Carton(uint card) => BevelBox(0.84f, 0.8f, 0.8f, 0.02f).Paint(card)
        + (Box(0.14f, 0.01f, 0.81f).At(0, 0.4f, 0) + Box(0.14f, 0.25f, 0.81f).At(0, 0.28f, 0)).Paint(0xF0DDB0, Materials.Satin)
        + Box(0.26f, 0.17f, 0.81f).At(0.2f, -0.2f, 0).Paint(White)
        + Extrude([new(-0.09f, 0), new(0, 0.18f), new(0.09f, 0)], 0.81f).At(-0.22f, -0.28f, 0).Paint(Red);

    private static Shape RubbishBag(int seed) =>
        (Nature.Lump(0.36f, seed).OnGround() + Cone(0.04f, 0.13f, 0.16f, 5).At(0, 0.74f, 0)).Paint(0x343A48, Materials.Gloss);

    private static Template Fountain()
    {
        // Made once, outside the function, so that each fountain the template builds shares the
        // one stump model.
        Model stump = Cylinder(0.24f, 0.1f).OnGround().Paint(Dark).ToModel("Stump");
        return new Template(() =>
        {
            SceneObject root = stump.Place("Fountain").Owner;
            // The jet is a child of its own so that it can be turned by -90 degrees about x
            // without tipping the stump.
            root.Child("Jet", angles: new(-90, 0, 0)).Add(new ParticleEmitter
            {
                PlayOnEnable = true,
                Style = Effects.Splash with
                {
                    Burst = 12,
                    Rate = 70f,
                    Duration = 6f,
                    Spread = 7f,
                    Radius = 0.1f,
                    Speed = (9f, 13f),
                    Size = (0.3f, 0.6f),
                },
            });
            return root;
        });
    }
}
