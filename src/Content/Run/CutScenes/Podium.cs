/*
 * Builds the win cut scene under one new root, which Build returns. The arena and the two word
 * boards are welded once, on first use, and placed again in each later scene; turntable, confetti,
 * light, camera and sound are made anew. Arch and boards pass through the same placing step, which
 * keeps the letters on the beam. The WinScene component receives the turntable and both boards.
 */
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>The win cut scene: the car on a turning podium in a small arena, under confetti.</summary>
public static class Podium
{
    private const float Height = 0.55f;
    private const float ArenaRadius = 17;
    private const int Stands = 18;

    private static readonly uint[] Festive = [0xFF8A1E, 0xFFD23C, 0x2FA8F5, 0x4CC93C, 0xF0443C, 0xF4F4F4];
    private static readonly Material Paper = new() { Name = "Confetti", Unlit = true, DoubleSided = true, Blend = Blend.Transparent };

    private static Model Arena => field ??= (Floor() + Dais() + OverTheDais(Arch()) + Grandstands()).ToModel("Arena");

    // Every finish ends here, so the arch says WINNER only to the first.
    private static Model[] Boards => field ??= [Board("WINNER"), Board("FINISH")];

    public static SceneObject Build()
    {
        var root = CutScene.CreateRoot("WinScene");
        Arena.Place("Arena", root);
        // Height is also that of the dais cylinder, so the car, which stands on its parent's y =
        // 0, rests on the dais top.
        var turntable = root.Child("Turntable", Vector3.Up * Height);
        CutScene.AddPlayerCar(turntable);
        // The yaw runs from 30 to -330 degrees, which is the same heading, so the loop has no
        // jump.
        turntable.Add(new Animator { States = [new("turn", 20, t => turntable.Transform.LocalEulerAngles = new(0, 30 - 360 * t, 0)) { Loop = true }] });

        // A style holds one start colour, hence an emitter for each colour.
        foreach (var color in Festive)
            root.Child("Confetti", new(0, 7, 0)).Add(new ParticleEmitter { Style = Confetti(Color.Hex(color)), PlayOnEnable = true });
        root.Child("Floodlight", new(2, 6, 5)).Add(new Light { Range = 22, Intensity = 0.5f, Color = Color.Hex(0xFFF0D8) });

        root.Add(new WinScene
        {
            vehicleTarget = turntable.Transform,
            winnerBoard = Boards[0].Place("Winner", root).Owner,
            finishBoard = Boards[1].Place("Finish", root).Owner,
        });
        CutScene.AddCamera(root, bearing: -8, distance: 11.2f, height: 2.8f);
        CutScene.AddSting(root, Sounds.Win);
        return root;
    }

    private static ParticleStyle Confetti(Color color) => new()
    {
        Material = Paper,
        Rate = 16,
        Burst = 30,
        Lifetime = (4, 5),
        Speed = (1, 6),
        Size = (0.08f, 0.15f),
        Radius = 4.5f,
        Gravity = 3.2f,
        Drag = 1.4f,
        Spin = 400,
        StartColor = color,
        EndColor = color,
    };

    private static Shape Floor() =>
        Cylinder(40, 0.2f, 24).At(0, -0.1f, 0).Paint(0x3E4668, Materials.Satin)
        + Torus(6.2f, 0.12f, 48, 4).Scaled(1, 0.2f, 1).Paint(0xFFD23C)
        + Box(0.5f, 0.02f, 2.4f).At(0, 0.01f, 8.4f).Around(24).Paint(0x59638F);

    private static Shape Dais() =>
        Cone(4.3f, 4.1f, 0.28f, 40).OnGround().Paint(0xFF8A1E, Materials.Gloss)
        + Cylinder(3.5f, Height, 40).OnGround().Paint(0xE9ECF6, Materials.Satin)
        + Sphere(0.08f, 6).At(0, 0.42f, 3.52f).Around(28).Paint(0xFFD23C, Materials.Blaze);

    /// <summary>
    /// Turned first, so that what faced -z now faces the camera's side, then moved behind the dais.
    /// The other order would put it at z = +6.5, in front of the car.
    /// </summary>
    private static Shape OverTheDais(Shape shape) => shape.Turned(0, 180, 0).At(0, 0, -6.5f);

    /// <summary>
    /// The beam is 0.8 deep, so its face is at z = -0.4; chequers and lettering at -0.42 sit just
    /// in front of it.
    /// </summary>
    private static Shape Arch() =>
        BevelBox(0.7f, 5.6f, 0.7f, 0.1f).OnGround().At(5, 0, 0).Mirrored().Paint(0xFF8A1E, Materials.Gloss)
        + BevelBox(11.2f, 1.7f, 0.8f, 0.1f).At(0, 5, 0).Paint(0x1A2042, Materials.Satin)
        + Signs.Chequers(4, 3, 0.45f).At(4.4f, 5, -0.42f).Mirrored();

    private static Model Board(string word) => OverTheDais(Signs.Lettering(word, 0.9f).At(0, 5, -0.42f).Paint(0xFFD23C, Materials.Glow)).ToModel(word);

    /// <summary>
    /// Stands are 20 degrees apart, which leaves 2 * 17 * tan(10) = 6.0 at the front for panels 5.9
    /// wide.
    /// </summary>
    private static Shape Grandstands() => Shape.Merge(Enumerable.Range(0, Stands).Select(i => Grandstand(i).At(0, 0, ArenaRadius).Turned(0, 360f * i / Stands, 0)));

    private static Shape Grandstand(int index)
    {
        const int Tiers = 5;
        // Rows widen by 0.45 as they step back by 1.2, enough to keep neighbouring stands closed
        // at this spacing. Spectators repeat the row's height and depth formulas, so change both
        // together.
        var tiers = Enumerable.Range(0, Tiers).Select(tier =>
            Box(6.6f + 0.45f * tier, 1.2f + 0.8f * tier, 1.2f).OnGround().At(0, 0, 0.9f + 1.2f * tier).Paint(0x2B3462)
            + Shape.Merge(Enumerable.Range(0, 6).Select(seat => Spectator(index * 31 + tier * 7 + seat * seat).At(seat - 2.5f + 0.3f * (tier % 2), 1.2f + 0.8f * tier, 0.9f + 1.2f * tier))));
        return Shape.Merge(tiers)
            + Box(5.9f, 1.1f, 0.25f).OnGround().Paint(Festive[index % 3], Materials.Satin)
            + Rod(new(3, 0, 7), new(3, 8.5f, 7), 0.07f).Paint(0xDDDDDD)
            + Polygon(new(3, 8.5f, 7), new(5, 7.9f, 7), new(3, 7.3f, 7)).TwoSided().Paint(Festive[index % Festive.Length]);
    }

    /// <summary>
    /// The seed must not be negative, as it picks an array element. Seed 11 gives colour 11 % 6 = 5
    /// and, since 11 % 5 = 1, the first head colour.
    /// </summary>
    private static Shape Spectator(int seed) =>
        Box(0.5f, 0.6f, 0.3f).Tapered(0.8f, 0.8f).OnGround().Paint(Festive[seed % Festive.Length])
        + Box(0.26f, 0.28f, 0.26f).At(0, 0.76f, 0).Paint(seed % 5 < 2 ? 0x9C6B47u : 0xEDBE98u);
}
