/*
 * Drives a single car, or a bare flying craft, on the endless test road and checks the vehicle's
 * inputs, crashes, wheels, lights, gears, nitro and respawn. Most tests take a settled and started
 * car from Player, bring it to a state with Reach or by writing its body's velocity, act once, and
 * let frames or physics steps pass before asserting. Those waits matter, because the components
 * react in their own steps and not inside the call. Extra parts are added in the rig callback,
 * while the car is still being built.
 */
namespace Crumple.Tests;

public sealed class VehicleParentTests : TestTrack
{
    /// <summary>
    /// With the parking flag on, releasing the hand brake pulls it fully: 0.3 and then 0 end at 1.
    /// Once the driver is lost, accelerator, steering and boost stay at zero while the brake still
    /// answers, limited to 1 when 7 is asked for.
    /// </summary>
    [Fact]
    public void ACarWithoutADriverOnlyBrakesAndAParkedOneKeepsItsHandBrake()
    {
        var car = Player().Root;
        car.holdEbrakePark = true;
        car.SetEbrake(0.3f);
        car.SetEbrake(0f);
        Assert.Equal(1f, car.ebrakeInput);

        car.DriverLost();
        car.SetAccel(0.7f);
        car.SetSteer(1f);
        car.SetBoost(true);
        car.SetBrake(7f);
        Assert.Equal((0f, 0f, false, 1f), (car.accelInput, car.steerInput, car.boostButton, car.brakeInput));
    }

    [Theory]
    [InlineData(50f, 8f, true)]
    [InlineData(50f, 4f, false)]
    [InlineData(0f, 8f, false)]
    public void AHardHitWithEveryWheelInTheAirIsACrashThatStopsABot(float height, float speed, bool crash)
    {
        // The wall is 2 thick around x = 4, so its near face is at x = 3, and it reaches from the
        // ground to y = 80, high enough to meet the car that hangs at 50.
        Slab(new(4f, 40f, 0f), new(2f, 80f, 20f), layer: Layers.Obstacle);
        // Without gravity the raised car keeps its height until it hits the wall; the one on the
        // road needs gravity to keep its wheels down.
        var car = Place(Vector3.Up * height, rig => rig.Body.UseGravity = height == 0f);
        Seconds(1f);
        car.Body.Velocity = Vector3.Right * speed;
        Seconds(1f);
        Assert.InRange(car.Body.Velocity.X, -2f, 1f);
        Assert.Equal((crash, crash), (car.Root.crashing, car.Root.stop));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    public void PositioningStandsTheCarOnTheTargetAndPushesItOff(float speed)
    {
        var car = Player();
        // The car is already moving along x, so the call has to deal with a car in motion and not
        // only one at rest.
        Reach(car, 10f);
        car.Root.DisableAndPosition(speed, new SceneObject("Target") { Transform = { Position = new(300f, 0f, 50f) } }.Transform);
        PhysicsSteps(6);

        Assert.InRange(Vector3.Distance(car.Body.Position, new(300f, 0.45f, 50f)), 0f, 0.6f);
        // The target is not rotated and so faces +z, which is why the push shows up in Z. A speed
        // of 0 leaves the hand brake on, 10 leaves it off.
        Assert.Equal(speed, car.Body.Velocity.Z, 0.5f);
        Assert.Equal((false, speed == 0f ? 1f : 0f), (car.Engine.ignition, car.Root.ebrakeInput));
    }

    [Fact]
    public void WheelGroupsTakeTurnsAndTheCarStillDrives()
    {
        var car = Player(rig => rig.Root.wheelGroups = [new() { wheels = rig.Wheels[..2] }, new() { wheels = rig.Wheels[2..] }]);
        Reach(car, 15f);
        // Only one group probes the ground in a step, so front and rear must differ now and the
        // front must have flipped one step later. All four wheels still count as grounded,
        // including the two that did not probe.
        var frontProbes = car.Wheels[0].getContact;
        Assert.NotEqual(frontProbes, car.Wheels[2].getContact);
        PhysicsSteps();
        Assert.Equal((!frontProbes, 4), (car.Wheels[0].getContact, car.Root.groundedWheels));
    }

    [Fact]
    public void ALeakingTyreBurstsAndGrindsSparksUntilItIsFixed()
    {
        var car = Player();
        var (wheel, marks) = (car.Wheels[2], car.Wheels[2].Require<TireMarkCreate>());
        // Deflating only starts the leak; the tyre bursts later, while the car drives. After that
        // the wheel rolls on its rim radius and the tyre object is inactive.
        wheel.Deflate();
        Reach(car, 5f);
        Until(() => wheel.popped, 20f);
        car.Root.SetEbrake(1f);
        Seconds(0.2f);
        Assert.Equal((wheel.rimRadius, false), (wheel.actualRadius, wheel.tire!.Owner.Active));
        Assert.True(marks.sparks!.Rate > 0f && marks.debrisParticles[0].Rate == 0f);

        wheel.FixTire();
        PhysicsSteps(2);
        Assert.Equal((wheel.tireRadius, true), (wheel.actualRadius, wheel.tire.Owner.Active));
    }

    [Fact]
    public void AWheelLeavesWithItsMassAndSpeedAndCanBePutBack()
    {
        var car = Player();
        var (wheel, mass) = (car.Wheels[0], car.Body.Mass);
        Reach(car, 10f);
        wheel.CreateDetachedWheel();
        wheel.Detach();
        // The second call must change nothing: the mass check below would fail if the wheel's mass
        // were taken off the car twice.
        wheel.Detach();
        PhysicsSteps(2);
        Assert.Equal((3, mass - wheel.mass), (car.Root.groundedWheels, car.Body.Mass));
        // The loose wheel inherits the car's speed of about 10, less what it loses in two steps.
        Assert.InRange(wheel.detachedWheel!.Require<Body>().Velocity.X, 7f, 11f);

        wheel.Reattach();
        Seconds(0.5f);
        Assert.Equal((4, mass, false), (car.Root.groundedWheels, car.Body.Mass, wheel.detachedWheel.Active));
    }

    /// <summary>
    /// When the brake pedal doubles as reverse, the direction of travel decides. At -6 the brake
    /// drives the car further backwards and the lamp stays dark, while the accelerator slows it and
    /// lights the lamp. At 10 the brake lights it in both modes.
    /// </summary>
    [Theory]
    [InlineData(false, 10f, 0f, 1f, true)]
    [InlineData(true, 10f, 0f, 1f, true)]
    [InlineData(true, -6f, 0f, 1f, false)]
    [InlineData(true, -6f, 1f, 0f, true)]
    public void BrakeLightsShowThePedalThatSlowsTheCar(bool brakeIsReverse, float speed, float accel, float brake, bool lit)
    {
        // Assigned inside the rig callback, which has run by the time Player returns.
        MeshRenderer lamp = null!;
        var car = Player(rig =>
        {
            var piece = CarModel.Of(PlayerCars.Starter).Pieces.First(piece => piece.Kind == PieceKind.TailLamp);
            CarRig.WireLamp(lamp = piece.Place(rig.Root.Owner, Materials.Bodywork), piece);
        });
        (car.Root.brakeIsReverse, car.Root.accelInput, car.Root.brakeInput, car.Body.Velocity) =
            (brakeIsReverse, accel, brake, Vector3.Right * speed);
        Frames(4);
        Assert.Equal(lit, lamp.Material == Materials.Blaze);
    }

    [Fact]
    public void APresetSwitchesAWheelsSteering()
    {
        var car = Player();
        var toggle = car.Suspensions[0].Owner.Add(new SuspensionPropertyToggle
        {
            properties =
            [new() { property = SuspensionToggledProperty.Properties.steerInvert }]
        });
        var setter = car.Root.Owner.Add(new PropertyToggleSetter
        {
            suspensionProperties = [toggle],
            presets = [new([new(false)]), new([new(true)])],
        });
        // There are only two presets, so 3 lies past the end; the car must still end up with the
        // second one, which inverts the first suspension's steering and leaves the other at +30.
        setter.ChangePreset(3);
        car.Root.SetSteer(1f);
        Seconds(1f);
        Assert.Equal(-30f, car.Suspensions[0].steerDegrees, 0.5f);
        Assert.Equal(30f, car.Suspensions[1].steerDegrees, 0.5f);
    }

    [Fact]
    public void AxisInputWaitsOnTheHandBrakeUntilTheAcceleratorThenSteersAndShiftsOneGearAPress()
    {
        var car = Place(change: rig =>
        {
            // With the automatic box off, a gear change can only come from the upshift button.
            rig.Gearbox.automatic = false;
            rig.Root.Owner.Add(new BasicInput
            {
                allControl = true,
                accelAxis = "Accel",
                ebrakeAxis = "Ebrake",
                steerAxis = "Steer",
                upshiftButton = "Upshift",
            });
        });
        Seconds(1.5f);
        car.Root.StartCar();
        Seconds(0.5f);
        // Starting the car does not free it: the hand brake stays at 1 until the accelerator is
        // used.
        Assert.Equal((1f, 0f), (car.Root.ebrakeInput, car.Root.accelInput));

        ScriptedInput.Hold(Key.W);
        ScriptedInput.Hold(Key.D);
        Seconds(1.5f);
        Assert.Equal((0f, 1f, 1f), (car.Root.ebrakeInput, car.Root.accelInput, car.Root.steerInput));
        Assert.True(car.Root.velMag > 3f);

        var gear = car.Gearbox.currentGear;
        ScriptedInput.Press(Key.R);
        Seconds(0.5f);
        Assert.Equal(gear + 1, car.Gearbox.currentGear);

        // Disabling control freezes the last inputs instead of clearing them, so letting go of the
        // keys afterwards changes nothing.
        car.Root.Require<BasicInput>().DisableControl();
        ScriptedInput.Release(Key.W);
        ScriptedInput.Release(Key.D);
        Seconds(0.2f);
        Assert.Equal((1f, 1f), (car.Root.accelInput, car.Root.steerInput));
    }

    [Fact]
    public void ANitroPadRefillsTheTankOnlyInsideAVolumeAndNoFurtherThanItHolds()
    {
        var car = Player(rig => rig.Root.Owner.Add<NitroBurst>());
        Assert.True(car.Root.forceBoost);
        // Half a second without a volume must leave this exactly as it is, so the later rise can
        // only come from the pad.
        car.Engine.boost = 0.2f;
        Seconds(0.5f);
        Assert.Equal(0.2f, car.Engine.boost);

        // The pad is a cube of 20 around the origin, where the car stands, so the car is inside as
        // soon as the pad exists.
        var pad = new SceneObject("Pad").Add(new BoxCollider { IsTrigger = true, Size = new(20f) });
        Seconds(0.5f);
        Assert.True(car.Engine.boost >= car.Engine.maxBoost);

        // The engine takes the excess of the last step off in its next one.
        pad.Owner.Destroy();
        PhysicsSteps(2);
        Assert.Equal(car.Engine.maxBoost, car.Engine.boost);
    }

    [Fact]
    public void AFlyingVehicleMeasuresItsMotionAgainstItsOwnUpAndItsBurnoutDiesAway()
    {
        // The craft faces +x, so a world velocity of 20 along x must read as 20 along its local z.
        // Its start position must still be the first one after a second of flight.
        var craft = new SceneObject("Craft") { Transform = { Position = Vector3.Up * 50f, Rotation = AlongTheRoad } };
        craft.Add(new Body { Mass = 500f, UseGravity = false });
        var fly = craft.Add<VehicleParentFly>();
        PhysicsSteps(2);
        (fly.burnout, fly.rb.Velocity) = (1f, new Vector3(20f, 0f, 0f));
        Seconds(1f);

        Assert.Equal((0, 0f), (fly.groundedWheels, fly.burnout));
        Assert.Equal(20f, fly.localVelocity.Z, 0.01f);
        Assert.InRange(Vector3.Angle(fly.norm.Forward, Vector3.Up), 0f, 0.1f);
        Assert.Equal(Vector3.Up * 50f, fly.startPos);
    }

    [Fact]
    public void ACarThatFallsOffTheWorldIsStoodOnTheSpawnPoint()
    {
        // The spawn point is turned by 45 degrees so that a respawn which copied only the position
        // would fail the angle check.
        var spawn = new SceneObject("Spawn") { Tag = Tags.SpawnPoint, Transform = { Position = new(50f, 1f, 3f), EulerAngles = new(0f, 45f, 0f) } };
        var car = Player(rig => rig.Root.Owner.Add<VehicleDebug>());
        (car.Body.Position, car.Body.Velocity) = (new(0f, -30f, 0f), Vector3.Down * 20f);
        Frames(3);

        Assert.InRange(Vector3.Distance(car.Body.Position, spawn.Transform.Position), 0f, 0.1f);
        Assert.InRange(Quaternion.Angle(car.Root.tr.Rotation, spawn.Transform.Rotation), 0f, 0.5f);
        Assert.InRange(car.Body.Velocity.Length(), 0f, 0.2f);
    }
}
