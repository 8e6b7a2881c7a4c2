/*
 * Loads the whole proving ground scene and checks swipe and key steering, the follow camera, two
 * odd vehicles and surface friction in it. xUnit builds the class anew for each case, so the
 * constructor registers the content, loads the scene and lets one second pass before a test body
 * runs. The driving tests then call SetOff, which starts the car and waits until it moves, and
 * read the outcome through Car and Follow, both looked up again on each use.
 */
namespace Crumple.Tests;

/// <summary>The controls, the follow camera and the odd vehicles, in the scene that has them all.</summary>
public sealed class ProvingGroundTests : TestGame
{
    public ProvingGroundTests()
    {
        GameContent.Register();
        LoadScene(ProvingGround.Name);
        Seconds(1f);
    }

    private static VehicleParent Car => Scenes.Find<MobileInputGet>()!.Require<VehicleParent>();

    private static CameraControl Follow => CameraControl.current!;

    /// <summary>
    /// The drag covers 20 times (right, up), so (0, 5) is a swipe of 100 straight up. At x = 900
    /// that steers to -1 and at x = 300 to 1, as a hand on either side of a wheel would turn it.
    /// </summary>
    [Theory]
    [InlineData(300f, 5f, 0f, 1f)]
    [InlineData(900f, -5f, 2f, -1f)]
    [InlineData(900f, 0f, 5f, -1f)]
    [InlineData(300f, 0f, 5f, 1f)]
    public void ASwipeIsFullLockAndAVerticalOneActsOnTheWheelsRim(float x, float right, float up, float steer)
    {
        SetOff();
        ScriptedInput.Drag(new(x, 300f), new Vector2(x, 300f) + 20f * new Vector2(right, up), frames: 20);
        Frames(10);
        Assert.Equal(steer, Car.steerInput);
    }

    [Fact]
    public void HeldKeysSteerAtFullThrottleAndTheCameraIsDrawnWithoutJudder()
    {
        SetOff();
        Seconds(3f);
        ScriptedInput.Hold(Key.D);
        Seconds(0.3f);
        ScriptedInput.Release(Key.D);
        Seconds(2f);
        Assert.True(Car.engine!.boosting);
        Assert.InRange(Car.tr.Position.Z, -7f, -2f);

        // Frames do not line up with physics steps, yet each must carry the picture about as far as the last.
        var drawn = Enumerable.Range(0, 30).Select(_ =>
        {
            Frames();
            return (Camera: Follow.Transform.DrawPosition.X, Car: Car.tr.DrawPosition.X);
        }).ToArray();
        // Comparing two camera steps takes three readings, hence the start at 2.
        for (var i = 2; i < drawn.Length; i++)
        {
            Assert.Equal(drawn[i - 1].Camera - drawn[i - 2].Camera, drawn[i].Camera - drawn[i - 1].Camera, 0.01f);
            Assert.Equal(drawn[i - 1].Car - drawn[i - 1].Camera, drawn[i].Car - drawn[i].Camera, 0.01f);
        }
    }

    [Fact]
    public void TheCameraStandsBehindTheCarRisesAtAWaypointAndNeverPassesAThrownDriver()
    {
        // The car faces +x, so a camera behind it has a negative x offset.
        Assert.InRange(Vector3.Distance(Follow.Transform.Position - Car.tr.Position, new(-Follow.distance, Follow.height, 0f)), 0f, 0.02f);

        Follow.wayPoint = new SceneObject("Rise").Add<VehicleWaypoint>();
        SetOff();
        Seconds(5f);
        var offset = Follow.Transform.Position - Car.tr.Position;
        Assert.Equal((Follow.height + Follow.cinemaY, Follow.cinemaZ), (MathF.Round(offset.Y, 1), MathF.Round(offset.Z, 1)));

        Car.driver!.driver[0].PushCharacter(Vector3.Right);
        Follow.SetGamoverState();
        Seconds(1f);
        Assert.InRange(Follow.target!.Position.X - Follow.Transform.Position.X, Follow.driverDeathOffset.X - 1f, 20f);
        Assert.NotEqual(Car.tr, Follow.target);
    }

    [Theory]
    [InlineData("Hover Car", 0.6f, 1.4f)]
    [InlineData("Bike", 0.35f, 0.6f)]
    public void TheOddVehiclesLapThePadUpright(string name, float lowest, float highest)
    {
        var vehicle = Scenes.FindByName(name)!.Require<VehicleParent>();
        var passed = new HashSet<Transform?>();
        // Each turn lasts half a second, so 50 turns give 25 seconds for the lap. The set keeps a
        // target once however often it is sampled, which lets its size be compared with the number
        // of waypoints.
        for (var second = 0; second < 50; second++)
        {
            Seconds(0.5f);
            passed.Add(vehicle.Require<FollowAI>().target);
            Assert.InRange(vehicle.upDot, 0.8f, 1.01f);
            Assert.InRange(vehicle.tr.Position.Y, lowest, highest);
        }

        Assert.Equal(Scenes.FindAll<VehicleWaypoint>().Length, passed.Count);
    }

    [Fact]
    public void SurfacesTakeTheirFrictionFromTheTableOrTheCollider()
    {
        var terrain = Scenes.Find<TerrainSurface>()!;
        Assert.Equal(2f * PhysicsMaterial.Default.Friction, Scenes.Find<GroundSurfaceInstance>()!.friction);
        // Even a point a million units out must get an answer.
        Assert.Equal(RoadSettings.Dirt, terrain.GetDominantSurfaceTypeAtPoint(new(-1e6f, 0f, 1e6f)));
        Assert.Equal(1f, terrain.GetFriction(RoadSettings.Asphalt));
    }

    private void SetOff()
    {
        ScriptedInput.Press(Key.Space);
        Until(() => Car.velMag > 1f);
    }
}
