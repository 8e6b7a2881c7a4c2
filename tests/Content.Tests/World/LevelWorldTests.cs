namespace Crumple.Tests;

/// <summary>The world as the real levels have it.</summary>
public sealed class LevelWorldTests : TestRun
{
    [Fact]
    public void TheHelicopterIsHeldBackUntilTheThirdLevelHasBeenSeen()
    {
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
    [InlineData(32f, 0f)]
    [InlineData(48f, 4f)]
    [InlineData(75f, -3f)]
    public void ACarThatKeepsUpWithThePlaneBoardsItAndWins(float speed, float z)
    {
        var level = Levels.All.Single(level => level.Plan.Finish == FinishKind.Plane);
        var (regions, cutScene) = (new List<int>(), new List<bool>());
        OpenMenu(level.Plan.Name);
        WorldEventsReciverPlayer.OnReciveReward += regions.Add;
        TransportPlaneController.OnCutSceneStarted += cutScene.Add;
        SetOff();

        // Car and plane skip to the last stretch, which they have to themselves.
        foreach (var other in Scenes.FindAll<VehicleCullingTarget>().Select(target => target.Owner).Append(Scenes.FindByName("Booster")!))
            other.Active = false;
        Scenes.Find<PursuitManager>()!.IsEnabled = Scenes.Find<RivalManager>()!.IsEnabled = false;
        var skip = Vector3.Right * (level.FinishX - 7f * speed);
        Scenes.Find<TransportPlaneController>()!.Transform.Position += skip;
        Until(() =>
        {
            Car.tr.Position = level.OnRoad(Car.tr.Position.X < 100f ? Car.tr.Position.X + skip.X : Car.tr.Position.X, z) + Vector3.Up * 0.47f;
            Car.rb.Velocity = Vector3.Right * speed;
            return regions.Count > 0;
        });

        DriveToResult();
        Assert.Contains(TransportPlaneController.HoldRegion, regions);
        Assert.Equal([true, false], cutScene);
        Assert.Equal(1, Storage.Required.LevelCompleteCount);
    }

    [Fact]
    public void WaterSlowsACarAndSplashesOnce()
    {
        OpenMenu(Levels.All[1].Plan.Name);
        SetOff();
        var water = Scenes.Find<WaterController>()!.Require<Collider>().Bounds;
        Car.tr.Position = water.Center with { Y = water.Max.Y + 2f };
        Car.rb.Velocity = Vector3.Zero;
        Until(() => Car.rb.Drag == 3f, 2f);
        Frames(2);
        Assert.Single(ParticleEmitter.All, emitter => emitter.Style.Burst == Effects.Splash.Burst && emitter.Particles.Length > 0);
    }
}
