/*
 * Fills each belt with models at regular slots along the road, jittered if the belt is wild. Build
 * seeds one generator per belt and hands it to Strew for the left side, then the right; Strew asks
 * Foot whether the ground suits the model. Footprints must be taken on the site before this runs,
 * because a slot is tested only against those already there.
 */
namespace Crumple.Content;

/// <summary>Strews a theme's belts of scenery along the level, the same way every time.</summary>
internal static class Belts
{
    // Small things are not missed beyond the ends of the road, where no camera goes.
    private const float NearBehind = 300;
    private const float NearBeyond = 250;
    private const float Distant = 100;

    public static void Build(LevelSite site)
    {
        foreach (var (index, belt) in site.Theme.Belts.Index())
        {
            // Belt 2 of level 3 gets seed 302, so changing one belt's draws leaves the others as
            // they were.
            var random = new Random(site.Layout.Number * 100 + index);
            if (belt.Sides.HasFlag(Sides.Left))
                Strew(site, belt, 1, random);
            if (belt.Sides.HasFlag(Sides.Right))
                Strew(site, belt, -1, random);
        }
    }

    private static void Strew(LevelSite site, Belt belt, int side, Random random)
    {
        // A belt reaching past 100 runs 650 behind the road and 910 beyond it; a roadside belt
        // stops at the road's ends.
        var (behind, beyond) = belt.IsRoadside ? (0, 0) : belt.Far > Distant ? (Land.Margin / 2, Land.Margin * 0.7f) : (NearBehind, NearBeyond);
        var variant = 0;
        for (var slot = LevelLayout.BackX - behind + belt.Spacing / 2; slot < site.Layout.EndX + beyond; slot += belt.Spacing)
        {
            var x = belt.IsWild ? slot + belt.Spacing * (random.NextSingle() - 0.5f) : slot;
            var z = side * float.Lerp(belt.Near, belt.Far, random.NextSingle());
            var scale = float.Lerp(belt.Scale.Min, belt.Scale.Max, random.NextSingle());
            var yaw = belt.IsWild ? random.Next(360) : side > 0 ? 0 : 180;

            // Never the same variant twice running.
            variant = (variant + 1 + random.Next(belt.Variants - 1)) % belt.Variants;
            // The draws above come before the test below, so a rejected slot does not shift the
            // random numbers of later ones.
            var model = belt.Models[variant];
            if (Foot(site, belt, x, z, model.Mesh.Bounds.Extents.X * scale) is { } foot && site.IsFree(foot))
                site.AddScenery(model, foot, yaw, scale).DrawDistance = belt.DrawDistance;
        }
    }

    private static Vector3? Foot(LevelSite site, Belt belt, float x, float z, float reach)
    {
        if (belt.IsRoadside)
            return site.Layout.FootingAt(x) is Footing.Land or Footing.Bridge ? site.Layout.OnRoad(x, z) : null;

        var ground = site.Land.At(x, z);
        // The centre and both ends along the road must agree: all sunk for a floating model, none
        // for a standing one.
        foreach (var probe in (Vector3[])[ground, site.Land.At(x - reach, z), site.Land.At(x + reach, z)])
        {
            if (site.Land.IsSunk(probe) != belt.IsAfloat)
                return null;
        }

        return belt.IsAfloat ? ground with { Y = site.Theme.WaterLevel } : ground;
    }
}
