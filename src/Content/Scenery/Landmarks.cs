/*
 * Builds a level's big set pieces: each method joins painted primitives into one Shape and keeps
 * no state. Wheel and TurbineRotor come apart from their supports: they are built around the
 * origin, while their stands reach up to WheelHub and TurbineHub, the heights at which the two
 * meet. Several things are modelled on the +x side only, some for +z only as well, and then
 * mirrored. Span, taken from the level's half width, sets how far from the middle the bridge,
 * hoops and bunting stand.
 */
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>The large things that a level is remembered by. They stand on y = 0 and are seen looking along +z; those that span the road are centred on it.</summary>
public static class Landmarks
{
    public const float WheelHub = 46;
    public const float TurbineHub = 44;

    private const uint White = 0xF6F4EE;
    private const float Span = LevelLayout.HalfWidth + 2.5f;

    /// <summary>
    /// Wheel relies on there being four: they take 22.5 degrees each and the set is repeated four
    /// times, one gondola to each of the sixteen spokes.
    /// </summary>
    private static readonly uint[] Gondolas = [0xE8412F, 0xFFC21E, 0x2FA8F5, 0x4CC93C];

    public static Shape WheelStand() => (Beam(new(18, -2, 6), new(0, WheelHub, 2.5f), 1.8f, 1.8f).Mirrored().MirroredZ()
        + Cylinder(2.6f, 7).Turned(90, 0, 0).At(0, WheelHub, 0)).Paint(White);

    /// <summary>A big wheel around the z axis.</summary>
    public static Shape Wheel(uint rim, Material material) =>
        ((Torus(38, 1.3f, 32, 4) + Torus(26, 0.8f, 32, 4)).Paint(rim, material) + Rod(default, new(38, 0, 0), 0.35f, 4).Around(16).Paint(White)
            + Shape.Merge(Gondolas.Select((color, i) => Sphere(2.7f, 8).At(40, 0, 0).Turned(0, i * 22.5f, 0).Paint(color, material))).Around(4)).Turned(90, 0, 0);

    /// <summary>
    /// The mast is 50 long, from 6 below ground up to the hub, and set back to z = 2 so that the
    /// rotor at -1.2 clears it.
    /// </summary>
    public static Shape TurbineMast() => (Cone(1.7f, 0.9f, TurbineHub + 6, 8).At(0, TurbineHub / 2 - 3, 2) + Capsule(1.5f, 7, 8).Turned(90, 0, 0).At(0, TurbineHub, 2)).Paint(White);

    /// <summary>Three blades around the z axis.</summary>
    public static Shape TurbineRotor() => (ExtrudePlan([new(-0.5f, 0), new(1.9f, 4), new(0.5f, 19), new(-0.5f, 19)], 0.4f).Paint(White)
        + ExtrudePlan([new(-0.5f, 19), new(0.5f, 19), new(-0.2f, 23)], 0.4f).Paint(0xE8412F)).Around(3).Turned(90, 0, 0).At(0, 0, -1.2f);

    public static Shape Lighthouse() => Nature.Lump(16, 3).Scaled(1, 0.5f, 1).At(0, -3, 0).Paint(0x7C808C) + Industry.Striped(5.5f, 3.4f, 42, 6, 0xE0452F, White)
        + Cylinder(5, 0.8f).At(0, 42, 0).Paint(0x30343F) + Cylinder(2.6f, 4).At(0, 44.4f, 0).Paint(0xFFF0B0, Materials.Blaze) + Cone(3.8f, 0, 3.4f).At(0, 48, 0).Paint(0xE0452F);

    /// <summary>A natural arch over the road.</summary>
    public static Shape RockArch(uint[] strata) =>
        Loft([.. Steps(-12, 192, 22).Select((degrees, i) =>
        {
            var (sine, cosine) = float.SinCosPi(degrees / 180);
            // Without its random part the girth is 15 at 0 degrees, 4 at the crown and 11 at 180,
            // so the legs differ.
            var girth = 4 + 9 * cosine * cosine + 2 * cosine + 2.5f * Nature.Chance(new(i, 0, 0), 4);
            // The cube root of the signed square is the sine to the power 2/3 with its sign kept:
            // 0.5 becomes 0.63, which squares the shoulders, and the ends stay below ground.
            return Circle(girth, 8).Select(p => new Vector3((38 + p.X) * cosine, (32 + p.X) * MathF.Cbrt(sine * MathF.Abs(sine)), p.Y * 1.3f)).ToArray();
        })]).Bent(p => p + Nature.Jitter(p, 1) * 1.1f).Flat().PaintFaces(face => Color.Hex(strata[(int)MathF.Max(face.Centre.Y / 8, 0) % strata.Length]));

    /// <summary>Two towers with their cables, for a bridge of the given length along z whose deck is at y = 0.</summary>
    public static Shape Suspension(float length, uint paint)
    {
        const float Top = 62;
        // The towers stand a quarter of the length either side of the middle. Only the +x, +z
        // corner is built; the mirroring at the end makes the other three.
        var quarter = length / 4;
        var tower = BevelBox(3.6f, Top + 34, 4.6f, 0.5f).At(Span, Top / 2 - 15, 0) + Box(Span, 4.4f, 2.8f).At(Span / 2, 22, 0).Repeated(3, new(0, 18, 0))
            + Box(8, 14, 10).At(Span, -17, 0);
        var stations = Steps(0, length / 2, (int)(length / 2 / 15));
        var cable = Tube([.. Steps(0, quarter, 12).Select(Cable), .. Steps(quarter, length / 2, 8)[1..].Select(Cable)], 0.55f, 5);
        var hangers = Shape.Merge(stations.Select(z => Rod(new(Span - 1, -1, z), Cable(z), 0.13f, 3)));
        var bulbs = Shape.Merge(stations.Select(z => Box(0.7f, 0.7f, 0.7f).At(Cable(z) + Vector3.Up))).Paint(0xFFE6A8, Materials.Blaze);
        return ((tower.At(0, 0, quarter) + cable + hangers).Paint(paint) + bulbs).Mirrored().MirroredZ();

        // At length 240 the height is 2 at z = 0, 17 at 30, 62 at the tower at 60 and 2 again at
        // 120.
        Vector3 Cable(float z) => new(Span, 2 + (Top - 2) * MathF.Pow(z < quarter ? z / quarter : 2 - z / quarter, z < quarter ? 2 : 1.4f), z);
    }

    /// <summary>A cableway that crosses high above the road.</summary>
    public static Shape Cableway()
    {
        var pylon = (Beam(new(0, -10, 5), new(0, 44, 0.6f), 1.4f, 1.4f).MirroredZ() + Box(1.4f, 1.2f, 9).At(0, 44, 0)).At(48, 0, 0).Mirrored().Paint(0x59607A);
        var cabin = BevelBox(5, 4.2f, 3.6f, 0.7f).Paint(0xE8412F, Materials.Gloss) + Box(4.2f, 1.5f, 3.7f).At(0, 0.6f, 0).Paint(0xBFE6FF, Materials.Gloss)
            + Rod(new(0, 2, 0), new(0, 6.5f, 0), 0.2f).Paint(0x30343F);
        // A cabin's rod ends 6.5 above its origin, so its height hangs on the cable's: at x = -14
        // that is about 39.8, or 33.3 + 6.5.
        return pylon + Tube([new(-220, 90, 4), new(-48, 44, 4), new(0, 38, 4), new(48, 44, 4), new(220, 110, 4)], 0.2f, 4).MirroredZ().Paint(0x30343F)
            + cabin.At(-14, 33.3f, -4) + cabin.At(24, 34.6f, 4);
    }

    public static Shape ControlTower() => Buildings.Warehouse(White, 0x2F78D8) + Industry.Striped(4.6f, 3.4f, 40, 5, 0xE8412F, White)
        + Cone(3.4f, 8, 3, 8).At(0, 41.5f, 0).Paint(White) + Cone(7.4f, 8.6f, 5, 8).At(0, 45.5f, 0).Paint(0x2E7AB0, Materials.Gloss)
        + Cone(9.2f, 5, 1.8f, 8).At(0, 48.9f, 0).Paint(White) + Sphere(2.6f).At(0, 52, 0).Paint(White) + Sphere(0.7f, 6).At(0, 55.4f, 0).Paint(0xFF3030, Materials.Blaze);

    /// <summary>A tunnel of glowing hoops over the road, the given length along z.</summary>
    public static Shape NeonHoops(float length, params uint[] lights) => Shape.Merge(Steps(-length / 2, length / 2, (int)(length / 14)).Select((z, i) =>
        Tube([new(Span - 1, -2, z), new(Span - 1, 9, z), new(10, 16, z), new(-10, 16, z), new(1 - Span, 9, z), new(1 - Span, -2, z)], 0.3f, 4)
            .Paint(lights[i % lights.Length], Materials.Blaze)));

    /// <summary>Strings of pennants across the road.</summary>
    public static Shape Bunting() => (Cylinder(0.16f, 13, 5).At(Span, 5.5f, 0).Mirrored().Paint(White)
        + Shape.Merge(Steps(-Span, Span, 24).SkipLast(1).Select((x, i) =>
            Polygon(Hang(x), Hang(x + Span / 12), Hang(x + Span / 24) + Vector3.Down * 1.4f).TwoSided().Paint(Gondolas[i % Gondolas.Length])))).Repeated(3, new(0, 0, 14));

    /// <summary>
    /// Lowest over the middle at 9.4, rising with the square of x to 11.8 at the poles, whose tops
    /// are at 12.
    /// </summary>
    private static Vector3 Hang(float x) => new(x, 9.4f + 2.4f * x * x / (Span * Span), 0);
}
