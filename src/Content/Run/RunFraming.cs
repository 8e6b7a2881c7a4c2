namespace Crumple.Content;

/// <summary>
/// Composes the follow camera's picture. The camera looks straight at its target: a car is shown low, to leave room for the road ahead,
/// and a thrown driver so that the wreck below stays in view. A driver gone under water, which is never screened, can no longer be
/// seen: the camera cuts back to the car. The camera passes through whatever stands in its way, so what comes between it and its
/// target is screened away, but for what a car gives off: its flames, smoke and neon light. The steering wheel keeps to its corner at
/// any window shape.
/// </summary>
internal sealed class RunFraming : Component
{
    private const float DrivingShift = -0.2f;
    private const float HighestShift = 0.26f;
    private const float DrivingView = 62f;
    private const float ClosestView = 44f;
    private const float WidestView = 70f;

    // The picture takes the wreck in at these rates. As the wreck leaves, it comes back in about this many seconds, at most as fast as
    // these, in screen heights and degrees a second.
    private const float ShiftRate = 9f;
    private const float ZoomRate = 4f;
    private const float Reframing = 0.45f;
    private const float FastestShift = 0.3f;
    private const float FastestZoom = 20f;
    private const float WheelLeavingSeconds = 0.5f;
    private const float LongestLag = 3f; // metres
    private const float SlowestSmoothing = 0.9f;
    private const float WheelDepth = 1.6f;

    private static readonly Vector3 BehindDriver = new(8.5f, 2.6f, 4f);

    // In screen heights from the bottom left corner.
    private static readonly Vector2 WheelPlace = new(0.14f, 0.125f);

    public required CameraControl follow;

    private Transform? car;
    private float crashTime;
    private float shifting;
    private float zooming;
    private readonly List<Renderer> subjectParts = [];
    private readonly Collider?[] water = new Collider?[1];

    protected override void LateFrameStep()
    {
        var camera = follow.cam;
        if (follow.target.Exists && car.Exists && follow.target != car && Sunk(follow.target.Position) && Shows(car))
            follow.Initialize(car);

        var vehicle = follow.target.Exists ? follow.target.Get<VehicleParent>() : null;
        camera.Subject = follow.target.Exists ? follow.target.DrawPosition : null;
        camera.SubjectBounds = vehicle is null ? null : BoundsOf(vehicle.Transform);
        camera.SubjectObject = vehicle?.Transform;
        if (follow.target.Exists && vehicle is null)
            FrameCrash(camera, follow.target.Require<Body>());
        else
            FrameDrive(camera);

        var crash = Maths.SmoothStep(0, 1, crashTime / WheelLeavingSeconds);
        follow.wheelPivot?.Position = camera.ViewportToWorld(new(WheelPlace.X / camera.Aspect, WheelPlace.Y * (1 - 3 * crash), WheelDepth));
    }

    // The car's body and what is fitted to it, without what it paints on the road, such as tyre marks and the neon's pools, which
    // reach out behind it. A part it has shed is no longer in it.
    private Bounds? BoundsOf(Transform vehicle) => Renderer.DrawBoundsOfBody(vehicle, subjectParts);

    private bool Sunk(Vector3 point) => Physics.OverlapSphere(point, 0, water, LayerMask.Of(Layers.Water), includeTriggers: true) > 0;

    // Followed from its own frame, a car on its side or roof would put the camera beside or under it.
    private bool Shows(Transform vehicle) => vehicle.Up.Y > 0.5f && !Sunk(vehicle.Position);

    private void FrameDrive(Camera camera)
    {
        // A car framed again after its driver was lost keeps the steering wheel out of the corner.
        var driverless = follow.target.IfExists?.Get<VehicleDriver>() is { pushed: true };
        (car, crashTime, camera.Shift, camera.FieldOfView) = (follow.target, driverless ? crashTime : 0, new(0, DrivingShift), DrivingView);
        (shifting, zooming) = (0, 0);

        // Should the driver be thrown, the camera swings out over the road, where no barrier is in its way.
        follow.driverDeathOffset = BehindDriver with { Z = car.IfExists?.Position.Z > 0 ? -BehindDriver.Z : BehindDriver.Z };
    }

    private void FrameCrash(Camera camera, Body driver)
    {
        crashTime += Clock.Delta;

        // A driver thrown across the road would have the camera stand beyond the far barrier, among what is built there. It goes to
        // the side of the road's middle, and stays there where the driver lies so far out that both sides are beyond the kerb.
        var aside = follow.driverDeathOffset.Z;
        if (MathF.Abs(driver.Position.Z + aside) > LevelLayout.RoadHalfWidth)
            follow.driverDeathOffset = follow.driverDeathOffset with { Z = driver.Position.Z > 0 ? -MathF.Abs(aside) : MathF.Abs(aside) };

        // At a wall the camera lingers over the wreck. After a blow to another car everything slides on, and it has to go along.
        follow.driverDeathSmoothTime = LongestLag / MathF.Max(driver.Velocity.X, LongestLag / SlowestSmoothing);

        // How far below the driver the wreck is, in screen heights. One that has been left behind counts for less the farther below
        // the picture it is, and the picture lets it go gently, so it does not lurch back as the wreck leaves.
        var wreck = car.Exists ? camera.WorldToViewport(car.Position) : default;
        var drop = wreck.Z > 0 ? Maths.Clamp01(0.5f + camera.Shift.Y - wreck.Y) * Maths.SmoothStep(0, 1, Maths.InverseLerp(-0.6f, -0.3f, wreck.Y)) : 0;
        camera.Shift = new(0, Reframe(camera.Shift.Y, MathF.Min(0.6f * drop, HighestShift), ShiftRate, ref shifting, FastestShift));
        camera.FieldOfView = Reframe(camera.FieldOfView, Maths.Lerp(ClosestView, WidestView, 2 * drop), ZoomRate, ref zooming, FastestZoom);
    }

    private static float Reframe(float now, float wanted, float takingIn, ref float easing, float fastest)
    {
        if (wanted < now)
            return Maths.SmoothDamp(now, wanted, ref easing, Reframing, Clock.Delta, fastest);
        easing = 0;
        return Maths.Lerp(now, wanted, takingIn * Clock.Delta);
    }
}
