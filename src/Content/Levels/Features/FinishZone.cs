/*
 * Builds the end of a level in two parts. RunOut gives the sections behind the line: a short
 * straight, a big ramp, a 300 m field that is water for a Splash finish and a gravel pit for other
 * kinds, and a last straight. AddLine reads FinishX from the layout and sets the gate, the tagged
 * zones and the flags around it. Both parts pay out through AddRegion, and the Bonuses table sets
 * the amounts behind the line as well as the colours of its markers and of the flags.
 */
using static Crumple.Content.Shapes;
using static Crumple.Content.Stretches;

namespace Crumple.Content;

/// <summary>The finish line and what lies behind it: a last jump, which pays more the farther it carries, and something that stops the car.</summary>
internal static class FinishZone
{
    private const int FinishLineId = 1;
    /// <summary>
    /// Bonus i gets id 3 + i, so three bonuses use 3, 4 and 5 and stay clear of the line's own id.
    /// </summary>
    private const int FirstBonusId = 3;
    /// <summary>
    /// AddPit and AddBonuses take the x they are handed as the middle of the field and go back half
    /// this length to find its start, so the section must be exactly this long.
    /// </summary>
    private const int FieldLength = 300;
    /// <summary>
    /// Puts the bonuses 85, 170 and 255 m into the field, and the last region ends at 261 m. A
    /// fourth, at 340 m, would lie beyond the field.
    /// </summary>
    private const float BonusSpacing = 85;
    private const float PursuitEndsBefore = 120;

    /// <summary>
    /// AddLine picks flag colours with i % 3, so at least three entries are needed.
    /// </summary>
    private static readonly (int Amount, uint Color)[] Bonuses = [(50, 0x4CC93C), (100, 0x2FA8F5), (250, 0xE040A0)];

    public static Section[] RunOut(FinishKind kind) =>
    [
        Straight(20),
        Straight(Ramps.BigLength).With(Ramps.Big()),
        kind == FinishKind.Splash
            ? new Section(FieldLength, Footing: Footing.Water).With(new Feature((site, x) => AddBonuses(site, x, site.Theme.WaterLevel)))
            : Straight(FieldLength).With(new Feature(AddPit)),
        Straight(40),
    ];

    public static void AddLine(LevelSite site)
    {
        var (layout, x) = (site.Layout, site.Layout.FinishX);
        var line = AddChequeredGate(site, x, "FINISH", Tags.FinishLine);
        line.Child("Goal Marker Anchor", Vector3.Up * 12).Child("Goal Marker").Tag = Tags.TriggerX4;
        AddRegion(site, x, FinishLineId, 50);
        site.AddZone("Last Stretch", x - PursuitEndsBefore, x - PursuitEndsBefore + 6, Tags.TriggerX1);
        site.AddZone("Finish Zone", x, layout.EndX, Tags.RespawnDisable);
        new SceneObject("Goal") { Tag = Tags.GoalPoint, Transform = { LocalPosition = layout.Goal } };

        foreach (var (i, along) in Steps(x - 90, x + 10, 10).Index())
        {
            // The colour index is part of the name, since one name stands for one shape within a
            // level.
            var flag = site.Model($"Flags {i % 3}", () => Roadside.Flag(Bonuses[i % 3].Color).At(0, 0, LevelLayout.HalfWidth + 0.6f).MirroredZ());
            site.AddScenery(flag, layout.OnRoad(along, 0));
        }
    }

    /// <summary>A chequered line under a gantry, and the tagged object that marks it.</summary>
    public static SceneObject AddChequeredGate(LevelSite site, float x, string text, string tag)
    {
        var gate = site.Model(text, () =>
            Roadside.Gantry(site.Theme.Accent, Signs.Board(text, 13, 3.6f, 0x252D58, 0xFFD23C) + Signs.Chequers(8, 3, 1).At(11, 0, 0).Mirrored())
            + Signs.Chequers(20, 3, 1.24f).Turned(90, 0, 0).At(0, 0.02f, 0).MadeOf(new Material { Decal = true, Ground = true }));
        site.AddScenery(gate, site.Layout.OnRoad(x, 0), 90);
        return new SceneObject(tag) { Tag = tag, Transform = { LocalPosition = site.Layout.OnRoad(x, 0) } };
    }

    private static void AddPit(LevelSite site, float middle)
    {
        var (from, to) = (middle - FieldLength / 2f, middle + FieldLength / 2f);
        var floor = site.Layout.OnRoad(middle, 0);
        site.AddScenery(site.Model("Gravel", Gravel), floor);
        AddBonuses(site, middle, floor.Y);
        // Walls start at the second bonus. They stand 173 and 258 m into the field, halfway
        // through the 6 m regions that begin at 170 and 255.
        for (var mark = 2; mark <= Bonuses.Length; mark++)
            Loot.Wall(PropKind.BrickWall).Place(site, from + BonusSpacing * mark + 3);

        // Only near the ground, so that it never shortens a flight.
        var gravel = LevelSite.AddBox("Gravel", new(from, floor.Y - 1, -LevelLayout.HalfWidth), new(to, floor.Y + 1.2f, LevelLayout.HalfWidth), Layers.IgnoreWheelCast);
        gravel.IsTrigger = true;
        gravel.Owner.Add(new GravelTrap());

        site.AddScenery(site.Model("End wall", () => Box(32, 9, 4).At(0, 4.5f, 2.1f).Paint(0x30343F) + Signs.Chequers(16, 4, 2, site.Theme.Accent, 0xF6F6F6).At(0, 4, 0)
            + Signs.Board("CRUMPLE ZONE", 22, 4, 0x252D58, 0xFFD23C).At(0, 11, 1)), floor with { X = to }, 90);
        // The collider reaches 45 m above the road, far over the 9 m block that is drawn, so a car
        // still in flight hits it too.
        LevelSite.AddBox("End Wall", new(to, floor.Y - 1, -LevelLayout.HalfWidth), new(to + 4, floor.Y + 45, LevelLayout.HalfWidth), Layers.Obstacle);
    }

    /// <summary>
    /// Modelled around the origin, so it has to be placed at the middle of the field.
    /// </summary>
    private static Shape Gravel() =>
        Surface(Steps(-LevelLayout.HalfWidth, LevelLayout.HalfWidth, 8), Steps(-FieldLength / 2f, FieldLength / 2f, 50), (z, x) => new(x, 0.04f, z))
            .PaintFaces(face => Color.Hex(0xE0B878).Shaded(0.94f + 0.1f * Nature.Chance(face.Centre, 0))).MadeOf(new Material { Decal = true, Ground = true });

    private static void AddBonuses(LevelSite site, float middle, float level)
    {
        foreach (var (i, (amount, color)) in Bonuses.Index())
        {
            var x = middle - FieldLength / 2f + BonusSpacing * (i + 1);
            // The shape depends on the footing at x but the name holds only the amount, so all
            // bonuses of a level must share one footing.
            var mark = site.Model($"Bonus {amount}", () =>
            {
                var board = Signs.Board($"+{amount}", 8, 4, color, 0xFFFFFF).At(0, 9, 0) + Cylinder(0.4f, 9, 6).At(0, 2.5f, 0.3f).Paint(0xF4F4F4);
                var line = site.Layout.FootingAt(x) == Footing.Water
                    ? Sphere(0.6f, 8).Repeated(11, new(3, 0, 0)).At(-15, 0.3f, 0)
                    : Box(2 * LevelLayout.HalfWidth, 0.3f, 3);
                return line.Paint(color, Materials.Glow) + board.At(-LevelLayout.HalfWidth - 2, 0, 0).Repeated(2, new(2 * LevelLayout.HalfWidth + 4, 0, 0));
            });
            site.AddScenery(mark, new(x, level, 0), 90);
            AddRegion(site, x, FirstBonusId + i, amount);
        }
    }

    private static void AddRegion(LevelSite site, float x, int id, int amount)
    {
        var region = site.AddZone($"Reward {id}", x, x + 6);
        region.Add(new SoundSource { Clip = Sounds.Coin, Positional = false });
        region.Add(new CoinsRegion { id = id, amount = amount });
    }
}
