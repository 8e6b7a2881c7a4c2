using Modules.Events;

namespace Crumple.Content;

/// <summary>Landmarks as features. A name stands for one model within a level, so one name must not be given two shapes.</summary>
public static class Sights
{
    /// <summary>Stands on the land or floats on the water at a z, facing the oncoming driver unless turned. Other scenery keeps clear of it.</summary>
    public static Feature Beside(float z, string name, Func<Shape> make, float turn = 0) => new((site, x) => Stand(site, x, z, site.Model(name, make), turn));

    /// <summary>Is placed from the road's surface, facing the oncoming driver: something that spans the road, or hangs in the air.</summary>
    public static Feature Above(string name, Func<Shape> make, float z = 0, float height = 0) =>
        new((site, x) => site.AddScenery(site.Model(name, make), site.Layout.OnRoad(x, z) + Vector3.Up * height, 90));

    /// <summary>A truss over the road with a sign on it.</summary>
    public static Feature Signpost(string text) => new((site, x) => site.AddScenery(
        site.Model($"Signpost {text}", () => Roadside.Gantry(site.Theme.Accent, Signs.Board(text, 16, 3.4f, 0x1E7A4C, 0xFFFFFF))), site.Layout.OnRoad(x, 0), 90));

    public static Feature BigWheel(float z, uint rim, Material material) =>
        Turning(z, "Big wheel", Landmarks.WheelStand, () => Landmarks.Wheel(rim, material), Landmarks.WheelHub, 7);

    public static Feature Turbine(float z) => Turning(z, "Turbine", Landmarks.TurbineMast, Landmarks.TurbineRotor, Landmarks.TurbineHub, 50 + z % 17);

    /// <summary>A container ship that lies across a gap, to be jumped.</summary>
    public static Feature Ship(uint paint) => new((site, x) =>
    {
        var deck = new Vector3(x, site.Theme.WaterLevel + Craft.ShipDeck, 0);
        site.AddScenery(site.Model("Ship", () => Craft.Ship(paint)), deck with { Y = site.Theme.WaterLevel });
        var half = new Vector3(Craft.ShipBeam / 2, 0, LevelLayout.HalfWidth);
        LevelSite.AddBox("Deck", deck - half + Vector3.Down * Craft.ShipDeck, deck + half, Layers.Obstacle);
    });

    /// <summary>A passage that a daily task can ask for, as high as any jump.</summary>
    public static Feature Gate(DailyTaskFilterValueId target) => new((site, x) =>
        TaskMetrics.Gate(target, site.Layout.OnRoad(x, 0) + Vector3.Up * 30, new(12, 64, 2 * LevelLayout.HalfWidth)));

    /// <summary>Watches a jump from beside the road, from just after the ramp until shortly before the car lands.</summary>
    public static Feature JumpCamera(float z) => new((site, x) =>
    {
        var centre = site.Layout.OnRoad(x + 32, 0) + Vector3.Up * 17;
        RunCameras.AddTrackside(new(centre, new(84, 30, 2 * LevelLayout.HalfWidth)), site.Layout.OnRoad(x + 38, z) + Vector3.Up * 9);
    });

    private static Feature Turning(float z, string name, Func<Shape> stand, Func<Shape> rotor, float hub, float degreesPerSecond) => new((site, x) =>
    {
        var foot = Stand(site, x, z, site.Model(name, stand), 0);
        var turning = site.Model($"{name} rotor", rotor).Place(name, null, foot + Vector3.Up * hub, new(0, 90, x));
        turning.Owner.Add(new RotateTr { direction = Vector3.Forward, speed = degreesPerSecond });
    });

    private static Vector3 Stand(LevelSite site, float x, float z, Model model, float turn)
    {
        const float Clearance = 14;
        var foot = site.Land.At(x, z);
        foot.Y = MathF.Max(foot.Y, site.Theme.WaterLevel);
        var reach = site.AddScenery(model, foot, 90 + turn).Bounds;

        // Also clears what would hide it from an approaching driver.
        var corner = new Vector2(reach.Min.X - 8 * Clearance, reach.Min.Z - Clearance);
        site.Take(Rect.Between(corner, new(reach.Max.X + Clearance, reach.Max.Z + Clearance)));
        return foot;
    }
}
