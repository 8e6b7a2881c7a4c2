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

    // The picture is sampled by this many rays.
    private const int Columns = 8;
    private const int Rows = 8;
    private const int Rays = Columns * Rows;

    // How much less covered the least covered place must be than the one in use to be taken, when none is clear: less, and the
    // camera swings from one to another on what the rays happen to meet.
    private const float Better = 0.05f;

    // Tried each step, beside the place in use.
    private const int TriedAStep = 2;

    // A place is kept at least this long before a more wanted one that has come clear is taken, so the camera does not bob as the
    // driver tumbles past things.
    private const float LeastHold = 1f;

    // What the way to a new place is eased by.
    private const float EaseTime = 0.35f;

    // How high over the driver the camera goes, in degrees, to get over what stands between it and a new place.
    private const float Over = 55f;

    // The eye wants this much room: what is drawn of a solid thing outgrows its collider by up to a metre, and what stands nearer
    // than about 3 m to the eye is screened away only in part.
    private const float EyeRoom = 2.5f;

    // What moves faster than this is left out: thrown parts, loose props and drivers. They come and go too fast to get clear of.
    private const float Moving = 1f;

    // What lies flat at the driver's feet or lower is the ground under the driver, such as a ship's deck.
    private const float FloorSlope = 0.9f;
    private const float FloorAbove = 0.5f;

    // The rays stop this short of the driver, who is not in the way.
    private const float DriverReach = 1f;

    // What is screened away this much is not seen.
    private const float Screened = 0.99f;

    // The places, each turned round the driver from straight behind towards the side of the place set up, raised over the driver
    // and drawn in towards it.
    private static readonly Place[] Places = Ordered();

    private readonly Collider?[] near = new Collider?[16];
    private int chosen;
    private float held;
    private int next;
    private bool seeking;
    private (int Index, float Cover) least;
    private Vector3 eased;
    private Vector3 easing;

    /// <summary>Back to the place set up, from where the camera is now.</summary>
    public void Reset(Vector3 setUp)
    {
        (chosen, held, next, seeking, easing) = (0, 0f, 0, false, Vector3.Zero);
        eased = Polar(setUp, Places[0]);
    }

    /// <summary>The way from the driver to where the camera should stand.</summary>
    /// <param name="driver">What the camera follows of the driver; the rest of the driver hangs from the same root.</param>
    /// <param name="setUp">The place set up, from the driver; its x is behind the driver.</param>
    /// <param name="lag">How far the camera falls behind where it should stand, as the driver moves.</param>
    public Vector3 Offset(Camera camera, Transform driver, Vector3 setUp, Vector3 lag, LayerMask mask, float step)
    {
        if (mask == LayerMask.None)
            return setUp;

        var sight = new Sight(camera, driver.Position, driver.Root, setUp, lag, mask);
        Choose(sight, step);

        // Where something stands between the camera and the place it makes for, such as the blockade it goes past, or the camera
        // passes close to something on the way, it goes over first.
        var wanted = Polar(setUp, Places[chosen]);
        var eye = camera.Transform.Position;
        if (Blocked(eye, driver.Position + Cartesian(setUp, wanted), sight) || Crowded(eye, sight))
            wanted = new(eased.X, MathF.Max(eased.Y, float.DegreesToRadians(Over)), eased.Z);
        eased = Vector3.SmoothDamp(eased, wanted, ref easing, EaseTime, step);
        return Cartesian(setUp, eased);
    }

    // A place in use that has come to be covered starts a search through all of them, the most wanted first, for the first clear
    // one, or short of that the least covered. One in use that is clear is held a while, then the more wanted ones are tried again
    // in turn.
    private void Choose(in Sight sight, float step)
    {
        held += step;
        // The picture as the camera sees it counts too: while it eases or trails the driver it stands short of the place in use,
        // and may look through what that place sees past.
        var inUse = MathF.Max(Cover(sight, Places[chosen]), Cover(sight, sight.Camera.Transform.Position));
        if (inUse >= Covered && !seeking)
            (seeking, next, least) = (true, 0, (chosen, inUse));
        else if (inUse < Clear)
            seeking = false;

        var bound = seeking ? Places.Length : held >= LeastHold ? chosen : 0;
        for (var tried = 0; tried < TriedAStep && next < bound; tried++)
        {
            var index = next++;
            if (index == chosen)
                continue;
            var cover = Cover(sight, Places[index], fromEye: true);
            if (cover < Clear)
            {
                Take(index);
                return;
            }

            if (cover < least.Cover)
                least = (index, cover);
        }

        if (next < bound)
            return;
        if (seeking && least.Index != chosen && least.Cover < inUse - Better)
            Take(least.Index);
        next = 0;
        least = (chosen, inUse);
    }

    private void Take(int index) => (chosen, held, next, seeking) = (index, 0f, 0, false);

    // What solid things nearer than the driver cover of the picture from a place, but for what is screened away, as a share; it
    // stops counting at half the picture. A place tried that the camera cannot get to straight from where it is, from behind a
    // blockade to before it, say, counts as covered: some other place is taken first, such as over it, from where the way is clear.
    private float Cover(in Sight sight, Place place, bool fromEye = false)
    {
        var eye = sight.Driver + Cartesian(sight.SetUp, Polar(sight.SetUp, place)) - sight.Lag;
        if (Crowded(eye, sight) || fromEye && Blocked(sight.Camera.Transform.Position, eye, sight))
            return 1f;

        return Cover(sight, eye);
    }

    private float Cover(in Sight sight, Vector3 eye)
    {
        var toDriver = sight.Driver - eye;
        var length = toDriver.Length() - DriverReach;
        if (length <= 0f)
            return 1f;

        var camera = sight.Camera;
        var turn = Quaternion.Look(toDriver);
        var reach = Screening.Reach(eye, sight.Driver, null);
        var met = 0;
        for (var ray = 0; ray < Rays && met < Rays / 2; ray++)
        {
            var (x, y) = ((ray % Columns + 0.5f) / Columns, (ray / Columns + 0.5f) / Rows);
            if (Physics.Raycast(eye, turn * camera.ViewportToLocal(new(x, y, 1f)), out var hit, length, sight.Mask) && !Ignored(hit, sight)
                && Screening.Share(eye, sight.Driver, reach, hit.Point) < Screened)
                met++;
        }

        return met / (float)Rays;
    }

    private static bool Ignored(in RayHit hit, in Sight sight) =>
        hit.Collider.Owner.Tag == Tags.UnseenWall || IsMoving(hit.Collider) || hit.Collider.Transform.Root == sight.Root
        || hit.Normal.Y > FloorSlope && hit.Point.Y < sight.Driver.Y + FloorAbove;

    private static bool Blocked(Vector3 from, Vector3 to, in Sight sight) =>
        Physics.Linecast(from, to, out var hit, sight.Mask) && !Ignored(hit, sight);

    private static bool IsMoving(Collider collider) =>
        collider.Body is { IsKinematic: false } body && body.Velocity.LengthSquared() > Moving * Moving;

    // The unseen walls count here: beyond them the camera would stand among what is built beside the road.
    private bool Crowded(Vector3 eye, in Sight sight)
    {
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
            foreach (var raised in (float[])[-1, 35, 60])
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

    private readonly record struct Sight(Camera Camera, Vector3 Driver, Transform Root, Vector3 SetUp, Vector3 Lag, LayerMask Mask);
}
