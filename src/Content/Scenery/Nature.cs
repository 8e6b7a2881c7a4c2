/*
 * Builds plants and rocks from low-sided primitives, whose irregular look comes from Chance, a
 * hash of position and seed, rather than from a random generator. Lump and Mountain shift their
 * corners by Jitter, Mesa widens its own by Chance, and faces are then coloured by their centre or
 * normal. No state is held, so the same arguments give the same shape again. Landmarks borrows
 * Lump, Chance and Jitter for its own rocks.
 */
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>Trees, plants and rocks, standing on y = 0. They come by the hundred, so each is a few dozen facets.</summary>
public static class Nature
{
    private const uint Bark = 0x7A5238;
    /// <summary>
    /// Has to stay a constant, since Mountain uses it as a default argument.
    /// </summary>
    private const uint Snow = 0xF4F8FF;

    public static Shape RoundTree(uint leaves, int seed = 0) =>
        Trunk(0.32f, 3.4f) + Foliage(Lump(2.7f, seed).At(0, 5.2f, 0) + Lump(1.8f, seed + 1, 5).At(1.6f, 4f, 0.7f)
            + Lump(1.7f, seed + 2, 5).At(-1.3f, 4.2f, -1f), leaves);

    public static Shape Poplar(uint leaves, int seed = 0) => Trunk(0.25f, 2f) + Foliage(Lump(1.5f, seed).Scaled(1, 3.3f, 1).At(0, 6.2f, 0), leaves);

    public static Shape Pine(uint needles, bool snowy = false) => Trunk(0.3f, 2f) + Shape.Merge(Enumerable.Range(0, 3).Select(tier =>
    {
        // The feet are at 1.5, 3.7 and 5.9, and each tier is 4 high, so a tier's tip is hidden
        // inside the next one.
        var (radius, foot) = (2.8f - tier * 0.7f, 1.5f + tier * 2.2f);
        var boughs = Lathe([new(0, foot), new(radius, foot), new(radius * 0.72f, foot + 1.1f), new(0, foot + 4f)], 6).Turned(0, tier * 30, 0);
        return boughs.Flat().PaintFaces(face => snowy && face.Centre.Y > foot + 1.1f ? Color.Hex(Snow) : Color.Hex(needles).Shaded(0.85f + tier * 0.1f));
    }));

    public static Shape Palm(uint leaves)
    {
        var crown = new Vector3(0.9f, 8.5f, 0);
        // A rib is its distance along z, its height and its half width. The edges lie 0.25 below
        // the middle, which folds the leaf like a roof.
        var frond = Skin([.. new[] { (0f, 0f, 0.1f), (1.4f, 0.8f, 0.65f), (2.9f, 0.5f, 0.55f), (4.1f, -0.8f, 0.03f) }.Select(rib =>
            (Vector3[])[new(-rib.Item3, rib.Item2 - 0.25f, rib.Item1), new(0, rib.Item2, rib.Item1), new(rib.Item3, rib.Item2 - 0.25f, rib.Item1)])]);
        return Tube([Vector3.Zero, new(0.15f, 3, 0), new(0.45f, 6, 0), crown], 0.24f, 5).Paint(0xA67C52)
            + frond.TwoSided().Around(7).At(crown).Paint(leaves);
    }

    public static Shape Bush(uint leaves, int seed = 0) =>
        Foliage(Lump(1.2f, seed, 5).At(0, 0.6f, 0) + Lump(0.85f, seed + 1, 5).At(1.1f, 0.4f, 0.3f), leaves);

    public static Shape Cactus() => (Capsule(0.45f, 6f, 6).At(0, 2.4f, 0)
        + Tube([new(0, 2f, 0), new(1.1f, 2.1f, 0), new(1.35f, 2.6f, 0), new(1.35f, 4.2f, 0)], 0.3f, 5)
        + Tube([new(0, 2.8f, 0), new(-1f, 2.9f, 0), new(-1.2f, 3.3f, 0), new(-1.2f, 4.7f, 0)], 0.27f, 5)).Paint(0x4E9A52);

    /// <summary>About two metres across.</summary>
    public static Shape Rock(uint stone, int seed = 0, uint? cap = null) => Lump(1.1f, seed).Scaled(1.15f, 0.8f, 0.95f).At(0, 0.45f, 0)
        .PaintFaces(face => cap is { } top && face.Normal.Y > 0.6f ? Color.Hex(top) : Color.Hex(stone).Shaded(0.9f + 0.2f * Chance(face.Centre, seed)));

    /// <summary>A flat-topped tower of rock, one colour to each layer from the foot up.</summary>
    public static Shape Mesa(float radius, float height, int seed, params uint[] strata)
    {
        // Fractions of radius and height, from a buried foot to the axis, where the last point
        // closes the flat top.
        Vector2[] profile = [new(1.6f, -0.15f), new(1.08f, 0.24f), new(0.95f, 0.3f), new(0.92f, 0.52f), new(0.84f, 0.56f), new(0.83f, 0.8f),
            new(0.9f, 0.84f), new(0.86f, 1f), new(0, 1f)];
        // The factor, from 0.72 to 1.22, depends on direction alone, so a whole column of corners
        // moves out together and the ledges stay aligned. Colours take up to seven bands: half way
        // up, 0.5 * 6.9 gives index 3.
        return Lathe([.. profile.Select(p => p * new Vector2(radius, height))], 9)
            .Bent(p => p * Widen(0.72f + 0.5f * Chance((p with { Y = 0 }).Normalized, seed))).Flat()
            .PaintFaces(face => Color.Hex(strata[(int)MathF.Max(face.Centre.Y / height * 6.9f, 0) % strata.Length]));

        static Vector3 Widen(float factor) => new(factor, 1, factor);
    }

    /// <summary>A craggy peak with another colour above its snow line.</summary>
    public static Shape Mountain(float radius, float height, int seed, uint rock, uint peak = Snow) =>
        Lathe([new(radius, -height * 0.2f), new(radius * 0.62f, height * 0.22f), new(radius * 0.36f, height * 0.55f), new(radius * 0.17f, height * 0.8f),
                new(0, height)], 9)
            .Bent(p => p + Jitter(p, seed) * radius * 0.11f).Flat()
            .PaintFaces(face => Color.Hex(face.Centre.Y > height * (0.42f + 0.2f * Chance(face.Centre, seed)) ? peak : rock));

    /// <summary>A faceted, irregular ball.</summary>
    public static Shape Lump(float radius, int seed, int sides = 7) =>
        Lathe(Arc(Vector2.Zero, radius, -90, 90, sides > 5 ? 4 : 3), sides).Bent(p => p + Jitter(p, seed) * radius * 0.16f).Flat();

    /// <summary>A number from 0 to 1 that is always the same for the same place and seed.</summary>
    public static float Chance(Vector3 place, int seed)
    {
        // Rounding to sixteenths hides most tiny float differences, which lets corners that share
        // a place get the same number and move together.
        var cell = Vector3.Round(place * 16f);
        var hash = unchecked((uint)((int)cell.X * 73856093 ^ (int)cell.Y * 19349663 ^ (int)cell.Z * 83492791 ^ (seed + 1) * 668265263));
        hash = unchecked((hash ^ hash >> 15) * 2246822519u);
        // Sixteen bits over 65536 give 0 up to 65535/65536, so 1 is never reached.
        return ((hash ^ hash >> 13) & 0xFFFF) / 65536f;
    }

    /// <summary>An offset of up to 1 along each axis, as steady as <see cref="Chance"/>.</summary>
    public static Vector3 Jitter(Vector3 place, int seed) =>
        new Vector3(Chance(place, seed), Chance(place, seed + 101), Chance(place, seed + 202)) * 2f - Vector3.One;

    private static Shape Trunk(float radius, float height) =>
        Lathe([new(radius * 1.3f, -1f), new(radius * 0.8f, height)], 5).Paint(Bark);

    /// <summary>
    /// Faces are shaded by 1.06 when they look up and 0.82 when they look down.
    /// </summary>
    private static Shape Foliage(Shape crown, uint leaves) => crown.PaintFaces(face => Color.Hex(leaves).Shaded(0.94f + 0.12f * face.Normal.Y));
}
