using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>What a driver should steer around.</summary>
public static class Hazards
{
    private const float BlockadeDepth = 3;
    private const float BlockadeHeight = 2.8f;
    private const float SpinnerReach = 4.6f;

    /// <summary>As hard as a wall, with arrows that point to the way past. The lanes before it are hatched, to be seen from afar.</summary>
    public static Feature Blockade(string lanes)
    {
        var (marked, opening) = (LanePattern.Marked(lanes), LanePattern.WidestOpening(lanes));
        return new((site, x) => Array.ForEach(marked, z => AddBlock(site, site.Layout.OnRoad(x, z), MathF.Sign(opening - z))))
        {
            Line = opening,
            Solids = [.. marked.Select(z => new Rect(-BlockadeDepth / 2, z - LevelLayout.LaneWidth / 2, BlockadeDepth, LevelLayout.LaneWidth))],
        };
    }

    /// <summary>Striped arms that sweep the marked lanes until something knocks them off their posts.</summary>
    public static Feature Spinners(string lanes) => new((site, x) =>
    {
        var arm = site.Model("Spinner", () => Industry.Striped(0.5f, 0.5f, 2 * SpinnerReach, 8, site.Theme.Accent, 0xFFFFFF).Bent(p => p with { Y = MathF.Max(p.Y, 0) })
            .At(0, -SpinnerReach, 0).Turned(90, 0, 0) + Sphere(0.8f).At(0, 0, SpinnerReach).MirroredZ().Paint(0xFFC21E, Materials.Gloss)
            + Cylinder(0.6f, 2).Paint(0x30343F));
        foreach (var z in LanePattern.Marked(lanes))
        {
            var spinner = arm.Place("Spinner", null, site.Layout.OnRoad(x, z) + Vector3.Up, new(0, z * 9, 0)).Owner;
            spinner.Add(new BoxCollider { Size = new(1, 1, 2 * SpinnerReach + 1) });
            var body = spinner.Add(new Body { Mass = 120, IsKinematic = true });
            spinner.Add(new RotateObject { rb = body, angularVelocity = new(0, 110, 0) });
        }
    })
    {
        Line = LanePattern.WidestOpening(lanes),
        Solids = [.. LanePattern.Marked(lanes).Select(z => new Rect(-SpinnerReach, z - SpinnerReach, 2 * SpinnerReach, 2 * SpinnerReach))],
    };

    /// <summary>Makes the water under a gap swallow what falls in.</summary>
    internal static void AddWater(float fromX, float toX, float level)
    {
        // Shallow, so that the camera behind a sunk car stays above the surface.
        const float Reach = LevelLayout.HalfWidth + 5, Depth = 0.9f;
        var water = LevelSite.AddBox("Water", new(fromX, level - Depth, -Reach), new(toX, level, Reach), Layers.Water);
        water.IsTrigger = true;
        water.Owner.Add(new WaterController());
        LevelSite.AddBox("Bed", new(fromX, level - Depth - 4, -Reach), new(toX, level - Depth, Reach), Layers.Obstacle);
    }

    private static void AddBlock(LevelSite site, Vector3 foot, int way)
    {
        var variant = (int)(Nature.Chance(foot, 0) * 4);
        site.AddScenery(site.Model($"Obstacle {variant}", () => site.Theme.Obstacle(variant)), foot);
        site.AddScenery(site.Model($"Arrows {way}", () => ArrowBoard(way)), foot);
        var half = new Vector3(BlockadeDepth / 2, 0, LevelLayout.LaneWidth / 2);
        LevelSite.AddBox("Blockade", foot - half + Vector3.Down, foot + half + Vector3.Up * BlockadeHeight, Layers.Obstacle);

        var hatch = site.Model("Hatching", () => Plane(1.4f, 4.2f).Bent(p => p with { X = p.X + p.Z * 0.6f, Y = 0.03f }).Paint(0xFFC21E, new Material { Decal = true, Glow = 0.6f, Ground = true }));
        foreach (var before in Steps(6, 36, 6))
            site.LayOnRoad(site.AddScenery(hatch, foot).Transform, foot.X - before, foot.Z);
    }

    // Built pointing to the driver's right, then mirrored when the way past is on the left. Low, so that it hides no thrown driver.
    private static Shape ArrowBoard(int way) =>
        (Box(4.4f, 1.3f, 0.12f).Paint(0x1C1E26) + Signs.Chevron(1.1f, 1.2f).Repeated(3, new(1.3f, 0, 0)).At(-1.3f, 0, -0.12f).Paint(0xFFD23C, Materials.Glow)
            + Sphere(0.2f, 6).At(2, 0.85f, 0).Mirrored().Paint(0xFF4020, Materials.Blaze) + Box(0.14f, 2.2f, 0.14f).At(1.8f, -1.1f, 0.14f).Mirrored().Paint(0x30343F))
        .Scaled(-way, 1, 1).Turned(0, 90, 0).At(-BlockadeDepth / 2 - 0.15f, 2.2f, 0);
}
