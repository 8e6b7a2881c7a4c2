/*
 * Builds the tyre and the rim of a wheel as two separate shapes that fit into each other. Both are
 * turned around the y axis in local functions, with y as the distance towards the face, and
 * Forwards lays that axis along z at the very end. They agree on the radius through the design's
 * RimShare and on the number of facets through Sides. A rim takes its proportions and colours from
 * a Look, the tyre from its style directly.
 */
using static Crumple.Content.Shapes;

namespace Crumple.Content;

public enum TyreStyle { Street, Slick, Whitewall, Mud }

public enum RimStyle { Star, Twin, Mesh, Turbine, Steel, Dish, Trident, Wire, Beadlock, Aero }

/// <summary>Tyres and rims, with the axle along z and the face towards +z.</summary>
internal static class Wheels
{
    private const uint Rubber = 0x25262A;

    public static Shape Tyre(CarDesign design, TyreStyle style)
    {
        int sides = Sides(design);
        float radius = design.WheelRadius, rim = radius * design.RimShare, half = design.TyreWidth / 2;
        // Mud lowers the carcass by 0.025 so that its lugs, which reach radius + 0.002, stand
        // 0.027 proud without making the wheel bigger.
        float tread = style == TyreStyle.Mud ? radius - 0.025f : radius, wall = float.Lerp(rim, tread, 0.7f);
        // The profile closes the back across the axle but leaves the face open for the rim. It
        // ends at rim - 0.005, inside the barrel's first ring at radius + 0.006, so the two
        // overlap; keep that when changing either.
        var carcass = Lathe([new(0, -half), new(tread, -half * 0.9f), new(tread, half * 0.76f), new(wall, half),
            new(rim - 0.005f, half * 0.92f)], sides)
            .Paint(Rubber, Materials.Matte);
        var pattern = style switch
        {
            TyreStyle.Street => Groove(0) + (Sipe(0.42f) + Sipe(-0.48f)).Black().Around(sides),
            TyreStyle.Slick => Band(0.35f, 0.62f).Paint(0xFFD21F, Materials.Satin).Where(t => MathF.Abs(t.Centre.X) > rim * 0.3f),
            TyreStyle.Whitewall => Groove(0) + Band(0.05f, 0.62f).Paint(Finishes.White, Materials.Satin),
            _ => (Lug(0.52f) + Lug(-0.52f).Turned(0, 22.5f, 0)).Around(8).Paint(0x2E3034, Materials.Matte),
        };
        return (carcass + pattern).Forwards();

        Shape Groove(float at) => Lathe([new(radius + 0.002f, half * at - 0.009f), new(radius + 0.002f, half * at + 0.009f)], sides).Black();
        // A negative position flips both y and z, which is a half turn and no mirroring, so the
        // triangle still faces outwards.
        Shape Sipe(float at) => Polygon(new(radius + 0.001f, half * at * 0.3f, 0), new(radius + 0.001f, half * at * 1.8f, at * 0.035f),
            new(radius + 0.001f, half * at * 1.8f, -at * 0.035f));
        Shape Band(float from, float to) =>
            Lathe([new(float.Lerp(rim, radius, to), half + 0.003f), new(float.Lerp(rim, radius, from), half + 0.001f)], sides);
        // The side towards the axle is dropped, as the carcass hides it. The test looks along x
        // and so must come before the lug is turned.
        Shape Lug(float at) => Box(0.06f, half * 0.95f, radius * 0.38f).At(radius - 0.028f, half * at, 0).Where(t => t.Normal.X > -0.5f);
    }

    public static Shape Rim(CarDesign design, RimStyle style)
    {
        int sides = Sides(design);
        float radius = design.WheelRadius * design.RimShare, face = design.TyreWidth / 2;
        var look = Look.Of(style);
        // For Dish, a lip of 0.3 leaves spokes out to 0.7 of the radius, and they lie 0.06 behind
        // the face.
        float lip = radius * (1 - look.Lip), sunk = face - look.Depth;
        var barrel = Lathe([new(radius + 0.006f, face * 0.9f), new(radius - 0.006f, face + 0.004f), new(lip, sunk)], sides)
            .Paint(look.LipColor ?? look.Color, Materials.Metal)
            + Lathe([new(lip, sunk), new(0, sunk - 0.14f)], sides).Black()
            + Finishes.Disc(radius * 0.62f, 10).At(0, sunk - 0.04f, 0).Paint(0x4A4E56, Materials.Satin);
        var hub = Lathe([new(radius * look.Hub, sunk), new(0, sunk + 0.025f)], look.Hub > 0.4f ? sides : 8);
        // Without a fork there is a single spoke, since plus and minus zero would lay two on the
        // same spot. With one, each step around carries a pair: Mesh has 8 steps and so 16 spokes.
        var spokes = Shape.Merge(((float[])[.. look.Fork == 0 ? [0f] : (float[])[look.Fork, -look.Fork]]).Select(Spoke)).Around(look.Spokes);
        var cap = Finishes.Disc(radius * 0.11f, 6).At(0, sunk + 0.026f, 0).Plastic();
        return (barrel + (hub + spokes).Paint(look.Color, Materials.Metal) + cap).Forwards();

        Shape Spoke(float fork)
        {
            // Only the tip turns about the axle; the root stays put under the hub. So a fork opens
            // like a V, and a twist slants all spokes the same way.
            var tip = Quaternion.Euler(0, fork + look.Twist, 0);
            return Skin([[.. Ridge(radius * 0.12f, 1.15f, sunk - 0.004f)], [.. Ridge(lip + 0.004f, 0.85f, sunk + 0.002f).Select(p => tip * p)]]);
        }

        Vector3[] Ridge(float at, float scale, float y)
        {
            // Thin spokes, Mesh and Wire, are flat strips of two points; the others get a raised
            // middle. The choice rests on the look alone, so root and tip have equally many points
            // for the skin.
            float width = look.Width * radius * scale / 2;
            return look.Width < 0.08f
                ? [new(-width, y, at), new(width, y, at)]
                : [new(-width * 1.2f, y - 0.014f, at), new(0, y + 0.004f, at), new(width * 1.2f, y - 0.014f, at)];
        }
    }

    // A big, bright rim shows its facets sooner than a fat tyre does.
    private static int Sides(CarDesign design) => design.RimShare > 0.7f ? 20 : 16;

    /// <summary>Widths, the lip and the hub are shares of the rim's radius; fork and twist are degrees at the spoke's tip.</summary>
    private sealed record Look(int Spokes, float Width, uint Color, float Fork = 0, float Twist = 0, float Lip = 0.09f,
        float Depth = 0.012f, float Hub = 0.27f, uint? LipColor = null)
    {
        private const uint Silver = 0xDDE2EA;

        /// <summary>
        /// Aero is the fallback. A missing LipColor means that the lip takes the colour of the
        /// spokes.
        /// </summary>
        public static Look Of(RimStyle style) => style switch
        {
            RimStyle.Star => new(5, 0.24f, Silver),
            RimStyle.Twin => new(5, 0.09f, 0x4B505A, Fork: 10, LipColor: Silver),
            RimStyle.Mesh => new(8, 0.06f, 0xF0B93A, Fork: 28, Lip: 0.18f, Depth: 0.03f, LipColor: Silver),
            RimStyle.Turbine => new(11, 0.12f, Silver, Twist: 26),
            RimStyle.Steel => new(6, 0.36f, 0xA9AFB8, Depth: 0.025f, Hub: 0.62f),
            RimStyle.Dish => new(6, 0.2f, 0x2A2D33, Lip: 0.3f, Depth: 0.06f, LipColor: Silver),
            RimStyle.Trident => new(3, 0.42f, 0xFFFFFF, Twist: 12),
            RimStyle.Wire => new(12, 0.03f, 0xFFFFFF, Fork: 20, Lip: 0.14f, Depth: 0.025f, Hub: 0.34f),
            RimStyle.Beadlock => new(8, 0.2f, 0x33363C, Lip: 0.2f, Depth: 0.02f, Hub: 0.38f, LipColor: 0xF2542D),
            _ => new(9, 0.16f, 0xC8833F, Twist: -14, Hub: 0.72f, LipColor: 0x2A2D33),
        };
    }
}
