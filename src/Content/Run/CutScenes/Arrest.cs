/*
 * Builds the busted cut scene under one new root, which Build returns. The houses, street and
 * cordon are welded into a single model on first use and shared by later scenes, while cars,
 * lights, camera and sound are made anew on each call. Everything is laid out around the origin,
 * where the wreck stands, with street level at y = 0.
 */
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>The busted cut scene: the smoking car boxed in by the police in a city square.</summary>
public static class Arrest
{
    private const int Houses = 14;

    private static readonly uint[] Walls = [0xB5654A, 0xD9B98A, 0x7F93AD, 0xC98A5E, 0x8FA58A];

    private static Model Square => field ??= (Street() + Blocks() + Cordon()).ToModel("Square");

    public static SceneObject Build()
    {
        var root = CutScene.CreateRoot("BustedScene");
        Square.Place("Square", root);
        var wreck = root.Child("Wreck", angles: new(0, 28, 0));
        CutScene.AddPlayerCar(wreck);
        wreck.Child("Smoke", new(0, 0.9f, 1.3f), new(-90, 0, 0)).Add(new ParticleEmitter { Style = Effects.Smoke, Rate = 9, PlayOnEnable = true });

        AddPatrolCar(root, new(-4.1f, 0, -1.4f), yaw: 48, phase: 0);
        AddPatrolCar(root, new(3.9f, 0, -2.6f), yaw: -38, phase: 0.3f);
        AddPatrolCar(root, new(-0.8f, 0, -7.2f), yaw: 82, phase: 0.65f);
        // The camera's sweep starts at 1.6 times this distance: 12 * 1.6 = 19.2, still inside the
        // house fronts, which stand 21 from the centre.
        CutScene.AddCamera(root, bearing: -8, distance: 12, height: 4.2f);
        CutScene.AddSting(root, Sounds.Busted);
        return root;
    }

    private static void AddPatrolCar(SceneObject root, Vector3 position, float yaw, float phase)
    {
        var model = CarModel.Of(StreetCars.Police);
        var spot = root.Child("Patrol", position, new(0, yaw, 0));
        var car = model.PlaceStill(spot);
        // Beacons are found by piece name below the placed car, so those names must match its
        // children's.
        var beacons = model.Pieces.Where(piece => piece.Kind == PieceKind.Beacon)
            .Select(piece => car.Transform.Find(piece.Name)!.Require<MeshRenderer>()).ToArray();
        var light = spot.Child("Flash", Vector3.Up * 2.4f).Add(new Light { Range = 9, Intensity = 1.3f });
        Beacons.Flash(light, beacons, phase);
    }

    private static Shape Street() =>
        Cylinder(45, 0.2f, Houses).At(0, -0.1f, 0).Paint(0x4A4E5C)
        + Box(2.4f, 0.02f, 0.25f).At(-15, 0.01f, 3.6f).Repeated(8, new(4.4f, 0, 0)).Paint(0xF2C84B)
        + Box(0.7f, 0.02f, 3).At(-9, 0.01f, -12).Repeated(14, new(1.4f, 0, 0)).Paint(0xE8E8E8)
        + Tube([.. Steps(0, 1, 8).Select(t => new Vector3(-1.6f - 7 * t * t, 0, -1.2f - 9 * t))], 0.13f, 4).Scaled(1, 0.08f, 1)
            .Repeated(2, new(1.6f, 0, -0.6f)).Paint(0x24262E);

    /// <summary>
    /// Each house is moved out first and turned second, so that the turn carries it round the
    /// square. At distance 21 one of 14 sides is 2 * 21 * tan(180 / 14) = 9.6 wide, so the 10 wide
    /// fronts overlap and leave no gap.
    /// </summary>
    private static Shape Blocks() => Shape.Merge(Enumerable.Range(0, Houses).Select(i => House(i).At(0, 0, 21).Turned(0, 360f * i / Houses, 0)));

    private static Shape House(int index)
    {
        // The remainder runs 0, 2, 1, giving 3, 5 and 4 floors in turn.
        var floors = 3 + index * 5 % 3;
        // Counting starts at floor 1 because the shop window and door fill the ground floor.
        var windows = from floor in Enumerable.Range(1, floors - 1)
                      from column in Enumerable.Range(0, 3)
                      let lit = (index + floor * 2 + column * floor) % 3 == 0
                      select Box(1.4f, 1.6f, 0.2f).At(3 * column - 3, 3.1f * floor + 1.7f, 0).Paint(lit ? 0xFFE2A0u : 0x2A3B5Cu, lit ? Materials.Glow : Materials.Gloss);
        return Box(10, 3.1f * floors + 0.6f, 6).OnGround().At(0, 0, 3).Paint(Walls[index % Walls.Length]) + Shape.Merge(windows)
            + Box(10, 0.18f, 3.4f).OnGround().At(0, 0, -1.6f).Paint(0xA9A9B0)
            + Box(5, 1.9f, 0.2f).At(-1.4f, 1.5f, 0).Paint(0x2A3B5C, Materials.Gloss) + Box(1.3f, 2.4f, 0.2f).At(2.9f, 1.3f, 0).Paint(0x4A2F24)
            + Box(5.6f, 0.12f, 1.4f).Turned(-18, 0, 0).At(-1.4f, 2.75f, -0.6f).Paint(index % 2 == 0 ? 0xD8483Cu : 0x2F8F83u)
            + Rod(new(4.6f, 0, -2.8f), new(4.6f, 4.4f, -2.8f), 0.07f).Paint(0x2A2E3C) + Sphere(0.26f, 8).At(4.6f, 4.5f, -2.8f).Paint(0xFFEDBE, Materials.Glow);
    }

    private static Shape Cordon()
    {
        // The white collar is about 0.01 wider than the cone at the same height, or it would be
        // buried in it.
        var cone = Box(0.42f, 0.05f, 0.42f).OnGround().Paint(0x24262E) + Cone(0.17f, 0.04f, 0.62f, 10).OnGround().Paint(0xFF6A1E, Materials.Satin)
            + Cone(0.125f, 0.1f, 0.13f, 10).At(0, 0.33f, 0).Paint(0xFFFFFF);
        var barrier = Signs.Board("POLICE", 2.4f, 0.5f, 0x1F4FD0, 0xFFFFFF).Turned(0, 180, 0).At(0, 0.85f, 0.1f)
            + (Beam(new(1, 0, 0.3f), new(1, 1.1f, 0), 0.08f, 0.08f).MirroredZ().Mirrored()).Paint(0xE8E8E8);
        // The tipped cone is raised by 0.2 because it turns about the middle of its foot, half of
        // which would otherwise sink into the street.
        return cone.At(-3.9f, 0, 2.9f) + cone.At(-2.3f, 0, 4.1f) + cone.At(3.7f, 0, 2.2f) + cone.Turned(0, 30, 78).At(2.7f, 0.2f, 3.8f)
            + barrier.Turned(0, -32, 0).At(3.6f, 0, 1.1f) + barrier.Turned(0, 24, 0).At(-7.4f, 0, 1);
    }
}
