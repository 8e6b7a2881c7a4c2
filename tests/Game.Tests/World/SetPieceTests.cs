/*
 * Checks the plane, the train, the thrown car and the spinner, which respond to the player's
 * position, speed or rewards, to the camera or to a hit. Transport builds a plane or train on a
 * kinematic body 50 units beside the road, facing +x like the car. Cruise then holds the player at
 * a chosen speed until a condition is met, so a test can change the speed at an exact place and
 * see whether the set piece still follows it.
 */
namespace Crumple.Tests;

/// <summary>The set pieces that follow the player's car, which here is put at any speed by hand.</summary>
public sealed class SetPieceTests : TestTrack
{
    [Theory]
    [InlineData(25f)]
    [InlineData(48f)]
    public void ThePlaneCrossesTheFinishLineAtAboutTheSameHeightWhateverTheSpeed(float speed)
    {
        new SceneObject("Finish") { Tag = Tags.FinishLine }.Transform.Position = Vector3.Right * 600f;
        var plane = Transport(new TransportPlaneController { useAnim = false });
        var car = Player();
        Cruise(car, speed, until: () => plane.takeoff);
        // Takeoff comes 4.8 seconds before the line at the player's speed: at 25 that is 120 units
        // short of it, at x = 480, and at 48 it is about 230 short.
        Assert.Equal(4.8f, (600f - plane.Transform.Position.X) / speed, 0.1f);

        // The player drops to 5 after takeoff, and the plane must still keep the speed it left
        // with.
        Cruise(car, 5f, until: () => plane.Transform.Position.X >= 600f);
        Assert.InRange(plane.Transform.Position.Y, 14f, 18f);
        Assert.True(plane.currentVelocity.X >= speed - 0.5f && plane.Transform.Forward.Y > 0.2f);
    }

    [Fact]
    public void ThePlanesCutScenePlaysOnceAndEndsEvenWhenAFrameStepsOverItsLastMoment()
    {
        // At 60 frames a second, 0.107 seconds is about 6.4 frames, so the end of the state falls
        // between two frames and no frame lands on it.
        Resources.RegisterTemplate(TransportPlaneController.CutScenePath,
            () => new SceneObject("Closing").Add(new Animator { States = [new(TransportPlaneController.ClosingState, 0.107f, _ => { })] })
                .Owner);
        var notices = new List<bool>();
        TransportPlaneController.OnCutSceneStarted += notices.Add;
        Transport(new TransportPlaneController { useAnim = false });
        var car = Player();

        // Region 2 is rewarded twice, yet the notices must hold a single start and a single end.
        foreach (var region in (int[])[1, 2, 2])
            CoinsRegion.OnReciveReward!(region, 10);
        Assert.True(car.Body.IsKinematic);
        Seconds(0.2f);
        Assert.Equal([true, false], notices);
    }

    /// <summary>
    /// The train takes the size of the player's speed and keeps the sign of its own, so -5 becomes
    /// -8 when the player does 8. Past the marker at x = 60 it stays at 12, although the player
    /// goes on to 18.
    /// </summary>
    [Theory]
    [InlineData(1f, 8f, 12f)]
    [InlineData(-5f, -8f, -12f)]
    public void TheTrainTakesThePlayersSpeedUntilThePlayerIsAtTheMarker(float speed, float early, float late)
    {
        var marker = new SceneObject("Marker") { Transform = { Position = Vector3.Right * 60f } }.Transform;
        var train = Transport(new TrainController { speed = speed, usePlayerVelocity = true, distanceToPlayerTarget = marker });
        var car = Player();
        Cruise(car, 8f, until: () => car.Body.Position.X > 20f);
        Assert.Equal(early, train.Require<Body>().Velocity.X, 0.3f);

        Cruise(car, 12f, until: () => car.Body.Position.X > 60f);
        Cruise(car, 18f, until: () => car.Body.Position.X > 100f);
        Assert.Equal(late, train.Require<Body>().Velocity.X, 0.3f);
    }

    [Fact]
    public void AHiddenCarIsThrownOnceThePlayerIsPastTheLine()
    {
        var prop = AiCars.Driverless(StreetCars.Van, Materials.Bodywork, braked: false).Create(new(200f, 0.5f, 30f), Quaternion.Identity);
        new SceneObject("Line")
        {
            Transform =
            { Position = Vector3.Right * 40f }
        }.Add(new CutSceneController { cutSceneItems = [new(prop, Vector3.Forward * 2f)] });
        var car = Player();
        // The line stands at x = 40, but the prop must still be hidden just past 49. The car rolls
        // on during the three seconds below, and the throw comes then.
        Cruise(car, 10f, until: () => car.Body.Position.X > 49f);
        Assert.True(prop.Require<VehicleCullingTarget>().IsHidden);

        Seconds(3f);
        Assert.Equal(8f, prop.Require<Body>().Velocity.Z, 0.3f);
    }

    [Fact]
    public void ASpinnerTurnsOnlyInViewAndFallsForGoodWhenHit()
    {
        var arm = Shapes.Box(4f, 0.4f, 0.4f).ToModel().Place("Arm", null, new(0f, 3f, 20f)).Owner;
        arm.Add(new BoxCollider { Size = new(4f, 0.4f, 0.4f) });
        var spinner = arm.Add(new RotateObject { rb = arm.Add(new Body { IsKinematic = true }), angularVelocity = new(0f, 20f, 0f) });
        Seconds(0.5f);
        Assert.Equal(Quaternion.Identity, arm.Transform.Rotation);

        // A new camera stands at the origin looking along +z, which brings the arm at z = 20 into
        // view. Until then the arm must not turn at all.
        new SceneObject("Camera").Add<Camera>();
        Seconds(1f);
        Assert.Equal(20f, arm.Transform.EulerAngles.Y, 1.5f);

        // The ball starts 2 above the arm and drops onto it. The hit lets the arm fall and removes
        // the spinner component for good.
        new SceneObject("Ball") { Transform = { Position = new(0f, 5f, 20f) } }.Add<SphereCollider>().Owner.Add<Body>();
        Until(() => arm.Transform.Position.Y < 1f);
        Assert.False(spinner.Exists);
    }

    private static T Transport<T>(T controller) where T : TransportBase => Authoring.Build(() =>
    {
        var transport = new SceneObject("Transport");
        transport.Transform.SetPose(Vector3.Forward * 50f, AlongTheRoad);
        transport.Add(new Body { IsKinematic = true });
        return transport.Add(controller);
    });

    /// <summary>
    /// Writes the velocity again at each check, so engine, drag and slopes cannot change the speed
    /// for long.
    /// </summary>
    private void Cruise(CarRig car, float speed, Func<bool> until) => Until(() =>
    {
        car.Body.Velocity = Vector3.Right * speed;
        return until();
    }, 40f);
}
