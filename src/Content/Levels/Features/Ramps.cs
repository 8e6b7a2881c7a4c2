using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>What sends a car flying.</summary>
public static class Ramps
{
    public const int BigLength = 20;
    public const float BigHeight = 3;

    private const float KickerLength = 10;
    private const float KickerHeight = 0.9f;
    private const float BoosterLength = 18;
    private const float Boost = 12; // m/s²
    private const float Lift = 0.6f; // m/s² for each collider in the wind; a car has several

    private static readonly Material Decal = new() { Name = "Road paint", Decal = true, Glow = 1, Ground = true };
    private static readonly Material Blazing = new() { Name = "Booster", Decal = true, Glow = 2, Ground = true };

    /// <summary>Spans the road. It needs a level section of its own length.</summary>
    public static Feature Big() => Ramp(0, 2 * LevelLayout.HalfWidth, BigLength, BigHeight) with { Line = 0 };

    /// <summary>A small ramp over neighbouring lanes.</summary>
    public static Feature Kicker(string lanes)
    {
        var marked = LanePattern.Marked(lanes);
        return Ramp(marked.Average(), marked.Length * LevelLayout.LaneWidth + 1, KickerLength, KickerHeight) with { Line = marked.Average() };
    }

    /// <summary>Glowing arrows on neighbouring lanes that push whatever crosses them.</summary>
    public static Feature Booster(string lanes) => new((site, x) =>
    {
        var marked = LanePattern.Marked(lanes);
        var arrows = site.Model("Booster", () => Signs.Chevron(3.6f, 3.8f).Turned(90, 0, 0).Repeated(4, new(4.2f, 0, 0)).At(-6.3f, 0.03f, 0).Paint(0x28D8FF, Blazing));
        foreach (var z in marked)
            site.LayOnRoad(site.AddScenery(arrows, site.Layout.OnRoad(x, z)).Transform, x, z);

        var half = new Vector3(BoosterLength / 2, 3, (marked.Length * LevelLayout.LaneWidth + 1) / 2);
        var centre = site.Layout.OnRoad(x, marked.Average());
        var volume = LevelSite.AddBox("Booster", centre - half, centre + half, Layers.IgnoreWheelCast);
        volume.IsTrigger = true;
        volume.Owner.Add(new ForceArea { ForceVector = Vector3.Right * Boost });
    });

    /// <summary>
    /// Wind that blows up out of the gap it stands in and lifts whatever flies across, the harder the more colliders a body has in
    /// it, so that a car floats a little further. Drifting puffs of the given colour show where it blows.
    /// </summary>
    public static Feature Updraft(uint drift) => new((site, x) =>
    {
        var (from, to) = site.Layout.Gaps.First(gap => gap.From <= x && x <= gap.To);
        site.AddZone("Updraft", from, to).Add(new ForceAreaAll { ForceVector = Vector3.Up * Lift });

        var style = Effects.TyreSmoke with
        {
            Rate = 10,
            MaxParticles = 48,
            Lifetime = (1.8f, 2.6f),
            Speed = (7, 11),
            Size = (1.4f, 2.2f),
            Growth = 2.5f,
            Radius = 5,
            Gravity = 0,
            Drag = 0.7f,
            Spread = 10,
            InheritVelocity = 0,
            StartColor = Color.Hex(drift, 0.55f),
            EndColor = Color.Hex(drift, 0),
        };
        foreach (var z in Steps(-LevelLayout.RoadHalfWidth, LevelLayout.RoadHalfWidth, 3))
        {
            var foot = site.Layout.OnRoad(x, z) + Vector3.Down * 9;
            new SceneObject("Updraft Drift") { Transform = { LocalPosition = foot, LocalEulerAngles = new(-90, 0, 0) } }
                .Add(new ParticleEmitter { Style = style, PlayOnEnable = true });
        }
    });

    private static Feature Ramp(float z, float width, float length, float height) => new((site, x) =>
    {
        var solid = site.Model($"Ramp solid {width} {length}", () => Wedge(width, length, height));
        var ramp = site.Model($"Ramp {width} {length}", () => Painted(site.Theme, width, length, height)).Place("Ramp");
        (ramp.IsStatic, ramp.Owner.Layer) = (true, Layers.Ground);
        site.LayOnRoad(ramp.Transform, x, z);
        ramp.Owner.Add(new MeshCollider { Mesh = solid.Mesh });
    })
    {
        Ramps = [new(-length / 2, z - width / 2, length, width)],
    };

    // It steepens gradually and then runs straight, so that the car neither bottoms out nor leaves it pitching.
    private static float Profile(float share) => share < 0.5f ? share * share / 0.75f : (share - 0.25f) / 0.75f;

    private static Shape Wedge(float width, float length, float height) => Extrude(
        [.. Steps(0, 1, 10).Select(t => new Vector2((t - 0.5f) * length, Profile(t) * height)), new(length / 2, -0.3f), new(-length / 2, -0.3f)], width);

    private static Shape Painted(Theme theme, float width, float length, float height)
    {
        var lanes = (int)(width / LevelLayout.LaneWidth);
        var rows = (int)(length / 5);
        var arrows = Signs.Chevron(3.4f, 4).Turned(90, 0, 0).Repeated(rows, new(5, 0, 0)).Repeated(lanes, new(0, 0, LevelLayout.LaneWidth))
            .At(2.8f - length / 2, 0, (1 - lanes) * LevelLayout.LaneWidth / 2)
            .Bent(p => p with { Y = Profile(p.X / length + 0.5f) * height + 0.05f });
        var lip = Signs.Chequers((int)width, 1, 1, 0xFFC21E).Turned(90, 90, 0).Bent(p => new(p.X + length / 2 - 0.5f, Profile(1 + (p.X - 0.5f) / length) * height + 0.04f, p.Z));
        return (Wedge(width, length, height).PaintFaces(face => Color.Hex(face.Normal.Y > 0.5f ? theme.Accent : 0x3A3F52)) + lip).MadeOf(Materials.Ground)
            + arrows.Paint(0xFFFFFF, Decal);
    }
}
