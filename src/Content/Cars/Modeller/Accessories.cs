/*
 * Makes the fittings that a design's extras call for. Of merges the shape that One gives for each
 * extra, and BodyPieces adds the result to a shell that is already mirrored. Each shape must
 * therefore be whole: what stands off the centre line mirrors itself, and what straddles it must
 * not. Beacon and SpareWheel are fetched separately by BodyPieces, for pieces of their own or for
 * the tailgate.
 */
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>The <see cref="Extras"/> that are bolted to a shell.</summary>
internal static class Accessories
{
    public static Shape Of(Bodywork body, Glasshouse cabin) =>
        Shape.Merge(Enum.GetValues<Extras>().Where(body.Design.Has).Select(extra => One(extra, body, cabin)));

    /// <summary>The right lens of the light bar.</summary>
    public static Shape Beacon(Bodywork body, Glasshouse cabin) =>
        BevelBox(0.42f, 0.11f, 0.22f, 0.035f).At(RoofMiddle(body, cabin)).At(0.31f, 0.1f, 0);

    /// <summary>
    /// Modelled for a wheel of radius 1 and then scaled, so a wheel radius of 0.35 gives a cover
    /// 0.28 in radius. Its back is open and has to lie against a panel.
    /// </summary>
    public static Shape SpareWheel(CarDesign design) =>
        (Lathe([new(0.8f, 0), new(0.8f, 0.5f), new(0.7f, 0.62f), new(0.55f, 0.62f)], 14).Plastic()
            + Finishes.Disc(0.56f, 14).At(0, 0.62f, 0).Painted())
            .Scaled(design.WheelRadius).Forwards();

    /// <summary>The load space of a box lorry.</summary>
    public static Shape CargoBox(Bodywork body)
    {
        var design = body.Design;
        // The bottom dips 0.05 below the deck's height at the tail, and the top stands 0.55 above
        // the cabin roof; the height follows from the two.
        float front = design.Cabin.GlassFoot - 0.06f, bottom = design.Heights.Tail - 0.05f, height = design.Roof + 0.55f - bottom;
        var outline = RoundedRectangle(design.Width + 0.06f, height, 0.07f, 1);
        return Loft([.. Steps(front, body.Rear + 0.02f, 8).Select(z => Section(outline, z, bottom + height / 2))]).Enamel(0xE9E7E0);
    }

    /// <summary>
    /// An extra without a case here, such as Bed or SpareWheel, adds nothing. The light bar's
    /// middle block ends at x = 0.1, just where the right beacon, 0.42 wide around 0.31, begins.
    /// </summary>
    private static Shape One(Extras extra, Bodywork body, Glasshouse cabin) => extra switch
    {
        Extras.OpenTop => Hoop(new(-body.Seat.X, body.Top(0, body.Seat.Z) - 0.1f, body.Seat.Z - 0.42f), 0.19f, 0.36f).Chrome().Mirrored(),
        Extras.CargoBox => CargoBox(body) + CargoTrim(body),
        Extras.RoofRack => RoofRack(body, cabin),
        Extras.LightBar => (Box(1.1f, 0.07f, 0.25f).At(0, 0.01f, 0).Plastic() + Box(0.2f, 0.1f, 0.2f).At(0, 0.09f, 0).Chrome())
            .At(RoofMiddle(body, cabin)),
        Extras.TaxiSign => Box(0.5f, 0.15f, 0.18f).Tapered(0.85f, 0.5f).Lit(0xFFE9A0).At(0, 0.07f, 0).At(RoofMiddle(body, cabin)),
        Extras.Stacks => Stack(body).Mirrored(),
        Extras.SideIntakes => SideIntake(body).Mirrored(),
        Extras.RollBar => RollBar(body, cabin),
        Extras.RoofLamps => RoofLamps(body, cabin),
        Extras.RoofScoop => Hoods.Scoop(0.36f, 0.09f, 0.6f).At(RoofMiddle(body, cabin)),
        Extras.Louvres => cabin.Louvres().Mirrored(),
        Extras.Surfboard => Surfboard().At(0, 0.17f, Spoilers.Room * 0.75f).At(RoofMiddle(body, cabin)),
        Extras.Fin => Fin(body),
        _ => Shape.Empty,
    };

    private static Vector3 RoofMiddle(Bodywork body, Glasshouse cabin) =>
        cabin.RoofTop.Point((body.Design.Cabin.RoofFront + body.Design.Cabin.RoofBack) / 2, 0);

    /// <summary>
    /// The corners are cut 0.09 across and 0.1 down, so half must stay above 0.09 and height above
    /// 0.1, or the tube folds over itself.
    /// </summary>
    private static Shape Hoop(Vector3 foot, float half, float height, float radius = 0.032f) => Tube(
        [new(-half, 0, 0), new(-half, height - 0.1f, 0), new(0.09f - half, height, 0), new(half - 0.09f, height, 0),
            new(half, height - 0.1f, 0), new(half, 0, 0)],
        radius).At(foot);

    private static Shape CargoTrim(Bodywork body)
    {
        // Measured from the finished box, so the trim follows any change to it. The middle strip
        // is added after the mirroring because it lies on the centre line.
        var box = CargoBox(body).Bounds;
        var band = Box(0.02f, box.Size.Y * 0.22f, box.Size.Z * 0.86f).At(box.Center with { X = box.Max.X }).Painted();
        var latch = Box(0.035f, box.Size.Y * 0.85f, 0.04f).At(0.14f, box.Center.Y, box.Min.Z).Steel();
        return (band + latch).Mirrored() + Box(0.02f, box.Size.Y * 0.92f, 0.02f).At(0, box.Center.Y, box.Min.Z).Black();
    }

    private static Shape RoofRack(Bodywork body, Glasshouse cabin)
    {
        // The rack ends 0.72 ahead of the roof's back, which leaves Room and a margin for a
        // spoiler. Its crossbars span both sides and so are not mirrored.
        float front = body.Design.Cabin.RoofFront - 0.3f, back = body.Design.Cabin.RoofBack + Spoilers.Room + 0.1f, x = cabin.RoofHalf - 0.05f,
            y = body.Design.Roof + 0.08f;
        var rail = Tube([cabin.RoofTop.Point(front + 0.1f, x), new(x, y, front), new(x, y, back), cabin.RoofTop.Point(back - 0.1f, x)],
            0.024f, 4);
        return (rail.Mirrored() + Shape.Merge(Steps(front - 0.1f, back + 0.1f, 3).Select(z => Box(2 * x, 0.025f, 0.05f).At(0, y, z)))).Plastic();
    }

    private static Shape Stack(Bodywork body)
    {
        // The pipe's foot is on the deck, so its length is the way from there to 0.3 above the
        // roof; the bent end adds another 0.05.
        float height = body.Design.Roof + 0.3f - body.Design.Heights.Deck;
        var pipe = Tube([Vector3.Zero, new(0, height - 0.12f, 0), new(0.02f, height, -0.08f), new(0.04f, height + 0.05f, -0.2f)], 0.065f)
            .Chrome();
        return (pipe + Cylinder(0.095f, height * 0.5f, 8).At(0, height * 0.3f, 0).Steel())
            .At(body.Deck.Point(body.Design.Cabin.GlassFoot - 0.14f, body.DeckHalf - 0.06f));
    }

    private static Shape SideIntake(Bodywork body)
    {
        // Along grows towards the tail. The door may reach as far as the station used for back;
        // the minimum then still keeps the intake 0.3 long instead of letting it shrink to
        // nothing.
        float back = body.Along(body.ArchRadius + 0.09f - body.Axle), front = MathF.Min(body.Along(body.DoorBack) + 0.03f, back - 0.3f);
        return body.Wall.Decal(front, back, (2.6f, 4.35f), (1.6f, 4.8f), 1.4f).Black();
    }

    private static Shape RollBar(Bodywork body, Glasshouse cabin)
    {
        // The hoop starts 0.08 inside the deck, and y + height comes to 0.02 above the roof. Only
        // the rod is mirrored, as the hoop already has both legs.
        float z = body.Design.Cabin.GlassFoot - 0.14f, y = body.Design.Heights.Deck - 0.08f, height = body.Design.Roof - y + 0.02f,
            x = cabin.RoofHalf + 0.08f;
        return (Hoop(new(0, y, z), x, height, 0.045f)
            + Rod(new(x, y + height - 0.12f, z), new(body.Inner + 0.05f, y, z - 0.85f), 0.04f).Mirrored()).Chrome();
    }

    private static Shape RoofLamps(Bodywork body, Glasshouse cabin)
    {
        var lamp = Cone(0, 0.085f, 0.1f, 8).Forwards().Plastic() + Finishes.Disc(0.07f, 8).Forwards().At(0, 0, 0.054f).Lit(0xFFEFB8);
        // Four lamps from -0.39 in steps of 0.26 end at 0.39, so the row is centred without
        // mirroring.
        var at = cabin.RoofTop.Point(body.Design.Cabin.RoofFront - 0.2f, 0);
        return (lamp.At(-0.39f, 0.08f, 0).Repeated(4, new(0.26f, 0, 0)) + Box(1, 0.06f, 0.05f).At(0, -0.01f, 0).Plastic()).At(at);
    }

    /// <summary>
    /// The stripe is a narrower ellipsoid, 0.052 against 0.045 in half height, so it shows just
    /// above and below the board.
    /// </summary>
    private static Shape Surfboard() =>
        (Sphere(1, 8).Scaled(0.3f, 0.045f, 1.15f).Enamel(0xFFD23F) + Sphere(1, 8).Scaled(0.07f, 0.052f, 1.1f).Enamel(0xF2542D)
            + ExtrudeSide([new(-0.7f, 0), new(-0.98f, 0.2f), new(-0.92f, 0)], 0.02f).Enamel(0xF2542D)).Turned(-2, 0, 0);

    private static Shape Fin(Bodywork body)
    {
        var (design, tail) = (body.Design, body.Rear + 0.5f);
        return ExtrudeSide(
            [new(design.Cabin.RoofBack + 0.1f, design.Roof - 0.04f), new(tail, design.Roof - 0.02f),
                new(tail + 0.1f, design.Heights.Tail - 0.05f), new(design.Cabin.RoofBack, design.Heights.Deck)],
            0.035f).Painted();
    }
}
