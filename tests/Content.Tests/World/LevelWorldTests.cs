/*
 * Opens real levels and checks what the bare course cannot: which rivals and helicopter a level
 * brings, boarding the plane at the finish, and water. The plane test steers the car by setting
 * its position and speed until the first event region is reached, then lets the run play out to
 * its result.
 */
namespace Crumple.Tests;

/// <summary>The world as the real levels have it.</summary>
public sealed class LevelWorldTests : TestRun
{
    [Fact]
    public void TheHelicopterIsHeldBackUntilTheThirdLevelHasBeenSeen()
    {
        // The order matters: level 1 comes last and shows the helicopter because level 3 has been
        // opened by then.
        foreach (var (level, expected) in new[] { (2, false), (3, true), (1, true) })
        {
            OpenMenu(Levels.All[level - 1].Plan.Name);
            Assert.Equal(expected, Scenes.Find<HelicopterController>() is not null);
            Assert.Equal(3, Scenes.FindAll<RivalController>().Length);
            Assert.InRange(Scenes.FindAll<FollowAI>().Length, 5, 20);
            Array.ForEach(Scenes.FindAll<VehicleCullingTarget>(), target => target.ValidateReferences());
        }
    }

    [Theory]
    [InlineData(32f, 0f, true)]
    [InlineData(48f, 4f, true)]
    [InlineData(75f, -3f, true)]
    [InlineData(48f, 0f, false)]
    public void ACarThatKeepsUpWithThePlaneBoardsItAndOneThatDoesNotStillWins(float speed, float z, bool keepsUp)
    {
        var level = Levels.All.Single(level => level.Plan.Finish == FinishKind.Plane);
        var (regions, cutScene) = (new List<int>(), new List<bool>());
        OpenMenu(level.Plan.Name);
        WorldEventsReciverPlayer.OnReciveReward += regions.Add;
        TransportPlaneController.OnCutSceneStarted += cutScene.Add;
        SetOff();

        // The car skips to the runway, which it has to itself.
        foreach (var other in Scenes.FindAll<VehicleCullingTarget>().Select(target => target.Owner).Append(Scenes.FindByName("Booster")!))
            other.Active = false;
        // The managers are stopped as well, so that they bring no vehicles back onto the runway.
        Scenes.Find<PursuitManager>()!.IsEnabled = Scenes.Find<RivalManager>()!.IsEnabled = false;
        var plane = Scenes.Find<TransportPlaneController>()!.Transform;
        Car.tr.Position = Vector3.Right * (plane.Position.X - 130f);
        Until(() =>
        {
            // Position and speed are set again at each check, which holds the car to its lane at
            // exactly the speed under test.
            Car.tr.Position = level.OnRoad(Car.tr.Position.X, z) + Vector3.Up * 0.47f;
            Car.rb.Velocity = Vector3.Right * speed;
            return regions.Count > 0;
        }, 40f);
        // Moved only once a region has been reached, so the car is on the runway but the plane is
        // 300 further off.
        if (!keepsUp)
            plane.Position += Vector3.Right * 300f;

        DriveToResult();
        Assert.Equal(keepsUp, regions.Contains(TransportPlaneController.HoldRegion));
        // True then false means that the cut scene began and ended once; a car left behind must
        // not start it.
        Assert.Equal(keepsUp ? [true, false] : [], cutScene);
        // A car that missed the plane has to stop before the level's end, while one on board may
        // be carried beyond it.
        Assert.InRange(Car.tr.Position.X, level.FinishX, keepsUp ? float.MaxValue : level.EndX);
        // The level counts as completed once, with or without the plane.
        Assert.Equal(1, Storage.Required.LevelCompleteCount);
    }

    [Fact]
    public void WaterSlowsACarAndSplashesOnce()
    {
        OpenMenu(Levels.All[1].Plan.Name);
        SetOff();
        var water = Scenes.Find<WaterController>()!.Require<Collider>().Bounds;
        // Dropped at rest from 2 above the surface, so the car enters the water by falling alone.
        Car.tr.Position = water.Center with { Y = water.Max.Y + 2f };
        Car.rb.Velocity = Vector3.Zero;
        Until(() => Car.rb.Drag == 3f, 2f);
        Frames(2);
        Assert.Single(ParticleEmitter.All, emitter => emitter.Style.Burst == Effects.Splash.Burst && emitter.Particles.Length > 0);
    }
}
