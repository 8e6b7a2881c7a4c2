/*
 * Turns a body into the separate pieces of a car: shell, panels, panes, lamps and beacons. Of
 * creates the cabin and the lamps once and yields the pieces one by one as the caller asks for
 * them. Shapes are cut for the right side; Pair makes two pieces of one, while pieces on the
 * centre line are mirrored into one. Cuts are given as distances along the wall, which grow from
 * the nose to the tail, so neighbours fit only while they compute the same borders.
 */
using static Crumple.Content.Bodywork;
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>Cuts a body into its shell and the pieces that break off it.</summary>
internal static class BodyPieces
{
    private const float ShutLine = 0.014f;

    public static IEnumerable<CarPiece> Of(Bodywork body)
    {
        var (design, cabin, lamps) = (body.Design, new Glasshouse(body), new Lamps(body));
        // Only halves belong inside the brackets. The interior and the accessories are added after
        // the mirroring, since they come whole.
        var shell = (Liveries.Coat(body, Flanks(body)) + cabin.Frame + lamps.Surrounds + Liveries.OnShell(body, cabin)).Mirrored();
        yield return new("Shell", PieceKind.Shell, shell + Interior.Of(body) + Accessories.Of(body, cabin), design);

        var doorHinge = new PieceHinge(body.Side(body.DoorFront, design.Heights.Cowl * 0.7f), -Vector3.UnitY, 70);
        CarPiece[] paired =
        [
            .. Pair("Wing", PieceKind.Panel, Liveries.Coat(body, Wing(body)), design, PartType.Fenders),
            .. Pair("Door", PieceKind.Panel, Door(body, cabin), design, PartType.Door, doorHinge),
            .. Pair("Windows", PieceKind.Pane, cabin.SideWindows, design),
            .. Pair("HeadLamp", PieceKind.HeadLamp, lamps.Head, design),
            .. Pair("TailLamp", PieceKind.TailLamp, lamps.Tail, design),
        ];
        foreach (var piece in paired)
            yield return piece;

        // A car gets one or the other, and both carry PartType.Boot. A bed, a cargo box or too
        // short a tail means a tailgate.
        yield return body.HasBoot ? BootLid(body) : Tailgate(body);
        yield return new("Windscreen", PieceKind.Windscreen, cabin.Windscreen.Mirrored(), design);
        // The pattern turns away a null window as well as an empty one.
        if (cabin.RearWindow is { IsEmpty: false } rearWindow)
            yield return new("RearWindow", PieceKind.Pane, rearWindow.Mirrored(), design);

        if (design.Has(Extras.LightBar))
        {
            var beacon = Accessories.Beacon(body, cabin);
            yield return new("BeaconLeft", PieceKind.Beacon, beacon.MirrorImage().Lit(0xFF2430), design);
            yield return new("BeaconRight", PieceKind.Beacon, beacon.Lit(0x2470FF), design);
        }
    }

    /// <summary>The left and the right piece from the right one's shape; none for an empty shape.</summary>
    public static CarPiece[] Pair(string name, PieceKind kind, Shape right, CarDesign design, PartType type = PartType.None,
        PieceHinge? hinge = null)
    {
        var flip = new Vector3(-1, 1, 1);
        // The anchor is mirrored as a point, but an axis of rotation must also change its sign for
        // the swing to be mirrored. The right door's (0, -1, 0) becomes (0, 1, 0), whereas an axis
        // along x would stay as it is.
        var leftHinge = hinge is null ? null : hinge with { Anchor = hinge.Anchor * flip, Axis = -hinge.Axis * flip };
        return right.IsEmpty ? [] : [new(name + "Left", kind, right.MirrorImage(), design, type, leftHinge),
            new(name + "Right", kind, right, design, type, hinge)];
    }

    /// <summary>A band around a wheel arch. Each point of its profile is (out from the body's side, out from the arch's edge).</summary>
    public static Shape ArchBand(Bodywork body, float axle, params Vector2[] profile)
    {
        // Heights in the path are relative to the axle, which sits one wheel radius above the
        // road. With a wheel radius of 0.34 and a clearance of 0.16, the floor is at -0.18, and
        // the band runs straight down to it from both ends of the half circle.
        float centre = body.Design.WheelRadius, floor = body.Design.Clearance - centre;
        Vector2[] around = Arc(Vector2.Zero, 1, 0, 180, 8);
        return Skin([.. profile.Select(Ring)]).Smooth(50).Painted();

        Vector3[] Ring(Vector2 step)
        {
            float radius = body.ArchRadius + step.Y;
            Vector2[] path = [new(radius, floor), .. around.Select(direction => direction * radius), new(-radius, floor)];
            // The side is sampled anew at each point, so the band follows the body's bulge.
            return [.. path.Select(p => new Vector3(body.Side(axle + p.X, centre + p.Y).X + step.X, centre + p.Y, axle + p.X))];
        }
    }

    /// <summary>
    /// The lip starts 0.004 inside the body, swells to 0.024 and ends 0.008 within the arch, which
    /// covers the cut edge of the panel.
    /// </summary>
    private static Shape ArchLip(Bodywork body, float axle) =>
        ArchBand(body, axle, new(-0.004f, 0.055f), new(0.024f, 0.02f), new(0.02f, -0.008f));

    private static Shape Flanks(Bodywork body)
    {
        float frontArch = body.Along(body.Axle + body.ArchRadius), rearArch = body.Along(-body.Axle - body.ArchRadius);
        // Without a boot the side stops at the tail corner, because Tailgate supplies the wall
        // from there on. The ledge stops there in either case: further on, the wall's edge is
        // closer to the middle than Inner, where the strip starts.
        float quarter = body.Along(body.DoorBack), tailCorner = body.End - body.Inner;
        var nose = body.Panel(0, frontArch, WaistRow, TopRow) + body.Ledge(body.Inner, frontArch);
        var tail = body.Panel(rearArch, body.HasBoot ? body.End : tailCorner, WaistRow, TopRow) + body.Ledge(quarter, tailCorner);
        return nose + body.Panel(quarter, rearArch, 0, TopRow) + tail + ArchLip(body, -body.Axle) + RearDoorLines(body);
    }

    /// <summary>
    /// Keeps only pillars well behind the front door and clear of the rear arch, so a short cabin
    /// gets no second door line.
    /// </summary>
    private static Shape RearDoorLines(Bodywork body) => Shape.Merge(body.Design.Pillars
        .Where(z => z < body.DoorBack - 0.4f && z > body.ArchRadius + 0.1f - body.Axle)
        .Select(z => Seam(body, body.Along(z)) + Handle(body, z + 0.16f)));

    private static Shape Wing(Bodywork body)
    {
        // This is the border at which the nose in Flanks ends; change both together. The panel
        // leaves out the arch by itself.
        float from = body.Along(body.Axle + body.ArchRadius), to = body.Along(body.DoorFront);
        return body.Panel(from, to, 0, TopRow) + body.Ledge(from, to) + (body.HasFrontArches ? ArchLip(body, body.Axle) : Shape.Empty);
    }

    private static Shape Door(Bodywork body, Glasshouse cabin)
    {
        float from = body.Along(body.DoorFront), to = body.Along(body.DoorBack);
        var lining = body.Wall.Patch(Steps(from, to, 3), [SkirtRow, WaistRow, TopRow], -9).InsideOut().Plastic();
        // Keeps the mirror's foot from lying ahead of the door's front edge, so that it opens with
        // the door.
        var foot = cabin.PillarFoot with { Z = MathF.Min(cabin.PillarFoot.Z - 0.08f, body.DoorFront) };
        // For roofs above 1.7 the mirror grows in height only, by 1.4 squared: from 0.1 to 0.196.
        float size = body.Design.Roof > 1.7f ? 1.4f : 1;
        var mirror = Rod(new(-0.1f, -0.07f, 0.02f), Vector3.Zero, 0.02f, 3).Plastic()
            + BevelBox(0.19f, 0.1f * size * size, 0.085f, 0.03f).Smooth(60).At(0.06f, 0.01f, 0).Painted()
            + Plane(0.13f, 0.05f * size * size).Turned(-90, 0, 0).At(0.06f, 0.01f, -0.045f).Chrome();
        // The rear seam starts one ShutLine early, so that it ends on the door's edge and not on
        // the panel behind.
        return body.Panel(from, to, SkirtRow, TopRow) + body.Ledge(from, to) + lining + Seam(body, from) + Seam(body, to - ShutLine)
            + Handle(body, body.DoorBack + 0.18f) + mirror.At(foot + new Vector3(0.13f, 0.07f, 0)) + Liveries.OnDoor(body);
    }

    private static Shape Seam(Bodywork body, float s) => body.Wall.Decal(s, s + ShutLine, SkirtRow, TopRow, 0.5f).Black();

    private static Shape Handle(Bodywork body, float z) =>
        body.Wall.Mount(Box(0.15f, 0.03f, 0.04f).Plastic(), body.Along(z), ShoulderRow - 0.25f);

    private static CarPiece BootLid(Bodywork body)
    {
        // The lid reaches forwards past the foot of the glass by the overlap, but its livery
        // starts at the foot itself.
        float front = body.Design.Cabin.GlassFoot + Interior.ShelfOverlap;
        var lid = Liveries.Coat(body, body.Lid(front, body.Rear)) + Liveries.OnDeck(body, front - Interior.ShelfOverlap, body.Rear)
            + body.DeckDecal(front, body.Rear, body.Inner - ShutLine, body.Inner, 0.5f).Black();
        var hinge = new PieceHinge(body.Deck.Point(front, 0), Vector3.UnitX, 65);
        return new("Boot", PieceKind.Panel, lid.Mirrored(), body.Design, PartType.Boot, hinge);
    }

    private static CarPiece Tailgate(Bodywork body)
    {
        // Has to equal the tail corner in Flanks, or a gap or a double wall appears.
        float edge = body.End - body.Inner;
        var gate = (Liveries.Coat(body, body.Panel(edge, body.End, WaistRow, TopRow))
            + body.Wall.Decal(edge, edge + ShutLine, WaistRow, TopRow, 0.5f).Black()).Mirrored();
        // The spare wheel takes the place of the small bar. Both are mounted on the centre line,
        // and so after the mirroring.
        var extra = body.Design.Has(Extras.SpareWheel)
            ? body.Wall.Mount(Accessories.SpareWheel(body.Design), body.End, ShoulderRow - 0.3f)
            : body.Wall.Mount(Box(0.3f, 0.045f, 0.04f).Plastic(), body.End, ShoulderRow - 0.12f);
        // The gate turns about its lower edge, the boot lid about its front one, hence the
        // opposite axes.
        var hinge = new PieceHinge(body.Wall.Point(body.End, WaistRow), -Vector3.UnitX, 95);
        return new("Tailgate", PieceKind.Panel, gate + extra, body.Design, PartType.Boot, hinge);
    }
}
