/*
 * Drives whole cars over the test track and checks the motion that results, from standing still to
 * drifts, jumps, flips and following a route. Place or Player sets up the car, Reach brings it up
 * to speed, and Watch samples a value each frame so that a test can judge the entire run and not
 * just its end. The road runs along X, so Z measures how far a car strays sideways. Most
 * expectations are ranges, because the solver and the tuning decide the exact figures.
 */
namespace Crumple.Tests;

/// <summary>How the starter car drives, on the real solver.</summary>
public sealed class DrivingTests : TestTrack
{
    [Fact]
    public void ItSettlesLevelIsHeldUntilStartedAndThenStaysStill()
    {
        var car = Place(change: rig => rig.AddPlayerControls());
        Seconds(1f);
        car.Root.SetAccel(1f);
        Seconds(2f);
        // Full throttle for two seconds must not move a car that has not been started.
        Assert.Equal(0f, car.Body.Position.X, 0.01f);

        // The throttle is released before the start, so that any creeping over the next 10 s comes
        // from the physics and not from the pedal.
        car.Root.SetAccel(0f);
        Seconds(1f);
        car.Root.StartCar();
        Seconds(10f);
        Assert.InRange(Vector3.Distance(car.Body.Position, Vector3.Up * PlayerCars.Starter.RootHeight), 0f, 0.05f);
        Assert.InRange(Vector3.Angle(car.Root.upDir, Vector3.Up), 0f, 0.5f);
    }

    [Fact]
    public void ItAcceleratesThroughEveryGearOnceAndHoldsAStraightLineForAKilometre()
    {
        var car = Player();
        car.Root.SetAccel(1f);
        var run = Watch(28f, () => (Speed: car.Root.velMag, Gear: car.Gearbox.currentGear, car.Body.Position));

        // Watch takes 60 samples a second, so index / 60 is the time to 100 km/h. If that speed is
        // never reached the index is -1, which falls outside the range as well.
        Assert.InRange(run.FindIndex(moment => moment.Speed >= 100f / 3.6f) / 60f, 5f, 8f);
        Assert.InRange(run[^1].Speed, 45f, 65f);
        // Only samples where the gear differs from the one before are kept, so a shift back or a
        // skipped gear would change the list.
        Assert.Equal([2, 3, 4, 5, 6], run.Where((moment, i) => i == 0 || moment.Gear != run[i - 1].Gear).Select(moment => moment.Gear));
        Assert.True(run[^1].Position.X > 1000f);
        Assert.InRange(run.Max(moment => MathF.Abs(moment.Position.Z)), 0f, 0.5f);
    }

    [Theory]
    [InlineData(1f, 15f)]
    [InlineData(-1f, 30f)]
    [InlineData(1f, 50f)]
    public void AQuarterSecondOfSteeringChangesLaneToThatSideAndTheAssistStraightensUp(float steer, float speed)
    {
        new SceneObject("Goal") { Tag = Tags.GoalPoint }.Transform.Position = Vector3.Right * 8000f;
        var car = Player();
        Reach(car, speed);
        car.Root.SetSteer(steer);
        Seconds(0.25f);
        // From here the player's input is off, and the car has 2.5 s to straighten up without it.
        car.Root.Require<MobileInputGet>().userInput = false;
        Seconds(2.5f);

        // Right of a car heading along X is negative Z. Multiplying by the steer makes a change to
        // the asked side positive for both directions.
        Assert.InRange(-car.Body.Position.Z * steer, 2f, 6f);
        Assert.InRange(Vector3.Angle(car.Root.forwardDir, Vector3.Right), 0f, 1.5f);
    }

    [Fact]
    public void FullLockAtTopSpeedIsADriftThatCountsAndNeverAFlipOrASpin()
    {
        var drifts = new List<float>();
        StuntDetect.OnDriftFinishWithDistance += drifts.Add;
        var car = Player();
        car.Root.SetBoost(true);
        Reach(car, 60f);

        // The final zero lets the car straighten, so that the last drift can finish and be
        // reported.
        foreach (var steer in (float[])[1f, -1f, 1f, 0f])
        {
            car.Root.SetSteer(steer);
            var poses = Watch(2f, () => (car.Root.upDot, Slip: Vector3.Angle(car.Root.forwardDir, car.Body.Velocity)));
            Assert.All(poses, pose => Assert.True(pose is { upDot: > 0.98f, Slip: < 20f }, $"{pose}"));
        }

        // Max throws on an empty list, so the test also fails if no drift was reported at all.
        Assert.True(drifts.Max() > 40f);
        Assert.NotEmpty(Scenes.FindAll<TireMark>());
        Seconds(4f);
        Assert.Empty(Scenes.FindAll<TireMark>());
    }

    [Fact]
    public void SkidMarksThatAreGoneLeaveTheirArraysToTheNextWithNoneOfTheirOldEdges()
    {
        var car = Player();
        car.Root.SetBoost(true);
        Reach(car, 60f);
        car.Root.SetSteer(1f);
        Seconds(1.5f);
        car.Root.SetSteer(0f);
        Seconds(0.5f);
        // The arrays are taken while the marks still exist, so that they can be recognised once
        // the marks are gone.
        var first = Scenes.FindAll<TireMark>().Select(mark => mark.mesh.Vertices).ToArray();
        Seconds(4.5f);
        Assert.Empty(Scenes.FindAll<TireMark>());

        car.Root.SetSteer(-1f);
        Seconds(0.6f);
        var again = Scenes.FindAll<TireMark>();
        Assert.NotEmpty(again);
        Assert.All(again, mark => Assert.Contains(mark.mesh.Vertices, first));

        // Edges are laid 0.03 s apart, so each strip shows at most 20 of its 33 edges, and the rest lie on the newest.
        Assert.All(again, mark => Assert.All(mark.mesh.Colors[42..], colour => Assert.Equal(0f, colour.A)));
        // An edge has two vertices, so 33 edges make 66, and index 42 begins edge 21, the first
        // that must be unused. It has to coincide with the same side of the last edge, or
        // leftovers of the old strip would stretch across the road.
        Assert.All(again, mark => Assert.Equal(mark.mesh.Vertices[^2], mark.mesh.Vertices[42]));
    }

    // Pushing at the contact point, an airborne wheel must not take the world's origin for that point.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ItLandsALongJumpOnItsWheelsAndTheJumpCounts(bool forceAtContact)
    {
        var car = Player(rig => Array.ForEach(rig.Wheels, wheel => wheel.applyForceAtGroundContact = forceAtContact));
        var stunts = car.Root.Require<StuntDetect>();
        Reach(car, 26f);
        // The ramp is laid only now, 20 m ahead, because the length of the run-up is not known
        // beforehand.
        Slab(new(car.Body.Position.X + 20f, 0.55f, 0f), new(12f, 1f, 10f), slope: 12f);
        var flight = Watch(4f, () => (stunts.jumpDist, Slip: car.Wheels.Max(wheel => wheel.Slip)));

        Assert.InRange(flight.Max(moment => moment.jumpDist), 25f, 70f);
        // Slip is watched through flight and landing, where a wrong contact point would show as a
        // jump in its value.
        Assert.InRange(flight.Max(moment => moment.Slip), 0f, 1f);
        Assert.Equal((4, false, false), (car.Root.groundedWheels, stunts.jumping, car.Root.crashing));
        Assert.InRange(car.Root.localVelocity.Z, 26f, 40f);
    }

    [Fact]
    public void EachTurnOfAFlipIsCounted()
    {
        // Flip control and assist are switched off, and angular drag is zeroed, so that nothing
        // slows the spin. From 200 m up the car is still falling when the two seconds end.
        var car = Player(rig => rig.Root.Require<FlipControl>().IsEnabled = rig.Assist.IsEnabled = false);
        (car.Body.Position, car.Body.AngularDrag) = (Vector3.Up * 200f, 0f);
        PhysicsSteps(2);
        // Tau radians a second is one full turn a second, so 2 s make the two flips counted below.
        car.Body.AngularVelocity = -car.Root.rightDir * MathF.Tau;
        Seconds(2f);

        var flip = Assert.Single(car.Root.Require<StuntDetect>().stunts);
        Assert.Equal((MessagesId.BackFlip, 2), (flip.id, flip.count));
    }

    [Fact]
    public void ACarOnItsRoofRollsBackOntoItsWheels()
    {
        var car = Player();
        // 170 degrees and not 180 leaves the car leaning to one side, nearly flat on its roof.
        car.Root.tr.SetPose(Vector3.Up * 1.2f, AlongTheRoad * Quaternion.Euler(0f, 0f, 170f));
        PhysicsSteps(2);
        Until(() => car.Root is { groundedWheels: 4, upDot: > 0.99f });
    }

    [Fact]
    public void AFollowerCompletesItsRouteAndStopsAtTheEnd()
    {
        Vector3[] corners = [new(60f, 0f, 0f), new(110f, 0f, 40f), new(80f, 0f, 100f), new(0f, 0f, 90f)];
        var route = corners.Select(corner => new SceneObject("Point") { Transform = { Position = corner } }.Add<VehicleWaypoint>()).ToArray();
        // Each point is linked to the next, and the last is left without one, which marks the end
        // of the route.
        for (var i = 1; i < route.Length; i++)
            route[i - 1].nextPoint = route[i];

        var car = Follower(route[0].Transform);
        var path = Watch(35f, () => car.Body.Position);
        // Corners may be cut, but the path must come within 10 m of each.
        Assert.All(corners, corner => Assert.Contains(path, place => Vector3.Distance(place, corner) <= 10f));
        Assert.InRange(Vector3.Distance(path[^1], corners[^1]), 0f, 12f);
        Assert.InRange(car.Root.velMag, 0f, 0.1f);
    }

    [Fact]
    public void AFollowerThatIsStuckAtAWallBacksOff()
    {
        // The wall is 60 m wide and stands between the car and its target, so driving straight on
        // can only end against it.
        Slab(new(8f, 2f, 0f), new(2f, 4f, 60f), layer: Layers.Obstacle);
        var car = Follower(new SceneObject("Target") { Transform = { Position = Vector3.Right * 100f } }.Transform);
        Until(() => car.Root.localVelocity.Z < -1f);
        Assert.True(car.Root.reversing && car.Gearbox.curGearRatio < 0f);
    }

    private static CarRig Follower(Transform target) => Place(change: rig =>
    {
        // With the brake doubling as reverse, the follower can back away from an obstacle using
        // the pedals alone.
        rig.Root.brakeIsReverse = true;
        rig.Root.Owner.Add(new FollowAI { target = target, targetVelocity = 14f });
    });
}
