/*
 * Drives cars down a test strip and compares the outcomes: stock against upgraded, tuned to
 * extremes, before and after a restart, and one car of the roster against the next. Bring loads
 * the strip, waits for the car and sets the levels that can be bought; Run adds the launch and the
 * wait for the finish. Each of these calls loads the scene again, so a test reads what it needs
 * from one run before it starts another.
 */
using UpgradeSystem;

namespace Crumple.Tests;

/// <summary>The cars as the garage spawns them, on the real solver: the starter in depth, and how the roster rises.</summary>
public class UpgradedCarTests : TestGame
{
    /// <summary>
    /// Levels count from 0, so the last one is one less than their number.
    /// </summary>
    private const int Top = UpgradeTables.Levels - 1;

    public UpgradedCarTests() => GameContent.Register();

    [Theory]
    [InlineData(UpgradeId.Engine)]
    [InlineData(UpgradeId.Turbo)]
    [InlineData(UpgradeId.Transmission)]
    [InlineData(UpgradeId.Nitro)]
    [InlineData(UpgradeId.Tires)]
    public void EachUpgradeAloneCarriesTheCarFurther(UpgradeId id)
    {
        // The distance is the car's X when its run ends. The first is read before the second run
        // replaces the scene.
        float stock = Run(nitro: true).Car!.Transform.Position.X, upgraded = Run(nitro: true, id).Car!.Transform.Position.X;
        Assert.True(upgraded > stock + 8, $"{stock} m stock, {upgraded} m upgraded");
    }

    [Fact]
    public void AReinforcedBodyLosesLessSpeedInAHit()
    {
        float stock = SpeedAfterHit(), reinforced = SpeedAfterHit(UpgradeId.Body);
        Assert.True(reinforced > stock + 1, $"{stock} m/s stock, {reinforced} m/s reinforced");

        float SpeedAfterHit(params UpgradeId[] maxed)
        {
            var car = Bring(maxed).Car!;
            // The block stands in the car's way at X = 5. Unhindered, a car at 20 m/s covers 8 m
            // in the 0.4 seconds below, so the speed is read after the hit.
            var block = new SceneObject("Block") { Layer = Layers.Obstacle, Transform = { Position = new(5, 0.7f, 0) } };
            block.Add(new Body { Mass = 1000, UseGravity = false });
            block.Add(new BoxCollider { Size = new(1, 1, 3) });
            car.StartCar();
            car.rb.Velocity = Vector3.Right * 20;
            Seconds(0.4f);
            return car.rb.Velocity.X;
        }
    }

    [Fact]
    public void FullyUpgradedItReachesAHundredAQuarterSoonerAndStillRunsStraight()
    {
        float stock = Run(nitro: false).ZeroTo100!.Value;
        // A quarter sooner means at most 0.75 of the stock time: 8 s stock would allow 6 s. A car
        // that does not reach a hundred has no time, and reading its Value throws.
        Assert.InRange(Run(nitro: false, [.. UpgradeTables.Purchasable]).ZeroTo100!.Value, 0, stock * 0.75f);

        var flatOut = Run(nitro: true, [.. UpgradeTables.Purchasable]);
        Assert.InRange(flatOut.Wander, 0, 2);
        Assert.Equal(4, flatOut.Car!.groundedWheels);
    }

    [Theory]
    [InlineData(UpgradeId.DriveType, 1)]
    [InlineData(UpgradeId.Downforce, 0)]
    [InlineData(UpgradeId.Downforce, 10)]
    [InlineData(UpgradeId.SuspensionHeight, 0)]
    [InlineData(UpgradeId.SuspensionCamberFront, 10)]
    public void NoExtremeOfTuningSpoilsAFlatOutRun(UpgradeId id, int level)
    {
        var strip = Bring([.. UpgradeTables.Purchasable]);
        // Bring sets only the levels that can be bought, so the tuning under test is set after it,
        // and before the launch.
        DragStrip.SetLevel(id, level);
        strip.Launch(nitro: true);
        Until(() => strip.IsFinished, 40);

        Assert.InRange(strip.Wander, 0, 2);
        Assert.True(strip.TopSpeed > 70, $"{strip.TopSpeed} m/s");
        Assert.DoesNotContain(Scenes.FindAll<DetachablePart>(), part => part.DetachedBody is not null);
    }

    [Fact]
    public void WhatWasBoughtEquippedSwitchedAndUpgradedIsBackAfterARestart()
    {
        const int SpoilerId = 5, ColourId = 8;
        var stock = Bring().Car!;
        // Read before anything is bought, as the restart below brings back a car that is already
        // upgraded.
        float stockPower = stock.Require<VehicleUpgrade>().motor!.power;
        var parts = VehiclePartData.current!;
        // The second body goes with version V1, which is why the spoiler and the paint below are
        // bought for V1 and not V0.
        parts.UnlockRewardPart(default, PartType.Body, 1, spawnQueuedVehicle: false, requestGarageSpawn: false);
        parts.SetItemUnlocked(default, VehicleVersionType.V1, SpoilerId, (int)SpoilerStyle.Track, "currency");
        parts.SetItemUnlocked(default, VehicleVersionType.V1, ColourId, 7, "currency");
        // The turbo is paid for and needs the money first; the drive type is switched free of
        // charge.
        Storage.Required.GiveMoney(5000);
        UpgradeSystemService.Instance!.UpgradeRequest(UpgradeId.Turbo, null, free: false);
        UpgradeSystemService.Instance.UpgradeRequest(UpgradeId.DriveType, null, free: true);

        Restart();
        // The content is registered again after the restart, before the scene loads and spawns the
        // car from what was saved.
        GameContent.Register();
        LoadScene(DragStrip.Name);
        Until(() => Scenes.Find<DragStrip>()!.Car is not null);

        var (car, row) = (Garage.current!.newVehicle!, Roster.Cars[0]);
        var spoiler = car.GetAllInChildren<DetachablePart>().Single(part => part.type == PartType.Spoiler);
        var paint = VehiclePartData.current!.GetVehiclePart(default, VehicleVersionType.V1, ColourId, 7)!.mat!;
        var upgrade = car.Require<VehicleUpgrade>();
        Assert.Equal(row.SecondBody!.Name, car.GetInChildren<VehicleModifyGroup>()!.Owner.Name);
        // The expected materials are the spoiler's own with the bodywork replaced by the bought
        // paint, so this proves the part and the colour together.
        Assert.Equal(row.Model.Fittings.Spoiler(SpoilerStyle.Track).Pieces[0].Model.With(Materials.Bodywork, paint).Materials,
            spoiler.Require<MeshRenderer>().Materials);
        Assert.Equal(PartType.Boot, spoiler.Transform.Parent!.Require<DetachablePart>().type);
        // One level was bought, and the row's first power-up adds its own: an increment of 2 would
        // mean level 3 of the table.
        Assert.Equal(UpgradeTables.Of(row).GetUpgrade(UpgradeId.Turbo)!.Value(1 + row.Powerups[0].LevelIncrement).AsFloat(),
            upgrade.motor!.power);
        Assert.True(upgrade.motor.power > stockPower);
        Assert.Same(upgrade.AWD, upgrade.gearbox!.outputDrives);
    }

    [Fact]
    public void EachCarOfTheRosterIsAtLeastAsQuickAndAsFastAsTheOneBefore()
    {
        var times = Roster.Cars.Select(car =>
        {
            // Chosen before Run, because loading the strip spawns the current car. Run gets no
            // upgrades here, so the cars are compared at level 0.
            Storage.Required.SetCurrentCar((int)car.Type);
            var strip = Run(nitro: false);
            return (car.Design.Name, ZeroTo100: strip.ZeroTo100!.Value, strip.TopSpeed);
        }).ToList();

        // Within what one frame of timing can make of it.
        Assert.Empty(times.Zip(times.Skip(1))
            .Where(pair => pair.Second.ZeroTo100 > pair.First.ZeroTo100 + 0.03f || pair.Second.TopSpeed < pair.First.TopSpeed)
            .Select(pair => $"{pair.Second.Name} {pair.Second.ZeroTo100} s {pair.Second.TopSpeed} m/s after {pair.First.Name} {pair.First.ZeroTo100} s {pair.First.TopSpeed} m/s"));
    }

    private DragStrip Bring(params UpgradeId[] maxed)
    {
        LoadScene(DragStrip.Name);
        var strip = Scenes.Find<DragStrip>()!;
        Until(() => strip.Car is not null);
        // Sets each level outright, to 0 where it is not asked for, so that nothing carries over
        // from an earlier run in the same test.
        foreach (var id in UpgradeTables.Purchasable)
            DragStrip.SetLevel(id, maxed.Contains(id) ? Top : 0);
        PhysicsSteps(2);
        return strip;
    }

    /// <summary>
    /// A run that has not finished within the limit of 40 ends the wait, so a car that gets stuck
    /// cannot hang the test.
    /// </summary>
    private DragStrip Run(bool nitro, params UpgradeId[] maxed)
    {
        var strip = Bring(maxed);
        strip.Launch(nitro);
        Until(() => strip.IsFinished, 40);
        return strip;
    }
}
