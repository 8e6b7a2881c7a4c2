/*
 * Makes the lamps and grille for one side of a car, as decals on the body's wall, patches on its
 * deck or turned pods. The constructor does all the work: it picks a style for each end from the
 * design and keeps the lenses apart from the merged surrounds. Along the wall, positions run from
 * 0 at the front's middle, past Corner, to body.End at the rear's middle, so what touches either
 * end meets its mirror image. Layers set what covers what: surrounds at 1, lenses at 2, and grille
 * bars at 3.
 */
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>The right half of a car's face and tail: the lenses, which break, and the surrounds and grille, which stay.</summary>
internal sealed class Lamps
{
    private const uint Beam = 0xFFF6DC;
    private const uint Ice = 0xDDF1FF;

    private readonly Bodywork body;
    private readonly CarSurface wall;

    public Lamps(Bodywork body)
    {
        this.body = body;
        // The lamp and grille methods read body and wall, so both must be set before the first
        // call.
        wall = body.Wall;
        (var headSurround, Head) = HeadLamp();
        (var tailSurround, Tail) = TailLamp();
        Surrounds = headSurround + tailSurround + RadiatorGrille();
    }

    public Shape Head { get; }
    public Shape Tail { get; }
    public Shape Surrounds { get; }

    private float Corner => body.Inner;

    /// <summary>
    /// The two pairs of a slanting decal are its lower and upper rows at its inner and its outer
    /// end, so swept lamps climb as they wrap round the corner. A style without a case of its own
    /// goes on the bonnet.
    /// </summary>
    private (Shape Surround, Shape Lens) HeadLamp() => body.Design.HeadLamps switch
    {
        HeadLamps.Swept => (
            wall.Decal(Corner - 0.24f, Corner + 0.36f, (4.2f, 5.3f), (4.75f, 7f), 1).Carbon(),
            wall.Decal(Corner - 0.17f, Corner + 0.2f, (4.36f, 5.05f), (4.7f, 6.1f), 2).Lit(Ice)
            + wall.Decal(Corner + 0.23f, Corner + 0.33f, (4.78f, 6.2f), (4.88f, 6.5f), 2).Lit(Finishes.Amber)),
        HeadLamps.Slit => (
            wall.Decal(Corner - 0.3f, Corner + 0.34f, (4.5f, 5.6f), (4.7f, 6.9f), 1).Carbon(),
            wall.Decal(Corner - 0.26f, Corner + 0.3f, (4.85f, 5.3f), (5.3f, 6.4f), 2).Lit(Ice)),
        HeadLamps.Square => (
            wall.Decal(Corner - 0.2f, Corner + 0.3f, 4.2f, 5.1f, 1).Plastic(),
            wall.Decal(Corner - 0.17f, Corner + 0.12f, 4.32f, 4.93f, 2).Lit(Beam)
            + wall.Decal(Corner + 0.15f, Corner + 0.27f, 4.32f, 4.93f, 2).Lit(Finishes.Amber)),
        HeadLamps.Round => RoundLamps(0.115f / MathF.Sqrt(body.Design.Snout), 4.72f, Beam, Corner + 0.02f),
        HeadLamps.TwinRound => RoundLamps(0.078f, 4.62f, Beam, Corner + 0.08f, Corner - 0.13f),
        _ => (OnBonnet(0, 1).Carbon(), OnBonnet(0.035f, 2).Lit(Ice)),
    };

    private Shape OnBonnet(float margin, float layer)
    {
        // Margin shrinks the shape on all sides, so the lens at 0.035 leaves a rim of the surround
        // at 0: z runs from 0.205 to 0.49 behind the front, within 0.17 to 0.56.
        float front = body.Front - 0.17f - margin, back = body.Front - 0.56f + 2 * margin;
        // The inner edge moves outwards evenly and the outer one by a square root, so it curves
        // while the width falls from 0.26 to 0.12 at no margin.
        return body.Deck.Patch(Steps(0, 1, 3).Select(t =>
            Steps(Corner - 0.2f + margin + 0.27f * t, Corner + 0.06f + 0.13f * MathF.Sqrt(t) - margin, 3)
                .Select(x => new Vector2(float.Lerp(front, back, t), x))), layer + 1.2f);
    }

    private (Shape Surround, Shape Lens) TailLamp()
    {
        // Places below corner are on the car's side, those above it on the tail. Without a boot,
        // reach is 0 and the blade stops at the corner, its amber strip only 0.02 long.
        float corner = body.End - Corner, reach = body.HasBoot ? 0.34f : 0;
        switch (body.Design.TailLamps)
        {
            case TailLamps.Blade:
                return (
                    wall.Decal(corner - 0.36f, corner + reach, (4.75f, 5.9f), (4.36f, 5.2f), 1).Carbon(),
                    wall.Decal(corner - 0.32f, corner + reach - 0.03f, (4.84f, 5.4f), (4.62f, 4.96f), 2).Lit(Finishes.Red)
                    + wall.Decal(corner - 0.05f, corner + reach - 0.03f, (4.6f, 4.69f), (4.45f, 4.56f), 2).Lit(Finishes.Amber));
            case TailLamps.Bar:
                return (
                    wall.Decal(corner - 0.3f, body.End, 4.38f, 5.3f, 1).Carbon(),
                    (wall.Decal(corner - 0.27f, body.End, 4.8f, 4.97f, 2) + wall.Decal(corner - 0.27f, corner + 0.2f, 4.52f, 4.68f, 2))
                        .Lit(Finishes.Red));
            case TailLamps.Triple:
                return (
                    wall.Decal(corner - 0.14f, body.End, 4.2f, 5f, 1).Plastic(),
                    Shape.Merge(Steps(corner - 0.09f, corner + 0.25f, 2).Select(s => wall.Decal(s, s + 0.13f, 4.32f, 4.88f, 2)))
                        .Lit(Finishes.Red));
            case TailLamps.Round:
                // One place lies on each side of the corner, and both pods face straight back.
                var (rings, lenses) = RoundLamps(0.082f, 4.6f, Finishes.Red, corner - 0.05f, corner + 0.18f);
                return (rings + wall.Decal(corner - 0.2f, body.End, 4.2f, 5f, 1).Carbon(), lenses);
            default:
                return (
                    wall.Decal(corner - 0.24f, corner - 0.01f, 4.1f, 5.6f, 1).Plastic(),
                    wall.Decal(corner - 0.22f, corner - 0.03f, 4.48f, 5.3f, 2).Lit(Finishes.Red)
                    + wall.Decal(corner - 0.22f, corner - 0.03f, 4.18f, 4.43f, 2).Lit(Finishes.Amber));
        }
    }

    // Round lamps look straight along the car, from a pod that is sunk into the curved wall.
    private (Shape Surround, Shape Lens) RoundLamps(float radius, float row, uint colour, params float[] places)
    {
        var pod = Lathe([new(radius * 1.1f, -0.14f), new(radius * 1.18f, 0.03f), new(0, 0.034f)], 10).Forwards();
        // The lens starts at 0.033, just behind the pod's face at 0.034, and bulges to 0.06, so no
        // gap shows at its rim.
        var lens = Lathe([new(radius, 0.033f), new(0, 0.06f)], 10).Forwards().Lit(colour);
        // The first place decides for all, so a call needs at least one place and must keep to one
        // end of the car.
        bool front = places[0] < body.End / 2;
        return (Set(front ? pod.Chrome() : pod.Plastic()), Set(lens));

        // Rear lamps are turned half round, since the shapes are modelled facing +z.
        Shape Set(Shape shape) => Shape.Merge(places.Select(s => shape.Turned(0, front ? 0 : 180, 0).At(wall.Point(s, row))));
    }

    private Shape RadiatorGrille()
    {
        float edge = Corner - 0.27f;
        // The wide grille reaches past the corner, under the head lamps, so it lies at layer 0.7,
        // below their surrounds at 1. The others end short of the corner. Chrome and tall ones
        // stack a black opening on a larger bright plate, which leaves a frame.
        return body.Design.Grille switch
        {
            Grille.Slot => wall.Decal(0, edge - 0.08f, 4.2f, 4.95f, 1).Black() + Bars(edge - 0.08f, 1).Plastic(),
            Grille.Wide => wall.Decal(0, Corner + 0.2f, 4.12f, 5.2f, 0.7f).Black() + Bars(edge + 0.03f, 3).Steel(),
            Grille.Chrome => wall.Decal(0, edge + 0.04f, 4.08f, 5.5f, 1).Chrome() + wall.Decal(0, edge + 0.01f, 4.18f, 5.02f, 2).Black()
                + Bars(edge, 3).Chrome(),
            Grille.Tall => wall.Decal(0, edge + 0.06f, 4.03f, 6.6f, 1).Chrome() + wall.Decal(0, edge + 0.02f, 4.1f, 5.7f, 2).Black()
                + Shape.Merge(Steps(0.025f, edge - 0.05f, 4).Select(s => wall.Decal(s, s + 0.028f, 4.1f, 5.7f, 3))).Chrome(),
            _ => Shape.Empty,
        };
    }

    /// <summary>
    /// Cutting off both end steps keeps the bars inside the opening: one bar is centred on row
    /// 4.575, three on 4.3625, 4.575 and 4.7875.
    /// </summary>
    private Shape Bars(float edge, int count) =>
        Shape.Merge(Steps(4.15f, 5, count + 1)[1..^1].Select(row => wall.Decal(0, edge, row - 0.04f, row + 0.04f, 3)));
}
