/*
 * Checks the path from engine through gearbox to driven wheels, with nitro, smoke and sound along
 * the way. Each test takes a car from Player, changes its rig before or after it is built, works
 * the pedals or shift buttons, and reads the parts after a set time. Gears are indexes: 0 is
 * reverse, 1 neutral and 2 the first forward gear.
 */
namespace Crumple.Tests;

public sealed class DrivetrainTests : TestTrack
{
    [Fact]
    public void GearRangesFollowTheEnginesCurveAlsoAfterItIsExchanged()
    {
        var car = Player();
        car.Gearbox.gears = [new() { ratio = 0f }, new() { ratio = 4f }, new() { ratio = 2f }];
        car.Gearbox.CalculateRpmRanges();
        // The upper end is 4400 divided by the ratio: 1100 at 4 and 2200 at 2. Neutral's ratio of
        // 0 must give 0 and not a division by zero.
        Assert.Equal([(0, 0), (0, 1100), (550, 2200)],
            car.Gearbox.gears.Select(gear => (Maths.RoundToInt(gear.minRPM), Maths.RoundToInt(gear.maxRPM))));

        car.Engine.torqueCurve = Curve.Linear((0f, 1f), (4f, 1f));
        car.Engine.GetMaxRPM();
        PhysicsSteps();
        // The new curve halves the top speed, so 2200 / 2 = 1100. The test does not call
        // CalculateRpmRanges again; the ranges have to follow by themselves.
        Assert.Equal(1100f, car.Gearbox.gears[2].maxRPM, 0.1f);
    }

    [Theory]
    [InlineData(true, false, 3)]
    [InlineData(false, false, 1)]
    [InlineData(false, true, 0)]
    public void OnePressShiftsOneGear(bool up, bool skipNeutral, int gear)
    {
        // The automatic is off so that only the press can shift. The car starts in gear 2, so a
        // downshift lands in neutral, or in reverse when neutral is skipped.
        var car = Player(rig => (rig.Gearbox.automatic, rig.Gearbox.skipNeutral) = (false, skipNeutral));
        (up ? (Action)car.Root.PressUpshift : car.Root.PressDownshift)();
        Seconds(1f);
        Assert.Equal(gear, car.Gearbox.currentGear);
    }

    [Fact]
    public void AShiftCutsTheDriveForItsDelayAndNoWheelToDriveIsNoFault()
    {
        var car = Player(rig => rig.Gearbox.automatic = false);
        Reach(car, 3f);
        car.Gearbox.Shift(1);
        PhysicsSteps(4);
        // Four steps after the shift the drive is still cut, and the fifth brings it back.
        Assert.Equal(0f, car.RearDrives[0].torque);
        PhysicsSteps();
        Assert.True(car.RearDrives[0].torque > 0f);

        Array.ForEach(car.Suspensions, suspension => suspension.driveEnabled = false);
        PhysicsSteps(5);
        // With no driven wheel left there is no wheel speed to feed back, and the engine must read
        // 0.
        Assert.Equal(0f, car.Engine.targetDrive.feedbackRPM);
    }

    [Fact]
    public void NitroBurnsOnlyUnderWayRunsDryAndMakesTheCarFaster()
    {
        // The plain car stands 20 m to the side, out of the way, as the measure for the boosted
        // one.
        var plain = Place(Vector3.Forward * 20f);
        var car = Player(rig => rig.Engine.boostBurnRate = 0.02f);
        car.Root.SetBoost(true);
        Seconds(1f);
        Assert.Equal(1f, car.Engine.boost);

        car.Root.SetAccel(1f);
        plain.Root.SetAccel(1f);
        // At this burn rate a full tank lasts about 10 s, so the checks fall just before and just
        // after it runs dry.
        Seconds(9.8f);
        Assert.True(car.Engine.boosting && car.Flames[0].IsEmitting);
        Seconds(0.4f);
        Assert.False(car.Engine.boosting || car.Flames[0].IsEmitting);
        Assert.True(car.Root.velMag > plain.Root.velMag + 3f);
    }

    /// <summary>
    /// Smoke is not simply one minus health: 0.8 gives none at all, while 0.5 gives half the full
    /// rate.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0f, true)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0f, 1f, false)]
    public void ADamagedEngineSmokesAndADeadOneIsSilentAndStill(float health, float smoke, bool runs)
    {
        var car = Player(rig => rig.Engine.health = health);
        car.Root.SetAccel(1f);
        Seconds(1.5f);
        Assert.Equal(smoke * Effects.Smoke.Rate, car.Engine.smoke!.Rate, 0.01f);
        Assert.Equal((runs, runs), (car.Engine.snd!.IsPlaying, car.Root.velMag > 0.5f));
    }

    [Fact]
    public void BothPedalsMakeABurnoutInFirstGear()
    {
        // Starting in gear 4 proves that the burnout itself brings the gearbox down to first.
        var car = Player(rig => (rig.Root.burnoutThreshold, rig.Gearbox.startGear) = (0.9f, 4));
        car.Root.SetAccel(1f);
        car.Root.SetBrake(1f);
        Seconds(1f);
        Assert.True(car.Root.burnout > 0.3f && car.Wheels[2].Slip > 1f);
        Assert.Equal(car.Gearbox.firstGear, car.Gearbox.currentGear);
    }
}
