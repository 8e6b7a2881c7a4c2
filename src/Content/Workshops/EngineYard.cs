/*
 * Assembles a yard of physics, material, particle and widget samples in front of a fixed camera.
 * Build calls one helper for each exhibit, and they pass nothing to each other: they fit together
 * through fixed coordinates. The gantry, ball and crates share the plane of Pivot.Z, so that the
 * ball swings into the stack. The land is kept low around the origin, where the pavement and the
 * trees stand at height 0.
 */
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>A development scene that shows the engine off: a wrecking ball, crates, a dummy, particles, finishes and every widget.</summary>
public static class EngineYard
{
    public const string Name = "EngineYard";

    private const float BeamHeight = 7.5f;

    /// <summary>
    /// This point lies inside the gantry's beam, which spans heights 7.4 to 8, so the chain appears
    /// to hang from it.
    /// </summary>
    private static readonly Vector3 Pivot = new(-1.5f, BeamHeight, 2);

    public static void Build()
    {
        new SceneObject("Sky").Add(new Sky { Atmosphere = new() { ShadowDistance = 50, FogStart = 40, FogEnd = 520 } });
        var camera = new SceneObject("Camera") { Tag = Tags.MainCamera };
        camera.Add(new Camera { FieldOfView = 50, Shift = new(-0.15f, 0) });
        camera.Add<SoundListener>();
        camera.Transform.SetPose(new(1.5f, 4.6f, -15), Quaternion.Euler(6, -4, 0));

        AddLand();
        AddPavement();
        AddWreckingBall();
        AddCrates();
        CrashDummy.Build(new(-4.3f, 0, -4));
        AddFinishSamples();
        AddBrazier(new(-5.2f, 0, 5));
        new SceneObject("Pointer").Add<PointerSystem>();
        WidgetSampler.Build();
    }

    private static void AddLand()
    {
        const int Cells = 65;
        const float Side = 800, Tallest = 70;
        var (heights, weights) = (new float[Cells, Cells], new float[Cells, Cells, 2]);
        for (var i = 0; i < Cells * Cells; i++)
        {
            // The arrays are indexed row first: i = 67 gives z = 1 and x = 2.
            var (z, x) = Math.DivRem(i, Cells);
            var fromYard = new Vector2(x - Cells / 2, z - Cells / 2).Length();
            // The blend factor is 0 at 6 samples from the middle and 1 at 28. With 64 intervals
            // over 800, a sample is 12.5 apart, so the hills begin at 75 and reach full strength
            // at 350.
            heights[z, x] = Maths.SmoothStep(0, 1, (fromYard - 6) / 22) * Noise.Perlin(x * 0.13f, z * 0.13f);
            weights[z, x, 1] = Noise.Perlin(x * 0.4f + 9, z * 0.4f);
            // The two weights add up to 1, so this one has to be worked out after the other.
            weights[z, x, 0] = 1 - weights[z, x, 1];
        }

        // Half a side back puts the middle sample, 32, at the origin, and the drop of 0.1 keeps
        // the land from covering the pavement.
        var land = new SceneObject("Land") { Transform = { LocalPosition = new(-Side / 2, -0.1f, -Side / 2) } };
        land.Add(new Terrain
        {
            Size = new(Side, Tallest, Side),
            Heights = heights,
            SurfaceWeights = weights,
            SurfaceColors = [Color.Hex(0x4FA83C), Color.Hex(0x9CCB4A)],
        });

        Model[] trees = [Nature.RoundTree(0x4CA83E).ToModel(), Nature.Pine(0x2F8A50).ToModel(), Nature.RoundTree(0xE8A030, 5).ToModel()];
        // The fixed seed gives the same wood on each run. Another call to Next inside the loop
        // would move the trees that follow it.
        var random = new Random(3);
        for (var i = 0; i < 90; i++)
        {
            // Trees stand in a fan around +z, 30 to 75 from the origin, as Next leaves out its
            // upper bound. They are placed at height 0 without asking the terrain, so going beyond
            // 75 would sink them into the hills.
            var place = Quaternion.Euler(0, random.Next(-75, 75), 0) * Vector3.Forward * random.Next(30, 76);
            trees[i % trees.Length].Place("Tree", null, place, new(0, random.Next(360), 0)).IsStatic = true;
        }
    }

    private static void AddPavement()
    {
        var arrow = Signs.Lettering("+X", 1.3f) + Signs.Chevron(1.1f, 1.3f).At(1.9f, 0, 0).Repeated(3, Vector3.Right);
        var fence = (Box(0.2f, 1.5f, 0.2f).At(0, 0.75f, 0) + Box(3, 0.18f, 0.08f).At(1.5f, 0.6f, 0).Repeated(2, new(0, 0.55f, 0))).Paint(0xF2EEE4);
        // The squares cover 36 by 27. Twelve fence panels of 3 run from x = -18 to 18 along the
        // back edge at z = 13.5, each panel's rails reaching the next one's post.
        var yard = Signs.Chequers(12, 9, 3, 0x8E929C, 0x979BA5).Turned(90, 0, 0)
            + arrow.Turned(90, 0, 0).At(1, 0.02f, -5).Paint(0xFFD23C)
            + fence.Repeated(12, new(3, 0, 0)).At(-18, 0, 13.5f);
        var pavement = yard.ToModel().Place("Pavement");
        pavement.IsStatic = true;
        // A centre 1 below the ground and a height of 2 put the top of the collider at 0, level
        // with the squares.
        pavement.Owner.Add(new BoxCollider { Size = new(200, 2, 200), Centre = Vector3.Down });
    }

    private static void AddWreckingBall()
    {
        const float Chain = 5.8f;
        var legs = Beam(new(7.5f, 0, 2), new(7, BeamHeight, 0), 0.35f, 0.35f).MirroredZ().Mirrored();
        var frame = (legs + BevelBox(15, 0.6f, 0.6f, 0.08f).At(0, BeamHeight + 0.2f, 0)).Paint(0xFFB01E, Materials.Gloss)
            + Signs.Board("ENGINE YARD", 7, 1.3f, 0x252D58, 0xFFFFFF).At(0, BeamHeight + 1.2f, 0);
        frame.ToModel().Place("Gantry", null, new(-0.5f, 0, Pivot.Z)).IsStatic = true;

        // Ball and chain are modelled below the object's origin, so that the hinge there turns
        // them about Pivot. The tilt of -62 degrees starts the ball about 5.1 to the left of the
        // pivot and 2.7 below it, on the far side from the crates. Only the ball has a collider;
        // the chain is just drawn.
        var shape = Sphere(1, 24).At(0, -Chain, 0).Paint(0xE5322D, Materials.Gloss) + Rod(default, new(0, -Chain, 0), 0.07f).Paint(0x30343F);
        var ball = shape.ToModel().Place("Wrecking Ball", null, Pivot, new(0, 0, -62)).Owner;
        ball.Add(new SphereCollider { Radius = 1, Centre = new(0, -Chain, 0) });
        ball.Add(new Body { Mass = 900 });
        ball.Add(new Hinge { Axis = Vector3.Forward });
    }

    private static void AddCrates()
    {
        const int Rows = 5;
        const float Side = 0.9f;
        // The battens end at 0.44 from the centre, inside the crate's half height of 0.45, so
        // stacked crates still meet flat.
        var battens = Box(Side + 0.03f, 0.14f, Side + 0.03f).At(0, -0.37f, 0).Repeated(2, new(0, 0.74f, 0));
        var crate = (BevelBox(Side, Side, Side, 0.04f).Paint(0xE0A458) + battens.Paint(0xB07438)).ToModel("Crate");
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Rows - row; column++)
            {
                // Columns are 1 apart and each row moves half a column, so a crate rests on the
                // two below: row 1, column 0 is at x = 0.9, over those at 0.4 and 1.4. The
                // division must stay in floats, or row 1 would not move at all.
                var box = crate.Place("Crate", null, new(0.4f + column + row / 2f, Side * (row + 0.5f), Pivot.Z)).Owner;
                box.Add(new BoxCollider { Size = new(Side) });
                box.Add(new Body { Mass = 12 });
            }
        }
    }

    private static void AddFinishSamples()
    {
        (string Name, Material Material, uint Color)[] samples =
            [("MATTE", Materials.Matte, 0x4CC93C), ("PAINT", Materials.Paint(0x1E6FE8), 0xFFFFFF), ("METAL", Materials.Metal, 0xFFD980),
            ("GLASS", Materials.Glass, 0xFFFFFF), ("GLOW", Materials.Blaze, 0xFF3CA8)];
        foreach (var (i, (name, material, color)) in samples.Index())
        {
            var shape = BevelBox(1.1f, 0.5f, 1.1f, 0.06f).OnGround().Paint(0x252D58) + Sphere(0.5f, 24).At(0, 1, 0).Paint(color, material);
            var sample = shape.ToModel().Place(name, null, new(-2.2f + i * 1.7f, 0, -2.4f)).Owner;
            // The plinth's front face is at -0.55, so the label floats 0.03 before it, on the
            // camera's side.
            sample.Child("Label", new(0, 0.26f, -0.58f)).Add(new WorldText { Typeface = UiTheme.Heading.Typeface, Text = name, Height = 0.34f });
        }
    }

    private static void AddBrazier(Vector3 place)
    {
        var drum = Cylinder(0.5f, 1.3f, 16).OnGround() + Torus(0.5f, 0.08f).At(0, 0.4f, 0).Repeated(3, new(0, 0.44f, 0));
        // The fire sits at the drum's rim, 1.3 up, and the turn of -90 points its forward axis at
        // the sky.
        var mouth = drum.Paint(0x2F78D8, Materials.Satin).ToModel().Place("Brazier", null, place).Owner
            .Child("Fire", new(0, 1.3f, 0), new(-90, 0, 0));
        mouth.Add(new Light { Color = Color.Hex(0xFF9A3C), Range = 5 });
        foreach (var style in new[] { Effects.Smoke, Effects.NitroFlame, Effects.GrindSparks })
            mouth.Add(new ParticleEmitter { Style = style, PlayOnEnable = true });
    }
}
