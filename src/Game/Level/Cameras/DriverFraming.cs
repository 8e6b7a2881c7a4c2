namespace Crumple.Game;

/// <summary>
/// Where to watch a thrown-out driver from, so that nothing solid covers much of the picture: the place behind the driver that the
/// camera is set up with, or else the nearest way round, over or past what stands in the way, never farther off than that place.
/// The places are tried a few a step, the most wanted first, and a new one is eased into, so the picture turns smoothly.
/// </summary>
internal sealed class DriverFraming
{
    // A share of the picture: what the place in use may be covered by before another is sought, and what another must be under.
    private const float Covered = 0.12f;
    private const float Clear = 0.06f;

    // What the picture the camera sees is covered by before it counts on the way to a place too. Through a picture so covered,
    // such as over a blockade that a driver has flown across, the camera makes for the place it has chosen twice as fast.
    private const float BadlyCovered = 2 * Covered;

    // At that pace a long swing round the driver goes no faster than this, in degrees a second: faster, it jolts the view.
    private const float FastestSwing = 200f;

    // The picture is sampled by this many rays, and a cover counted no further than this share of it.
    private const int Columns = 12;
    private const int Rows = 8;
    private const int Rays = Columns * Rows;
    private const float MostCounted = 0.5f;

    // How much less covered the least covered place must be than the one in use to be taken, when none is clear: less, and the
    // camera swings from one to another on what the rays happen to meet.
    private const float Better = 0.05f;

    // Tried each step, beside the place in use; more while the place in use is covered.
    private const int TriedAStep = 2;
    private const int SoughtAStep = 4;

    // While the camera swings round the driver by more than this, in degrees, it keeps its height, so that it does not sink into
    // what it swings past, such as the blockade before a driver who has come down just beyond it.
    private const float Swinging = 10f;

    // A swing round the driver longer than this, in degrees, rises as it goes, towards the steepest look down: high over the
    // driver a swing moves the camera little, and passes over what stands round the driver, such as the blockade behind a driver
    // thrown over it, rather than through it.
    private const float LongSwing = 30f;
    private const float Steep = 78f;

    // How near the place in use, in degrees round and up and in metres, the camera counts as there.
    private const float Arrival = 5f;
    private const float ArrivalDistance = 0.5f;

    // A place is kept at least this long before a more wanted one that has come clear is taken, so the camera does not bob as the
    // driver tumbles past things.
    private const float LeastHold = 1f;

    // What the way to a new place is eased by.
    private const float EaseTime = 0.35f;

    // How high over the driver the camera goes, in degrees, to get over what stands between it and a new place.
    private const float Over = 55f;

    // The eye wants this much room: what stands nearer than about 3 m to it is screened away only in part.
    private const float EyeRoom = 2.5f;

    // What moves faster than this is left out: thrown parts, loose props and drivers. They come and go too fast to get clear of.
    private const float Moving = 1f;

    // What lies flat no higher than the ground under the driver is that ground, such as a ship's deck; the top of a blockade that
    // a driver flies over is in the way.
    private const float FloorSlope = 0.9f;
    private const float FloorAbove = 0.5f;
    private const float FloorDepth = 60f;
    private static readonly LayerMask Grounds = LayerMask.Of(Layers.Ground);

    // The rays stop this short of the driver, who is not in the way.
    private const float DriverReach = 1f;

    // What is screened away this much is not seen.
    private const float Screened = 0.99f;

    // The places, each turned round the driver from straight behind towards the side of the place set up, raised over the driver
    // and drawn in towards it.
    private static readonly Place[] Places = Ordered();

    private readonly Collider?[] near = new Collider?[16];
    private readonly List<RayHit> under = new(16);
    private readonly DrawnSolids drawn = new();
    private int chosen;
    private float held;
    private int next;
    private bool seeking;
    private (int Index, float Cover) least;
    private Vector3 eased;
    private Vector3 easing;
    private Vector3 setUpBefore;

    /// <summary>Back to the place set up, from where the camera is now.</summary>
    public void Reset(Vector3 setUp)
    {
        (chosen, held, next, seeking, easing, setUpBefore) = (0, 0f, 0, false, Vector3.Zero, setUp);
        eased = Polar(setUp, Places[0]);
        drawn.Clear();
    }

    /// <summary>The way from the driver to where the camera should stand.</summary>
    /// <param name="driver">What the camera follows of the driver; the rest of the driver hangs from the same root.</param>
    /// <param name="setUp">The place set up, from the driver; its x is behind the driver.</param>
    /// <param name="lag">How far the camera falls behind where it should stand, as the driver moves.</param>
    public Vector3 Offset(Camera camera, Transform driver, Vector3 setUp, Vector3 lag, LayerMask mask, float step)
    {
        if (mask == LayerMask.None)
            return setUp;

        // Set up on the other side, as for a driver thrown across the road, the camera goes on from where it stands, and swings
        // round from there: the places turn with the side, and the one it eases from is taken as it stands from the new side's.
        if (setUp.Z < 0f != setUpBefore.Z < 0f)
            (eased, easing) = (PolarOf(setUp, Cartesian(setUpBefore, eased) - setUpBefore + setUp), Vector3.Zero);
        setUpBefore = setUp;

        var sight = new Sight(camera, driver.Position, driver.Root, setUp, lag, mask, Floor(driver.Position, driver.Root, mask));
        drawn.Gather(driver.Position, MathF.Max(setUp.Length(), Vector3.Distance(camera.Transform.Position, driver.Position)), mask, step);
        var seen = Choose(sight, step);

        // Where something stands between the camera and the place it makes for, such as the blockade it goes past, or the camera
        // passes close to something on the way, it goes over first.
        var wanted = Polar(setUp, Places[chosen]);
        var eye = camera.Transform.Position;
        if (Blocked(eye, driver.Position + Cartesian(setUp, wanted), sight) || Crowded(eye, sight))
            wanted = new(eased.X, MathF.Max(eased.Y, float.DegreesToRadians(Over)), eased.Z);
        else if (MathF.Abs(wanted.X - eased.X) > float.DegreesToRadians(Swinging))
            wanted.Y = MathF.Max(wanted.Y, eased.Y);

        // A place much higher is risen to first, and only then turned and drawn in to: high over the driver a swing round moves
        // the camera little, and it passes over what stands round the driver rather than through it. The hold eases off over the
        // last degrees, so that the turn does not start with a jolt.
        var hold = Math.Clamp((wanted.Y - eased.Y) / float.DegreesToRadians(Swinging) - 1f, 0f, 1f);
        (wanted.X, wanted.Z) = (wanted.X + (eased.X - wanted.X) * hold, wanted.Z + (MathF.Max(wanted.Z, eased.Z) - wanted.Z) * hold);

        // A long swing rises as it turns: it is not held for that rise, which would keep the camera where it is, in the way. Not
        // under a roof: there it would come so near the roof as to stop, going over, and never get round.
        var steep = eased with { Y = MathF.Max(eased.Y, float.DegreesToRadians(Steep)) };
        if (MathF.Abs(wanted.X - eased.X) > float.DegreesToRadians(LongSwing) && !Crowded(driver.Position + Cartesian(setUp, steep), sight))
            wanted.Y = MathF.Max(wanted.Y, steep.Y);

        var hurried = seen >= BadlyCovered && !Arrived(setUp);
        var was = eased.X;
        eased = Vector3.SmoothDamp(eased, wanted, ref easing, hurried ? EaseTime / 2 : EaseTime, step);
        var fastest = float.DegreesToRadians(FastestSwing);
        if (hurried && MathF.Abs(eased.X - was) > fastest * step)
            (eased.X, easing.X) = (was + MathF.CopySign(fastest * step, eased.X - was), MathF.CopySign(fastest, easing.X));
        return Cartesian(setUp, eased);
    }

    // A place in use that has come to be covered starts a search through all of them, the most wanted first, for the first clear
    // one, or short of that the least covered. One in use that is clear is held a while, then the more wanted ones are tried again
    // in turn. What the camera sees from where it stands is given back.
    private float Choose(in Sight sight, float step)
    {
        held += step;
        // The picture as the camera sees it counts too, once it has come to the place in use: it may look through what that place
        // sees past. On the way there it counts only where it is badly covered: what the camera passes on the way, such as the
        // corner of a blockade, is no reason to turn back.
        var place = Cover(sight, Places[chosen]);
        var seen = Cover(sight, sight.Camera.Transform.Position);
        var inUse = MathF.Max(place, Arrived(sight.SetUp) || seen >= BadlyCovered ? seen : 0f);
        if (inUse >= Covered && !seeking)
            (seeking, next, least) = (true, 0, (chosen, inUse));
        else if (inUse < Clear)
            seeking = false;

        var bound = seeking ? Places.Length : held >= LeastHold ? chosen : 0;
        for (var tried = 0; tried < (seeking ? SoughtAStep : TriedAStep) && next < bound; tried++)
        {
            var index = next++;
            if (index == chosen)
                continue;

            // Only a cover under this tells in what follows: the rays stop counting there.
            var enough = seeking ? MathF.Max(Covered, least.Cover) : Clear;
            var cover = Cover(sight, Places[index], enough, fromEye: true);
            if (cover < Clear)
            {
                Take(index);
                return seen;
            }

            // Short of a clear place, one far less covered than the place in use is made for at once, and the search goes on.
            if (seeking && cover < Covered && cover <= place / 2)
                (chosen, held, place) = (index, 0f, cover);

            if (cover < least.Cover)
                least = (index, cover);
        }

        if (next < bound)
            return seen;
        if (seeking && least.Index != chosen && least.Cover < inUse - Better)
            Take(least.Index);
        next = 0;
        least = (chosen, inUse);
        return seen;
    }

    private bool Arrived(Vector3 setUp)
    {
        var there = Polar(setUp, Places[chosen]);
        return MathF.Abs(there.X - eased.X) + MathF.Abs(there.Y - eased.Y) < float.DegreesToRadians(Arrival) && MathF.Abs(there.Z - eased.Z) < ArrivalDistance;
    }

    private void Take(int index) => (chosen, held, next, seeking) = (index, 0f, 0, false);

    // What solid things nearer than the driver cover of the picture from a place, but for what is screened away, as a share; it
    // stops counting at half the picture, or at what is enough to tell. A place tried that the camera cannot get to straight from
    // where it is, from behind a blockade to before it, say, counts as covered: some other place is taken first, such as over it,
    // from where the way is clear.
    private float Cover(in Sight sight, Place place, float enough = MostCounted, bool fromEye = false)
    {
        var eye = sight.Driver + Cartesian(sight.SetUp, Polar(sight.SetUp, place)) - sight.Lag;
        if (Crowded(eye, sight) || fromEye && Blocked(sight.Camera.Transform.Position, eye, sight))
            return 1f;

        return Cover(sight, eye, enough);
    }

    private float Cover(in Sight sight, Vector3 eye, float enough = MostCounted)
    {
        var toDriver = sight.Driver - eye;
        var length = toDriver.Length() - DriverReach;
        if (length <= 0f)
            return 1f;

        var camera = sight.Camera;
        var turn = Quaternion.Look(toDriver);
        var reach = Screening.Reach(eye, sight.Driver, null);
        var spread = Spread(camera);
        drawn.Look(eye, sight.Driver, spread);
        var colliders = AnyCollider(eye, turn, length, spread, sight);
        if (!colliders && drawn.Seen == 0)
            return 0f;

        var (met, most) = (0, (int)MathF.Ceiling(MathF.Min(enough, MostCounted) * Rays));
        for (var ray = 0; ray < Rays && met < most; ray++)
        {
            var (x, y) = ((ray % Columns + 0.5f) / Columns, (ray / Columns + 0.5f) / Rows);
            if (Meets(eye, turn * camera.ViewportToLocal(new(x, y, 1f)).Normalized, length, sight, colliders) is { } point
                && Screening.Share(eye, sight.Driver, reach, point) < Screened)
                met++;
        }

        return met / (float)Rays;
    }

    // The tangent of the angle from the point looked at to the farthest corner of the picture. A shifted picture reaches farther
    // from that point on one side than on the other.
    private static float Spread(Camera camera)
    {
        var shift = camera.Shift;
        var corner = camera.ViewportToLocal(new(1f + shift.X + MathF.Abs(shift.X), 1f + shift.Y + MathF.Abs(shift.Y), 1f));
        return new Vector2(corner.X, corner.Y).Length();
    }

    // Whether any collider that the rays do not leave out stands in the box round what the picture shows up to the driver. Most
    // places see none, and their rays need look at what is drawn alone.
    private bool AnyCollider(Vector3 eye, Quaternion turn, float length, float spread, in Sight sight)
    {
        var half = new Vector3(length * spread, length * spread, length / 2);
        var count = Physics.OverlapBox(eye + turn * new Vector3(0, 0, length / 2), half, turn, near, sight.Mask);
        for (var index = 0; index < count; index++)
        {
            if (count == near.Length || !LeftOut(near[index]!, sight.Root))
                return true;
        }

        return false;
    }

    // Where a ray meets the first solid thing, collider or what is drawn, unless that is left out.
    private Vector3? Meets(Vector3 from, Vector3 direction, float length, in Sight sight, bool colliders = true)
    {
        var hit = default(RayHit);
        var struck = colliders && Physics.Raycast(from, direction, out hit, length, sight.Mask);
        if (drawn.Raycast(from, direction, struck ? hit.Distance : length, out var distance, out var normal))
        {
            var point = from + direction * distance;
            return IsFloor(point, normal, sight) ? null : point;
        }

        return struck && !Ignored(hit, sight) ? hit.Point : null;
    }

    private static bool Ignored(in RayHit hit, in Sight sight) => LeftOut(hit.Collider, sight.Root) || IsFloor(hit.Point, hit.Normal, sight);

    // The height of the ground under the driver: the first thing below that is not the driver's own limbs, which hang under what
    // the camera follows as the driver tumbles, nor anything else that the rays leave out.
    private float Floor(Vector3 driver, Transform root, LayerMask mask)
    {
        if (!Physics.Raycast(driver, Vector3.Down, out var first, FloorDepth, mask | Grounds))
            return driver.Y;
        if (!LeftOut(first.Collider, root))
            return MathF.Min(first.Point.Y, driver.Y);

        Physics.RaycastAll(driver, Vector3.Down, under, FloorDepth, mask | Grounds);
        foreach (var hit in under)
        {
            if (!LeftOut(hit.Collider, root))
                return MathF.Min(hit.Point.Y, driver.Y);
        }

        return driver.Y;
    }

    private static bool LeftOut(Collider collider, Transform driver) =>
        collider.Owner.Tag == Tags.UnseenWall || IsMoving(collider) || collider.Transform.Root == driver;

    private static bool IsFloor(Vector3 point, Vector3 normal, in Sight sight) => normal.Y > FloorSlope && point.Y < sight.Floor + FloorAbove;

    private bool Blocked(Vector3 from, Vector3 to, in Sight sight)
    {
        drawn.Look(from, to, 0f);
        var length = Vector3.Distance(from, to);
        return length > 0f && Meets(from, (to - from) / length, length, sight) is not null;
    }

    private static bool IsMoving(Collider collider) =>
        collider.Body is { IsKinematic: false } body && body.Velocity.LengthSquared() > Moving * Moving;

    // The unseen walls count here: beyond them the camera would stand among what is built beside the road.
    private bool Crowded(Vector3 eye, in Sight sight)
    {
        if (drawn.Near(eye, EyeRoom))
            return true;
        var count = Physics.OverlapSphere(eye, EyeRoom, near, sight.Mask);
        for (var index = 0; index < count; index++)
        {
            if (!IsMoving(near[index]!) && near[index]!.Transform.Root != sight.Root)
                return true;
        }

        return false;
    }

    // As turned from straight behind towards the side set up, raised (both in radians) and how far, from the driver.
    private static Vector3 Polar(Vector3 setUp, Place place)
    {
        var flat = new Vector2(setUp.X, setUp.Z).Length();
        var (turnedSetUp, raisedSetUp) = (MathF.Atan2(MathF.Abs(setUp.Z), MathF.Abs(setUp.X)), MathF.Atan2(setUp.Y, flat));
        var turned = place.Turned switch
        {
            Turn.SetUp => turnedSetUp,
            Turn.Out => turnedSetUp + float.DegreesToRadians(30),
            Turn.Beside => turnedSetUp + float.DegreesToRadians(60),
            Turn.OtherSide => -turnedSetUp,
            Turn.OtherSideOut => -turnedSetUp - float.DegreesToRadians(30),
            _ => 0f,
        };
        var raised = place.Raised < 0f ? raisedSetUp : float.DegreesToRadians(place.Raised);
        return new(turned, raised, setUp.Length() * place.Distance);
    }

    private static Vector3 Cartesian(Vector3 setUp, Vector3 polar)
    {
        var side = setUp.Z < 0f ? -1f : 1f;
        var (turned, raised, distance) = (polar.X, polar.Y, polar.Z);
        var flat = MathF.Cos(raised) * distance;
        return new(-MathF.Cos(turned) * flat, MathF.Sin(raised) * distance, side * MathF.Sin(turned) * flat);
    }

    // The other way round from the above: a point from the driver, as turned, raised and how far.
    private static Vector3 PolarOf(Vector3 setUp, Vector3 point)
    {
        var distance = point.Length();
        if (distance <= 0f)
            return default;
        var side = setUp.Z < 0f ? -1f : 1f;
        return new(MathF.Atan2(side * point.Z, -point.X), MathF.Asin(Math.Clamp(point.Y / distance, -1f, 1f)), distance);
    }

    // Most wanted first: the less a place is turned, raised and drawn in from the one set up, the more.
    private static Place[] Ordered()
    {
        const float SetUpTurn = 25, SetUpRise = 15;
        var turns = new (Turn Turn, float Degrees)[]
        {
            (Turn.SetUp, SetUpTurn), (Turn.Behind, 0), (Turn.Out, SetUpTurn + 30), (Turn.Beside, SetUpTurn + 60),
            (Turn.OtherSide, -SetUpTurn), (Turn.OtherSideOut, -SetUpTurn - 30),
        };
        var places = new List<(Place Place, float Cost)>();
        foreach (var (turn, degrees) in turns)
        {
            // Only a steep look down sees a driver who lies just beyond something as high as a blockade. It looks much the same
            // from every side, so it is tried from the side set up alone, and as much wanted as its rise makes it.
            foreach (var raised in turn == Turn.SetUp ? (float[])[-1, 35, 60, Steep] : (float[])[-1, 35, 60])
            {
                foreach (var drawnIn in (float[])[1, 0.7f, 0.45f])
                {
                    var cost = MathF.Abs(degrees - SetUpTurn) / 40 + MathF.Abs((raised < 0 ? SetUpRise : raised) - SetUpRise) / 35
                        + (1 - drawnIn) * 1.5f + (degrees < 0 ? 0.6f : 0);
                    places.Add((new(turn, raised, drawnIn), cost));
                }
            }
        }

        return [.. places.OrderBy(entry => entry.Cost).Select(entry => entry.Place)];
    }

    private enum Turn
    {
        SetUp,
        Behind,
        Out,
        Beside,
        OtherSide,
        OtherSideOut,
    }

    // Raised below 0: as set up.
    private readonly record struct Place(Turn Turned, float Raised, float Distance);

    private readonly record struct Sight(Camera Camera, Vector3 Driver, Transform Root, Vector3 SetUp, Vector3 Lag, LayerMask Mask, float Floor);
}
