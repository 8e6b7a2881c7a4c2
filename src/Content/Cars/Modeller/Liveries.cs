/*
 * Builds what a design's Livery adds to the right half of a car, as shapes laid on the Bodywork's
 * wall, deck and roof. Coat recolours a panel, while OnDeck, OnShell and OnDoor return extra
 * shapes. OnDoor and OnShell both call Band, for the door and for the stretch behind it, so that a
 * side stripe carries on past the door's rear edge.
 */
using static Crumple.Content.Bodywork;
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>Stripes, signs and second colours, for the right half of each panel that carries them.</summary>
internal static class Liveries
{
    private const uint Gold = 0xF2B92B;
    /// <summary>
    /// Also the second colour that Coat gives a police car, so a change here reaches bodywork as
    /// well as signs.
    /// </summary>
    private const uint Ink = 0x15171C;

    /// <summary>Bodywork other than doors and roof, in its second colour if it has one.</summary>
    public static Shape Coat(Bodywork body, Shape panel) => body.Design.Livery == Livery.Police
        ? panel.Where(t => t.Material != Materials.Bodywork) + panel.Where(t => t.Material == Materials.Bodywork).Paint(Ink, Materials.Gloss)
        : panel;

    /// <summary>
    /// The stripe's edges, 0.04 and 0.25, recur in OnShell for the roof and both ends of the wall.
    /// Change them together, or the stripe no longer lines up.
    /// </summary>
    public static Shape OnDeck(Bodywork body, float front, float back) =>
        body.Design.Livery == Livery.Stripes ? body.DeckDecal(front, back, 0.04f, 0.25f, 0.8f).Enamel(Finishes.White) : Shape.Empty;

    public static Shape OnShell(Bodywork body, Glasshouse cabin)
    {
        var design = body.Design;
        float[] roof = Steps(cabin.RoofFront, cabin.RoofBack, 6);
        var stripes = design.Livery switch
        {
            _ when design.Has(Extras.OpenTop) => Shape.Empty,
            Livery.Stripes => cabin.RoofTop.Patch(roof, [0.04f, 0.25f], 1),
            Livery.Racing => cabin.RoofTop.Patch(roof, [0, 0.12f, 0.3f], 1),
            _ => Shape.Empty,
        };
        // Outside the switch, because an open car loses the roof stripe but keeps these two.
        if (design.Livery == Livery.Stripes)
            stripes += body.Wall.Decal(0.04f, 0.25f, ShoulderRow, TopRow, 0.8f)
                + body.Wall.Decal(body.End - 0.25f, body.End - 0.04f, ShoulderRow, TopRow, 0.8f);
        return stripes.Enamel(Finishes.White) + Band(body, body.DoorBack, body.ArchRadius + 0.07f - body.Axle);
    }

    public static Shape OnDoor(Bodywork body)
    {
        float middle = body.Along((body.DoorFront + body.DoorBack) / 2);
        // The switch binds tighter than the plus, so the band is added whichever arm is chosen.
        return Band(body, body.DoorFront, body.DoorBack) + body.Design.Livery switch
        {
            Livery.Police => Badge(body, middle, Star(0.17f), 0.012f).Enamel(Gold),
            Livery.Racing => Badge(body, middle, Circle(0.2f, 14), 0.012f).Enamel(Finishes.White)
                + Badge(body, middle, Bolt(0.15f), 0.018f).Enamel(Ink),
            Livery.Flames => Flames(body, body.Along(body.DoorFront) + 0.02f, body.Along(body.DoorBack)),
            _ => Shape.Empty,
        };
    }

    private static Shape Band(Bodywork body, float front, float back)
    {
        // Positions fall towards the back, so a short or reversed stretch gives nothing: -0.9 to
        // -0.93 leaves only 0.03.
        if (front - back < 0.05f)
            return Shape.Empty;

        var (wall, from, to) = (body.Wall, body.Along(front), body.Along(back));
        // Taxi lays whole squares 0.08 long: a stretch of 1 gets 12 and leaves 0.04 bare. Odd
        // squares sit 0.25 higher in row units, which makes the chequers.
        return body.Design.Livery switch
        {
            Livery.SideStripe => (wall.Decal(from, to, 1.5f, 2.35f, 0.8f) + wall.Decal(from, to, 2.5f, 2.65f, 0.8f)).Enamel(Finishes.White),
            Livery.Racing => wall.Decal(from, to, 1.1f, 2.1f, 0.8f).Enamel(Ink) + wall.Decal(from, to, 2.1f, 2.4f, 0.8f).Enamel(Gold),
            Livery.TwoTone => wall.Decal(from, to, 1.6f, WaistRow, 0.8f).Enamel(Finishes.White),
            Livery.Wood => wall.Decal(from, to, 1.4f, 4.55f, 0.8f).Enamel(0xE5BE82)
                + wall.Decal(from + 0.05f, to - 0.05f, 1.9f, 4.35f, 1.6f).Enamel(0x86512A),
            Livery.Taxi => Shape.Merge(Enumerable.Range(0, (int)((to - from) / 0.08f))
                .Select(i => wall.Decal(from + i * 0.08f, from + (i + 1) * 0.08f, 4.05f + i % 2 * 0.25f, 4.3f + i % 2 * 0.25f, 0.8f)))
                    .Enamel(Ink),
            _ => Shape.Empty,
        };
    }

    /// <summary>
    /// Each tongue is drawn in orange and again as a shorter yellow core, both narrowing to the Tip
    /// row. From 0 to 1 with a Reach of 0.7, they end at 0.679 and 0.385.
    /// </summary>
    private static Shape Flames(Bodywork body, float start, float to) => Shape.Merge(
        from tongue in ((float Low, float High, float Tip, float Reach)[])[(1.3f, 2.3f, 1.8f, 0.7f), (2.2f, 4.15f, 2.9f, 1),
            (4.1f, 4.7f, 4.6f, 0.8f)]
        from core in (bool[])[false, true]
        let end = float.Lerp(start, to, tongue.Reach * (core ? 0.55f : 0.97f))
        select body.Wall.Decal(start, end, (tongue.Low, tongue.High), (tongue.Tip, tongue.Tip), core ? 1.8f : 1)
            .Enamel(core ? 0xFFD43Bu : 0xFF6A1Au));

    // Flat, just proud of the door's widest line.
    private static Shape Badge(Bodywork body, float s, Vector2[] outline, float lift) =>
        ExtrudeSide(outline, 0.04f).At(body.Wall.Point(s, WaistRow - 1) + new Vector3(lift - 0.02f, 0.02f, 0));

    /// <summary>
    /// The arc is a full turn, so its last point would repeat the first and is dropped. Odd points
    /// are pulled in to 45% of the radius to form the notches.
    /// </summary>
    private static Vector2[] Star(float radius) => [.. Arc(Vector2.Zero, radius, 90, 450, 10)[..^1].Select((p, i) => i % 2 == 0 ? p : p * 0.45f)];

    private static Vector2[] Bolt(float size) =>
        [.. ((Vector2[])[new(0.4f, 1), new(-0.55f, -0.15f), new(-0.05f, -0.15f), new(-0.4f, -1), new(0.55f, 0.2f), new(0.05f, 0.2f)])
            .Select(p => p * size)];
}
