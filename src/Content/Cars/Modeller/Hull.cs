/*
 * Gives two simplified forms of a car: Solids yields separate closed bulks for collision, and
 * StandIn builds a coarse, coloured likeness. Both take their measures from the same Bodywork and
 * its design, and both add the cargo box where the design has one. StandIn models one side and
 * mirrors it.
 */
using static Crumple.Content.Bodywork;
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>A car reduced to its bulk: to collide with, and to be seen from afar.</summary>
internal static class Hull
{
    /// <summary>High enough to clear the road with the springs fully compressed.</summary>
    public static float Bottom(Bodywork body) => MathF.Max(body.Design.Clearance, body.Design.RootHeight - 0.22f);

    public static IEnumerable<Shape> Solids(Bodywork body)
    {
        var design = body.Design;
        var (nose, cowl, deck, tail) = design.Heights;
        var (screenFoot, roofFront, roofBack, glassFoot) = design.Cabin;
        float bottom = Bottom(body), chin = bottom + 0.16f, half = body.Half, top = body.DeckHalf * design.RoofWidth;

        // The end slices start at chin, 0.16 above the bottom, so the underside rises towards nose
        // and tail.
        yield return Loft(
        [
            Slice(body.Rear, half * 0.88f, chin, tail), Slice(-body.Axle, half, bottom, deck),
            Slice(body.Axle, half, bottom, cowl), Slice(body.Front, half * 0.85f, chin, nose),
        ]);
        // The cabin's foot is sunk 0.1 below the cowl, so that it overlaps the lower body. Both
        // tiers list their corners in the same order, which Loft joins one to one.
        yield return Loft([Tier(body.DeckHalf, screenFoot, glassFoot, cowl - 0.1f), Tier(top, roofFront, roofBack, design.Roof)]);
        if (design.Has(Extras.CargoBox))
            yield return Accessories.CargoBox(body);

        static Vector3[] Slice(float z, float x, float low, float high) => Section(Rectangle(2 * x, high - low), z, (low + high) / 2);
        static Vector3[] Tier(float x, float front, float back, float y) =>
            [new(x, y, front), new(-x, y, front), new(-x, y, back), new(x, y, back)];
    }

    public static Shape StandIn(Bodywork body)
    {
        var design = body.Design;
        float corner = body.End - body.Inner;
        float[] ring = [0, body.Inner, .. Steps(body.SideStart, body.End - body.SideStart, 6), corner, body.End];
        // The top is a skin from the wall's upper edge to the same points at X = 0, so it stays
        // level across the car.
        var lower = body.Wall.Patch(ring, [0, WaistRow, ShoulderRow, TopRow])
            + Skin([[.. ring.Select(s => body.Wall.Point(s, TopRow))], [.. ring.Select(s => body.Wall.Point(s, TopRow) with { X = 0 })]])
                .InsideOut().Smooth().Painted();
        var lamps = body.Wall.Decal(body.Inner - 0.25f, body.Inner, 4.3f, 4.95f, 3).Lit(0xFFF6DC)
            + body.Wall.Decal(corner, corner + 0.25f, 4.3f, 4.95f, 3).Lit(Finishes.Red);
        // Turning by -90 lays the axle along +x with the hub cone outside; MirroredZ then supplies
        // the rear wheel.
        var wheel = (Cylinder(design.WheelRadius, design.TyreWidth, 8).Black()
            + Cone(design.WheelRadius * 0.6f, 0, 0.02f, 6).At(0, design.TyreWidth / 2 + 0.01f, 0).Steel())
            .Turned(0, 0, -90).At(body.Track + 0.02f, design.WheelRadius, body.Axle).MirroredZ();
        return (Liveries.Coat(body, lower) + new Glasshouse(body).StandIn + lamps + wheel).Mirrored()
            + (design.Has(Extras.CargoBox) ? Accessories.CargoBox(body) : Shape.Empty);
    }
}
