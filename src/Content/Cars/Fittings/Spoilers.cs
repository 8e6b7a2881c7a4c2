/*
 * Builds a car's spoiler as one shape from its body and a style. Of picks the surface to stand on;
 * its local functions share that surface, the station and the size, and make parts for the right
 * half only, which the last step mirrors. Wings, tips and the tops of struts are placed by Perch,
 * while Kick grows straight from the surface. Accessories also reads Room, to place the roof rack
 * and the surfboard.
 */
using static Crumple.Content.Shapes;

namespace Crumple.Content;

public enum SpoilerStyle { None, Lip, Ducktail, Hoop, Sport, Track, Biplane, Tower, Rocket, Fins }

/// <summary>Spoilers stand on the boot lid, on a shelf of their own across a load bed, or else on the back of the roof.</summary>
internal static class Spoilers
{
    /// <summary>How much of the roof or the bed, from its back, is kept free for a spoiler.</summary>
    public const float Room = 0.62f;

    public static Shape Of(Bodywork body, SpoilerStyle style)
    {
        var design = body.Design;
        var cabin = new Glasshouse(body);
        bool onBed = design.Has(Extras.Bed), onDeck = body.HasBoot || onBed;
        // Stations fall towards the tail, so adding to Rear or RoofBack moves forwards. A bed
        // counts as a deck although HasBoot is false for it.
        var (surface, z, half) = onDeck
            ? (body.Deck, body.Rear + 0.26f, body.DeckHalf - 0.1f)
            : (cabin.RoofTop, design.Cabin.RoofBack + 0.2f, cabin.RoofHalf - 0.02f);
        var middle = surface.Point(z, 0);
        // The surface is bent, so the span is read from the point itself, not taken from half.
        // Size shortens only what Perch places: a height of 0.34 on a deck becomes 0.238 on a
        // roof.
        float span = surface.Point(z, half).X, size = onDeck ? 1 : 0.7f;

        var right = style switch
        {
            SpoilerStyle.Lip => Kick(0.055f, 0.14f).Carbon(),
            SpoilerStyle.Ducktail => Kick(0.16f, 0.22f).Painted(),
            SpoilerStyle.Hoop => (Wing(span, 0.26f, 0.17f) + Strut(half, 0.18f, 0.24f, 0.05f)).Painted(),
            SpoilerStyle.Sport => (Wing(span + 0.06f, 0.27f, 0.18f) + Tip(span + 0.06f, 0.18f, 0.7f)).Painted()
                + Strut(half * 0.6f, 0.18f, 0.13f, 0.035f).Carbon(),
            SpoilerStyle.Track => Wing(span + 0.2f, 0.36f, 0.34f).Carbon() + Tip(span + 0.2f, 0.34f, 1.15f).Painted()
                + Strut(half * 0.5f, 0.34f, 0.13f, 0.022f).Chrome(),
            SpoilerStyle.Biplane => Wing(span + 0.1f, 0.3f, 0.2f).Carbon() + Wing(span + 0.1f, 0.26f, 0.38f).Painted()
                + Tip(span + 0.1f, 0.29f, 1.5f).Carbon() + Strut(half * 0.55f, 0.2f, 0.15f, 0.03f).Carbon(),
            SpoilerStyle.Tower => Wing(span + 0.02f, 0.28f, 0.62f).Enamel(Finishes.White) + Strut(half, 0.64f, 0.32f, 0.05f).Painted(),
            SpoilerStyle.Rocket => Wing(span + 0.1f, 0.34f, 0.27f).Paint(0xFFC53D, Materials.Metal)
                + Strut(half * 0.45f, 0.27f, 0.18f, 0.03f).Carbon()
                + Rocket().At(Perch(0.27f) with { X = span + 0.1f }),
            SpoilerStyle.Fins => Strut(half, 0.36f, 0.5f, 0.04f).Bent(p => p + Vector3.UnitX * (p.Y - middle.Y) * 0.45f).Painted()
                + Kick(0.07f, 0.16f).Carbon(),
            _ => Shape.Empty,
        };
        // The shelf needs a spoiler to carry: None gives an empty shape, which leaves the bed
        // open.
        return (onBed && !right.IsEmpty ? right + body.Lid(body.Rear + Room, body.Rear).Lined() : right).Mirrored();

        Vector3 Perch(float height) => middle + new Vector3(0, height, -0.4f * height) * size;

        Shape Wing(float reach, float chord, float height)
        {
            Vector2[] foil = [new(0.5f, -0.07f), new(0.3f, 0.01f), new(-0.2f, 0.04f), new(-0.5f, 0.16f), new(-0.46f, 0.06f),
                new(-0.1f, -0.09f), new(0.3f, -0.13f)];
            return Loft([.. Steps(0, reach, 3).Select(x => foil.Select(p => new Vector3(x, p.Y * chord, p.X * chord)).ToArray())])
                .At(Perch(height));
        }

        Shape Tip(float x, float height, float scale) =>
            ExtrudeSide([new(0.17f, -0.07f), new(0.12f, 0.04f), new(-0.18f, 0.1f), new(-0.15f, -0.07f)], 0.022f)
                .Scaled(1, scale, MathF.Min(scale, 1.2f)).At(Perch(height) with { X = x });

        // The outline already holds the car's own z and y, so it is moved in x alone. The foot
        // starts 0.03 below the surface, which hides its lower edge.
        Shape Strut(float x, float height, float chord, float thickness)
        {
            var (foot, top) = (surface.Point(z + 0.06f, x) - Vector3.UnitY * 0.03f, Perch(height));
            return ExtrudeSide([new(foot.Z + chord * 0.7f, foot.Y), new(top.Z + chord * 0.35f, top.Y), new(top.Z - chord * 0.35f, top.Y),
                new(foot.Z - chord * 0.3f, foot.Y)], thickness)
                .At(foot.X, 0, 0);
        }

        // A ramp that grows out of the panel, following its crown.
        Shape Kick(float height, float chord) => Loft([.. Steps(0, half, 4).Select(x =>
        {
            var (front, back) = (surface.Point(z - 0.1f + chord, x), surface.Point(z - 0.1f, x));
            // The crest sinks towards the side with the fourth power of x: a ducktail is 0.16 high
            // in the middle and 0.65 of that, 0.104, at the edge.
            var crest = back + new Vector3(0, height, -0.6f * height - 0.03f) * (1 - 0.35f * MathF.Pow(x / half, 4));
            return (Vector3[])[front, crest, crest - Vector3.UnitY * 0.02f, back - Vector3.UnitY * 0.02f];
        })]);
    }

    /// <summary>
    /// Neighbouring profiles share their end points, (0.095, 0.14) and (0.085, -0.24), so the
    /// colours meet without a gap; move such points together.
    /// </summary>
    private static Shape Rocket() =>
        (Lathe([new(0.085f, -0.24f), new(0.06f, -0.18f), new(0.095f, -0.1f), new(0.095f, 0.14f)], 10).Chrome()
            + Lathe([new(0.095f, 0.14f), new(0.065f, 0.26f), new(0, 0.35f)], 10).Enamel(Finishes.Red)
            + Lathe([new(0, -0.22f), new(0.085f, -0.24f)], 10).Lit(Finishes.Amber)).Forwards();
}
