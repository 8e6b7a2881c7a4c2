/*
 * Checks buying, tuning, saving and resetting of vehicle upgrades through the service, against a
 * small table made in StartService. The constructor starts a service for each test; tests of
 * stored data call Restart, write the save if they need one and start a second service, which
 * reads it. Press and Info wrap the service's callback and snapshot, and events records in order
 * what the static events report.
 */
using UpgradeSystem;

namespace Crumple.Tests;

public class UpgradeServiceTests : TestGame
{
    /// <summary>
    /// Stored data names this vehicle by its number, 2, just as it names Turbo 2 and Downforce 8.
    /// </summary>
    private const VehicleType Car = VehicleType.Sport;

    private readonly List<string> events = [];
    private UpgradeSystemService service = null!;

    public UpgradeServiceTests() => StartService();

    private static string Saved => Preferences.GetString(PlayerVehicleUpgradeStorage.Key);

    [Fact]
    public void AButtonBuysUpToTheTopWrapsForFreeAndThenStepsThroughWhatIsOwned()
    {
        Storage.Required.GiveMoney(100);
        // The query is lazy: the presses happen once, when ToArray runs below, so the money must
        // be checked after that and the query not walked twice.
        var answers = Enumerable.Range(0, 5).Select(_ => Press(UpgradeId.Turbo)).Select(info => (info.Level, info.OwnedLevel, info.Price));

        // An answer carries the price of the step after it: the first press costs 12 and answers
        // 20. At the top it is -1, and the wrap to level 0 answers 0.
        Assert.Equal([(1, 1, 20), (2, 2, 30), (3, 3, -1), (0, 3, 0), (1, 3, -1)], answers.ToArray());
        Assert.Equal(100 - 12 - 20 - 30, Storage.Required.Money);
        Assert.Equal(["value Turbo 11", "level Turbo 1", "bought Turbo"], events[..3]);
        Assert.Equal(3, events.Count(text => text.StartsWith("bought")));
    }

    // Each press: the level, the owned level, the price that the answer asks next and the price that the kept info asks next.
    [Theory]
    [InlineData(null, "1 1 20 20, 2 2 30 30, 3 3 -1 -1, 0 3 0 -1, 1 3 -1 -1")]
    [InlineData("""{"vehicles":[{"vehicle":2,"entries":[{"id":2,"level":3,"ownedLevel":9}]}]}""", "0 4 0 -1, 1 4 -1 -1")]
    public void TheAnswerToAPressAsksTheNextPriceAsTheKeptInfoDoesNoneOnceTheTopIsOwned(string? saved, string expected)
    {
        // The constructor's service has already loaded its data, so the save is written after a
        // restart and before a new service starts.
        if (saved is not null)
        {
            Restart();
            Preferences.SetString(PlayerVehicleUpgradeStorage.Key, saved);
            StartService();
        }

        Storage.Required.GiveMoney(100);
        var kept = Info(UpgradeId.Turbo);
        // Each press and the reading of kept.Price happen together as the query is walked; listing
        // the answers first would compare them all with the last price.
        var presses = expected.Split(", ").Select(_ => Press(UpgradeId.Turbo)).Select(answer => $"{answer.Level} {answer.OwnedLevel} {answer.Price} {kept.Price}");

        Assert.Equal(expected, string.Join(", ", presses));
    }

    [Fact]
    public void TheKeptInfoAsksThePriceOfTheNextLevelAfterEachPurchase()
    {
        Storage.Required.GiveMoney(100);
        // Fetched only once: the service must update this same object, or the prices below would
        // stay at 12.
        var kept = Info(UpgradeId.Turbo);
        var prices = new List<int> { kept.Price };
        for (int i = 0; i < 3; i++)
        {
            Press(UpgradeId.Turbo);
            prices.Add(kept.Price);
        }

        Assert.Equal([12, 20, 30, -1], prices);
    }

    /// <summary>
    /// Turbo is one coin short of 12. Nitro has values but no price list and answers 0; Body has no
    /// values either and answers -1.
    /// </summary>
    [Theory]
    [InlineData(UpgradeId.Turbo, 11, 12)]
    [InlineData(UpgradeId.Nitro, 500, 0)]
    [InlineData(UpgradeId.Body, 500, -1)]
    public void TooFewCoinsNoPriceOrNoTableChangeNothing(UpgradeId id, int coins, int price)
    {
        Storage.Required.GiveMoney(coins);
        var answer = Press(id);

        Assert.Equal((0, price, coins), (answer.Level, answer.Price, Storage.Required.Money));
        Assert.Empty(events);
    }

    [Fact]
    public void APurchaseIsSavedAtOnceAndTuningASecondAfterTheLastChangeOrAtQuit()
    {
        Storage.Required.GiveMoney(12);
        Press(UpgradeId.Turbo);
        Assert.StartsWith("""{"version":1,"vehicles":[{"vehicle":2,"entries":[{"id":2,"level":1,"ownedLevel":1},""", Saved);

        // With game time stopped, the delayed save must run on real time.
        Clock.Scale = 0;
        string paid = Saved;
        service.SetTuningUpgradeRequest(UpgradeId.Downforce, 0);
        Seconds(0.6f);
        Assert.Equal(7, service.SetTuningUpgradeRequest(UpgradeId.Downforce, 2)!.AsFloat());
        // This is 1.5 seconds after the first change but 0.9 after the second, so each change
        // starts the wait again. The next 0.2 brings it to 1.1, and the save is written.
        Seconds(0.9f);
        Assert.Equal(paid, Saved);
        Seconds(0.2f);
        Assert.Contains("""{"id":8,"level":2,""", Saved);

        Press(UpgradeId.DriveType, free: true);
        // Restarting at once leaves no time for the delay, so the drive type survives only if
        // quitting writes what is pending.
        Restart();
        StartService();
        Assert.Equal(1, Info(UpgradeId.DriveType).Level);
        Assert.Equal((0, "RWD/AWD"), (Press(UpgradeId.DriveType, free: true).Level, Info(UpgradeId.DriveType).Info));
    }

    [Fact]
    public void TheSecondBodyLiftsLevelsBeyondWhatCanBeBoughtButNotBeyondTheTable()
    {
        for (int i = 0; i < 3; i++)
            Press(UpgradeId.Turbo, free: true);
        var kept = Info(UpgradeId.Turbo);
        events.Clear();

        // Turbo's power-up is 2, but from level 3 only one more value exists, so the bonus is cut
        // to 1 and the value is 14. Downforce has a power-up too, yet the events expected name
        // Turbo alone.
        service.RegisterVersionChange(VehicleVersionType.V1);
        Assert.Equal((3, 1), (kept.Level, kept.BonusLevel));
        service.RegisterVersionChange(VehicleVersionType.V0);
        Assert.Equal(["value Turbo 14", "value Turbo 13"], events);
    }

    [Fact]
    public void AResetKeepsWhatIsOwnedAndSaysNothingWhenThereIsNothingToReset()
    {
        var answers = new List<UpgradeInfoSnapshot>();
        Press(UpgradeId.Turbo, free: true);
        service.SetTuningUpgradeRequest(UpgradeId.Downforce, 0);
        service.ResetUpgradesToStock(answers.Add);
        // The second reset finds everything at stock and must not call back, which Assert.Single
        // checks.
        service.ResetUpgradesToStock(answers.Add);

        var turbo = Assert.Single(answers).Find(UpgradeId.Turbo)!;
        // Turbo falls to level 0 but level 1 stays owned, so the price asked is 20, that of level
        // 2. Downforce returns to its default of 1, not to 0.
        Assert.Equal((0, 1, 20, 1), (turbo.Level, turbo.OwnedLevel, turbo.Price, Info(UpgradeId.Downforce).Level));
    }

    [Fact]
    public void ARivalGetsItsRequestedLevelsClampedAndTheDefaultsElsewhere()
    {
        UpgradeLevelEntry[] request = [new(UpgradeId.Turbo, 9)];
        var values = service.GetUpgradeValueByLevelInfoSnapshot(Car, request);

        // The clamp is written into the caller's own array: 9 becomes 3, the highest level that
        // can be bought, although the table has a fifth value.
        Assert.Equal(3, request[0].level);
        Assert.Equal("Sport: Turbo=Float: 13, Nitro=Float: 1, Downforce=Float: 6, DriveType=Byte: 0", values.DebugString());
        Assert.Equal("Truck: <no upgrades>", service.GetUpgradeValueByLevelInfoSnapshot(VehicleType.Truck, request).DebugString());
    }

    /// <summary>
    /// A save cut short gives the stock value of 10. Of two Turbo entries the one at level 2
    /// counts, and its stored bonus adds nothing. Levels beyond either end are clamped to the
    /// table, giving 14 or 10.
    /// </summary>
    [Theory]
    [InlineData("""{"version":1,"vehicles":[{"vehicle":2,"entr""", 10)]
    [InlineData("""{"vehicles":[null,{"vehicle":2,"entries":[{"id":2,"level":1},{"id":2,"level":2,"bonusLevel":1}]}]}""", 12)]
    [InlineData("""{"vehicles":[{"vehicle":2,"entries":[{"id":2,"level":2147483647,"ownedLevel":2147483647}]}]}""", 14)]
    [InlineData("""{"vehicles":[{"vehicle":2,"entries":[{"id":2,"level":-7,"ownedLevel":-7}]}]}""", 10)]
    public void AnOddSaveStillGivesAValueOfTheTable(string saved, float power)
    {
        Restart();
        Preferences.SetString(PlayerVehicleUpgradeStorage.Key, saved);
        UpgradeValueSnapshot? values = null;
        // Subscribed before the service starts, since the snapshot is raised during the start and
        // would otherwise be missed.
        UpgradeSystemService.PlayerUpgradeValueSnapshotChanged += snapshot => values = snapshot;
        StartService();

        Assert.Equal(power, values!.Find(UpgradeId.Turbo)!.Value.AsFloat());
        Assert.InRange(Press(UpgradeId.Turbo, free: true).Level, 0, 3);
    }

    private void StartService()
    {
        service = new SceneObject("Upgrades").Add(new UpgradeSystemService
        {
            setup = new(new UpgradeDataItem(
                Car,
                new UpgradeLevelsFloat(10, 11, 12, 13, 14) { Id = UpgradeId.Turbo, MaxLevel = 4 },
                new UpgradeLevelsFloat(1, 2) { Id = UpgradeId.Nitro },
                new UpgradeLevelsFloat(5, 6, 7) { Id = UpgradeId.Downforce, IsTuningUpgrade = true, DefaultLevel = 1 },
                new UpgradeLevelsDriveType(UpgradeSystem.DriveType.RWD, UpgradeSystem.DriveType.AWD)
                {
                    Id = UpgradeId.DriveType,
                    IsTuningUpgrade = true
                })
            {
                Powerups = [new(UpgradeId.Turbo, 2), new(UpgradeId.Downforce, 1)],
            }),
            priceSetup = new(new UpgradeLevelsFloat(0, 12.9f, 20, 30) { Id = UpgradeId.Turbo }),
        });
        // Registering the car comes before the handlers are added, so the values it reports at the
        // start stay out of events.
        service.Register(Car);
        UpgradeSystemService.PlayerUpgradeValueChanged += (id, value) => events.Add($"value {id} {value.AsFloat()}");
        UpgradeSystemService.PlayerUpgradeInfoChanged += (id, level) => events.Add($"level {id} {level}");
        UpgradeSystemService.PlayerPurchaseUpgrade += purchase => events.Add($"bought {purchase.CategoryId}");
    }

    private UpgradeInfo Press(UpgradeId id, bool free = false)
    {
        UpgradeInfo? answer = null;
        // The answer is returned right after the call, so this relies on the service calling back
        // before UpgradeRequest returns.
        service.UpgradeRequest(id, info => answer = info, free);
        return answer!;
    }

    private UpgradeInfo Info(UpgradeId id) => service.TryGetNextUpgradeInfoSnapshot(out var snapshot) ? snapshot.Find(id)! : new();
}
