/*
 * Loads a small level repeatedly and checks which car the garage spawns and what stays in the
 * saved reward queue. NextLevel loads the scene and waits in Spawned until the car is shown; Drive
 * then sets it moving, which takes it off the queue. Register supplies the content and the scene,
 * so it runs before the first load and again after a Restart. The queue is compared as JSON, where
 * Coupe is 0, Muscle 1 and Sport 2.
 */
using static Crumple.Game.VehicleType;

namespace Crumple.Tests;

public class GarageTests : TestGame
{
    private const string Level = "Level";

    public GarageTests() => Register();

    private static Garage Garage => Garage.current!;
    private static string SavedQueue => Preferences.GetString(RewardVehicleQueue.SaveKey);

    [Fact]
    public void ARewardCarIsSpawnedInEveryLevelUntilItHasBeenDriven()
    {
        Own(Muscle, Sport);
        Assert.Equal(Coupe, NextLevel());
        Garage.EnqueueRewardVehicleSpawn(Muscle);
        Garage.EnqueueRewardVehicleSpawn(Sport);
        Garage.EnqueueRewardVehicleSpawn(Muscle);
        Garage.EnqueueRewardVehicleSpawn(Truck);
        // A reward goes to the front of the queue: Muscle gives [1], Sport [2,1], and Muscle again
        // moves up to [1,2]. Truck is not owned and is turned away.
        Assert.Equal("""{"vehicleIds":[1,2],"hasManualSelection":false,"manuallySelectedVehicleId":0}""", SavedQueue);

        Garage.SpawnQueuedVehicle();
        Assert.Equal(Muscle, Spawned());
        // The car has not been driven yet, so it keeps its place and appears again.
        Assert.Equal(Muscle, NextLevel());
        Drive();
        Assert.Equal(Sport, NextLevel());
        Drive();
        // With the queue empty the last driven car stays the current one, and the saved key is
        // gone.
        Assert.Equal(Sport, NextLevel());
        Assert.False(Preferences.Has(RewardVehicleQueue.SaveKey));
    }

    [Fact]
    public void AChosenCarDisplacesTheHeadAndIsDisplacedByTheNextReward()
    {
        Own(Muscle, Sport, Tuner);
        NextLevel();
        Garage.EnqueueRewardVehicleSpawn(Sport);
        Garage.EnqueueRewardVehicleSpawn(Muscle);
        // The queue is [1,2] at this point. The chosen Coupe takes the place of Muscle at its
        // head, which gives [0,2].
        Garage.PrioritizeSelectedVehicleSpawn((int)Coupe);

        Restart();
        Register();
        Assert.Equal(Coupe, NextLevel());
        Assert.Equal("""{"vehicleIds":[0,2],"hasManualSelection":true,"manuallySelectedVehicleId":0}""", SavedQueue);

        // Tuner displaces the chosen Coupe, and Sport then displaces Tuner. Sport was already
        // waiting as a reward, so one entry remains and it does not count as a manual choice.
        Garage.EnqueueRewardVehicleSpawn(Tuner);
        Garage.PrioritizeSelectedVehicleSpawn((int)Sport);
        Assert.Equal("""{"vehicleIds":[2],"hasManualSelection":false,"manuallySelectedVehicleId":0}""", SavedQueue);
    }

    /// <summary>
    /// The repeated 2 and the unknown 99 are dropped, and so is the choice of 5, which is not in
    /// the queue. Sport stays queued but is not owned, so Coupe is spawned. Text that cannot be
    /// parsed leaves an empty value.
    /// </summary>
    [Theory]
    [InlineData("""{"vehicleIds":[2,2,99],"hasManualSelection":true,"manuallySelectedVehicleId":5}""",
        """{"vehicleIds":[2],"hasManualSelection":false,"manuallySelectedVehicleId":0}""")]
    [InlineData("""{"vehicleIds":[2""", "")]
    public void ASavedQueueIsCleanedUpAndNeverSpawnsACarThatIsNotOwned(string saved, string rewritten)
    {
        Preferences.SetString(RewardVehicleQueue.SaveKey, saved);
        Assert.Equal(Coupe, NextLevel());
        Assert.Equal(rewritten, SavedQueue);
    }

    [Fact]
    public void ARespawnReplacesTheCarAndStaysShortOfTheFinish()
    {
        NextLevel();
        var lost = Garage.newVehicle;
        // The point lies beyond the finish at 300, so the car is put 20 before it, at 280, and in
        // the middle of the road.
        Garage.RespawnVehicle(new(500, 9, 9));
        Spawned();

        Assert.False(lost.Exists);
        Assert.True(Vector3.Distance(new(280, 1, 0), Garage.newVehicle!.Transform.Position) < 0.2f);
    }

    [Fact]
    public void UnlockingMakesACarCurrentOnce()
    {
        var unlocked = new List<VehicleType>();
        Garage.OnVehicleUnlocked += unlocked.Add;
        NextLevel();

        Assert.Equal([true, false], [Garage.UnlockCar(Truck), Garage.UnlockCar(Truck)]);
        Assert.Equal([Truck], unlocked);
        Assert.True(VehiclePartData.current!.GetVehicleRuntimeSetup(Truck)!.vehicleUnlocked);
        Assert.Equal(Truck, NextLevel());
    }

    private static void Register()
    {
        GarageContent.Register();
        GarageContent.PartData.Create().Load();
        GarageContent.Upgrades.Create();
        Scenes.RegisterUnlisted(Level, () =>
        {
            RoadSettings.Add();
            // Centred at -1 and 2 high, the box has its top at height 0.
            new SceneObject("Ground") { Layer = Layers.Ground }.Add(new BoxCollider { Centre = Vector3.Down, Size = new(1000, 2, 50) });
            new SceneObject("Spawn") { Tag = Tags.SpawnPoint }.Add<StartSpawnPoint>();
            _ = new SceneObject("Finish") { Tag = Tags.FinishLine, Transform = { Position = new(300, 0, 0) } };
            new SceneObject("Garage").Add(new Garage { garageItems = GarageContent.Items() });
        });
    }

    private static void Own(params VehicleType[] cars) => Array.ForEach(cars, car => Storage.Required.AddVehicle((int)car));

    private static void Drive() => Garage.newVehicle!.Require<MobileInputGet>().BeginMoving();

    private VehicleType NextLevel()
    {
        LoadScene(Level);
        return Spawned();
    }

    private VehicleType Spawned()
    {
        // During a respawn the old car may be gone before the new one exists. IfExists then yields
        // null, which is not true, so the wait goes on.
        Until(() => Garage.newVehicle.IfExists?.Require<VehicleModify>().IsShown == true);
        return Garage.newVehicle!.Require<VehicleModify>().type;
    }
}
