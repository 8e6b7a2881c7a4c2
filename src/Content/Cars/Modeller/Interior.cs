/*
 * Models what shows when panels are open, lost or seen from below. Of is the entry point: it
 * gathers the parts modelled for one side and mirrors them, then adds the engine, steering wheel
 * and underbody, which are placed for the whole car. Heights hang on the design's Clearance, and
 * most outlines are taken from the body's own deck and wall, so the inside follows the outer
 * shape. The cockpit's shelf and the hold behind it share ShelfOverlap and must agree on where one
 * ends and the other begins.
 */
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>What lies behind the panels: floor, wheel wells, engine bay, cockpit, and the boot or the load bed.</summary>
internal static class Interior
{
    /// <summary>How far the deck reaches in under the rear window, whose foot is curved.</summary>
    public const float ShelfOverlap = 0.16f;

    private const uint Upholstery = 0x4A3F3C;

    // The underside of a rolled car is mostly in shade, so its greys are light enough to tell the parts apart there: the floor and
    // tray lightest, the rails and carriers darker, the pipes brightest.
    private const uint Underseal = 0x7E848E;
    private const uint Tray = 0x949AA4;
    private const uint Rails = 0x585E68;
    private const uint Carriers = 0x6A717B;
    private const uint Tank = 0x4A505A;
    private const uint Pipes = 0xB0B6BE;

    public static Shape Of(Bodywork body) =>
        (Floor(body) + Well(body, -body.Axle) + (body.HasFrontArches ? Well(body, body.Axle) : FrontAxle(body))
            + Tub(body, body.Front, body.Design.Cabin.ScreenFoot, body.Design.Clearance + 0.03f, open: true).Black() + Cockpit(body)
            + Hold(body)).Mirrored()
        + EngineBlock().At(Engine(body)) + Torus(0.16f, 0.045f, 8, 3).Turned(-65, 0, 0).At(SteeringWheel(body)).Plastic() + Underbody(body);

    /// <summary>
    /// Kept out of the mirrored group in Of, or there would be two wheels.
    /// </summary>
    public static Vector3 SteeringWheel(Bodywork body) => body.Seat + new Vector3(0, 0.44f, 0.48f);

    public static Vector3 Engine(Bodywork body)
    {
        float z = float.Lerp(body.Design.Cabin.ScreenFoot, body.Front, 0.4f);
        // The deck's height is read 0.25 ahead of the block's centre, just past its front end at
        // 0.23, so that a falling bonnet clears it. The block's cap reaches 0.205, which leaves
        // 0.045.
        return new(0, body.Top(0, z + 0.25f) - 0.25f, z);
    }

    private static Shape Floor(Bodywork body)
    {
        // Narrow stays 0.04 inside the tyres' inner faces; sill is where the wheel arches end
        // along the car.
        float y = body.Design.Clearance + 0.03f, sill = body.Axle - body.ArchRadius, narrow = body.Track - body.Design.TyreWidth / 2 - 0.04f;
        // The pan steps up by 0.07 only behind the rear axle. The sills lie wholly ahead of that,
        // so they meet it at the same height.
        var pan = Surface(Steps(body.Rear + 0.2f, body.Front - 0.2f, 8), [0, narrow], (z, x) =>
            body.Bend(new(x, y + (z < -body.Axle ? 0.07f : 0), z)));
        var sills = Surface(Steps(-sill, sill, 2), [narrow, body.Half - 0.05f], (z, x) => body.Bend(new(x, y, z)));
        // Negative layers lie inside the wall: -5 is 5 * 0.006 = 0.03 behind it, and -14 is 0.084.
        var rocker = body.Wall.Patch(Steps(body.Along(sill), body.Along(-sill), 3), [0, Bodywork.SkirtRow + 0.2f], -5);
        var tail = body.Wall.Patch(Steps(body.End - body.SideStart, body.End, 5), [0.5f, Bodywork.WaistRow + 0.1f], -14);
        var floor = (pan + sills).TwoSided();
        // TwoSided gave the floor faces in both directions, so the sign of the normal tells the
        // black upper side from the lighter underside.
        return (floor.Where(face => face.Normal.Y > 0) + rocker + tail).Black() + floor.Where(face => face.Normal.Y <= 0).Paint(Underseal)
            + body.Wall.Patch(Steps(0, body.Inner * 0.8f, 2), [1, Bodywork.WaistRow], -14).Steel();
    }

    // What a rolled car shows: a tray between two rails, the drive shafts and their carriers, the sump, the tank and the exhaust. Nothing
    // hangs lower than the floor's height allows.
    private static Shape Underbody(Bodywork body)
    {
        var design = body.Design;
        // Boxes hang at most drop below the belly, which keeps them 0.07 off the ground: a
        // Clearance of 0.11 gives a drop of 0.04. Clearance must exceed 0.07, or drop is no longer
        // positive.
        float belly = design.Clearance, drop = MathF.Min(0.06f, design.Clearance - 0.07f), narrow = body.Track - design.TyreWidth / 2 - 0.04f;
        float rail = MathF.Min(narrow - 0.14f, 0.46f), hub = body.Track - 0.1f, sump = Engine(body).Z, exhaust = rail - 0.18f;
        float front = body.Axle + 0.45f, back = -body.Axle - 0.42f, pipeY = belly - drop / 2;

        // Turned over to face the ground, 0.03 below the floor pan.
        var tray = Plane(2 * narrow, front - back + 0.3f).Turned(180, 0, 0).At(0, belly, (front + back) / 2).Paint(Tray, Materials.Satin);
        var frame = (Box(0.09f, drop * 0.7f, front - back).At(rail, belly - drop * 0.35f, (front + back) / 2).Mirrored()
            + Shape.Merge(((float[])[0.55f, 0, -0.55f]).Select(share => Box(2 * rail, drop * 0.45f, 0.07f).At(0, belly - drop * 0.22f, share * body.Axle))))
            .Paint(Rails, Materials.Satin);

        // The shaft runs from the hub down to x = 0.16, just inside the carrier, whose half width
        // is 0.17.
        Shape Axle(float z) => Rod(new(hub, design.WheelRadius, z), new(0.16f, pipeY, z), 0.032f, 5).Mirrored().Steel()
            + BevelBox(0.34f, drop, 0.26f, 0.03f).At(0, belly - drop / 2, z).Paint(Carriers, Materials.Satin);
        var drive = Axle(body.Axle) + Axle(-body.Axle)
            + Rod(new(0, pipeY, sump - 0.3f), new(0, pipeY, 0.13f - body.Axle), 0.04f, 6).Steel()
            + BevelBox(0.42f, drop * 0.9f, 0.5f, 0.03f).At(0, belly - drop * 0.45f, sump).Paint(Carriers, Materials.Satin);
        // Fits between the middle shaft and the left rail: with rail at 0.46 it spans x from -0.41
        // to -0.05, while the rail's inner face is at -0.415 and the shaft's edge at -0.04. The
        // exhaust takes the other side.
        var tank = BevelBox(rail - 0.1f, drop, 0.5f, 0.03f).At(-rail / 2, belly - drop / 2, 0.62f - body.Axle).Paint(Tank, Materials.Satin);

        Vector3[] pipe = [new(0.12f, pipeY, sump - 0.2f), new(exhaust, pipeY, body.Axle * 0.3f), new(exhaust, pipeY, 0.5f - body.Axle),
            new(exhaust, pipeY + 0.01f, body.Rear + 0.2f)];
        // Scaled before it is turned, so that z becomes the height: the diameter of 0.17 is
        // flattened to drop.
        var silencer = Cylinder(0.085f, 0.5f * design.RearOverhang, 10).Scaled(1, 1, MathF.Min(0.62f, drop / 0.17f)).Turned(90, 0, 0)
            .At(exhaust, pipeY, -body.Axle - 0.55f * design.RearOverhang);
        return tray + frame + drive + tank + (Tube(pipe, 0.03f, 6) + silencer).Paint(Pipes, Materials.Satin);
    }

    private static Shape Well(Bodywork body, float axle)
    {
        float inner = body.Track - body.Design.TyreWidth / 2 - 0.06f, centre = body.Design.WheelRadius, floor = body.Design.Clearance - centre;

        // Its few flat sides must all lie outside the round opening.
        float radius = body.ArchRadius * 1.09f;
        // With sides of 45 degrees, the nearest point of each is cos(22.5) * 1.09 = 1.007 arch
        // radii from the centre, just outside the opening. Fewer sides would need a larger factor.
        Vector2[] arch = [new(radius, floor), .. Arc(Vector2.Zero, radius, 0, 180, 4), new(-radius, floor)];
        Vector3[] outside = [.. arch.Select(p => body.Side(axle + p.X, centre + p.Y) + new Vector3(-0.018f, -0.012f, 0))];
        // The inner edge is held 0.05 below the deck, or a tall well would come through a low
        // bonnet.
        Vector3[] inside = [.. outside.Select(p => new Vector3(inner, MathF.Min(p.Y, body.Top(inner - 0.1f, p.Z) - 0.05f), p.Z))];
        return (Skin([outside, inside]) + Polygon(inside)).TwoSided().Black();
    }

    /// <summary>
    /// Used in place of a well where the front wheels have no arches. It starts at x = 0, so
    /// mirroring completes it.
    /// </summary>
    private static Shape FrontAxle(Bodywork body) =>
        Rod(new(0, body.Design.WheelRadius, body.Axle), new(body.Track - 0.05f, body.Design.WheelRadius, body.Axle), 0.04f).Chrome();

    // A box sunk into the deck's middle. An open one stands on the floor, and is also seen from without once the wings are gone.
    private static Shape Tub(Bodywork body, float front, float back, float floor, bool open = false)
    {
        // Keeps the first and last of the body's stations but takes about half as many between
        // them.
        float[] fine = body.Stations(front, back), stations = Steps(fine[0], fine[^1], (fine.Length + 1) / 2);
        // Runs from the middle out along the front edge, back along the side and in again. The
        // slices drop the corners that the side already supplies.
        Vector3[] rim =
        [
            .. Steps(0, body.Inner, 2)[..^1].Select(x => body.Deck.Point(stations[0], x)),
            .. stations.Select(z => body.Deck.Point(z, body.Inner)),
            .. Steps(body.Inner, 0, 2)[1..].Select(x => body.Deck.Point(stations[^1], x)),
        ];
        Vector3[] foot = [.. rim.Select(p => new Vector3(p.X * 0.94f, floor, p.Z))];
        var walls = Skin([rim, foot]);
        // A closed tub gets a bottom from its foot to the middle line and is turned inside out, to
        // be seen from above. An open one has no bottom and shows both sides of its walls.
        return open ? walls.TwoSided() : (walls + Skin([foot, [.. foot.Select(p => p with { X = 0 })]])).InsideOut();
    }

    private static Shape Cockpit(Bodywork body)
    {
        var (design, seat) = (body.Design, body.Seat);
        // The dash reaches back towards the seat but is at least 0.1 deep, and the rear bulkhead
        // stays 0.36 or more behind the seat.
        float dash = MathF.Min(seat.Z + 0.62f, design.Cabin.ScreenFoot - 0.1f), back = MathF.Min(body.DoorBack, seat.Z - 0.36f);
        float shelfEnd = design.Cabin.GlassFoot + (body.HasBoot ? ShelfOverlap : 0);
        // No shelf is needed where the cockpit already reaches back to the hold. An open car shows
        // this area from above, so it gets a lid instead of plastic.
        var shelf = back <= shelfEnd ? Shape.Empty
            : design.Has(Extras.OpenTop) ? body.Lid(back, shelfEnd)
            : body.Deck.Patch(Steps(back, shelfEnd, 2), Steps(0, body.Inner, 2)).Plastic();
        var chair = Box(0.46f, 0.12f, 0.5f).At(0, -0.1f, 0.12f)
            + (Box(0.48f, 0.56f, 0.11f).Tapered(0.8f, 0.8f).At(0, 0.26f, 0) + Box(0.22f, 0.16f, 0.08f).At(0, 0.63f, 0)).Turned(-10, 0, 0)
                .At(0, -0.04f, -0.15f);

        // In a low car the cushion would show through the floor.
        float sunk = MathF.Max(0, design.Clearance + 0.05f - (seat.Y - 0.16f));
        // The cushion's underside is 0.16 below the seat point, and sunk lifts it to 0.05 above
        // Clearance, 0.02 over the floor. A seat at 0.28 with a Clearance of 0.12 rises by 0.05.
        // Mirroring in Of adds the second chair.
        return body.Deck.Patch(Steps(design.Cabin.ScreenFoot, dash, 2), Steps(0, body.Inner, 3)).Plastic() + shelf
            + Bulkhead(body, body.DoorFront) + Bulkhead(body, back)
            + chair.Paint(Upholstery, Materials.Satin).At(seat with { X = -seat.X, Y = seat.Y + sunk });
    }

    /// <summary>
    /// The upper edge follows the deck at each x, 0.01 below it, so that the wall doesn't show
    /// through.
    /// </summary>
    private static Shape Bulkhead(Bodywork body, float z) =>
        Surface(Steps(0, body.DeckHalf, 2), [0, 1], (x, up) =>
            body.Bend(new(x, float.Lerp(body.Design.Clearance, body.Top(x, z) - 0.01f, up), z)))
            .TwoSided().Black();

    private static Shape Hold(Bodywork body)
    {
        var design = body.Design;
        float front = design.Cabin.GlassFoot;
        // A bed takes precedence over a boot. Its floor never goes below 1.3 wheel radii.
        if (design.Has(Extras.Bed))
            return Tub(body, front, body.Rear, MathF.Max(design.Heights.Tail - 0.42f, design.WheelRadius * 1.3f)).Plastic();

        // The boot starts where the cockpit's shelf ends. Without one the deck is closed by a
        // painted lid.
        return body.HasBoot
            ? Tub(body, front + ShelfOverlap, body.Rear, design.Heights.Tail - 0.4f).Black()
            : Liveries.Coat(body, body.Lid(front + 0.01f, body.Rear)) + Bulkhead(body, body.Rear + 0.3f);
    }

    private static Shape EngineBlock() =>
        Box(0.44f, 0.26f, 0.46f).Steel() + Box(0.13f, 0.08f, 0.42f).Turned(0, 0, -20).At(0.17f, 0.14f, 0).Enamel(Finishes.Red).Mirrored()
        + Cylinder(0.11f, 0.05f, 8).At(0, 0.18f, 0).Chrome();
}
