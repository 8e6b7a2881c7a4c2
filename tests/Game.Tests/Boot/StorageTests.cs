/*
 * Tests how cars, coins and completed levels are stored, on a file system that records the durable
 * writes. xUnit creates the class anew for each test case, so each begins with its own files and
 * game. Tests of existing data fill Preferences first and touch Storage.Required afterwards, since
 * that is when the stored values are read and mended. Restarting the game shows what was really
 * kept.
 */
namespace Crumple.Tests;

public sealed class StorageTests : IDisposable
{
    private readonly FaultyFileSystem files = new();
    private readonly TestGame game;

    /// <summary>
    /// The file system is also held in a field, so that tests can count the writes made by the
    /// game.
    /// </summary>
    public StorageTests() => game = new TestGame(host => host with { Files = files });

    public void Dispose() => game.Dispose();

    // A car above this build's is a newer build's: it stays in its place, and chosen it stays the stored choice, while the car
    // driven is the first owned one that this build knows.
    [Theory]
    [InlineData("3|-1|3|5", 7, "3|5", 3, 3, 1)]
    [InlineData("2|4", 4, "2|4", 4, 4, 0)]
    [InlineData("4|x| |7|", 7, "4|x| |7|", 7, 7, 0)]
    [InlineData("x", 0, "0", 0, 0, 1)]
    [InlineData("0|18", 18, "0|18", 18, 0, 0)]
    [InlineData("99999|3|18", 99999, "99999|3|18", 99999, 3, 0)]
    [InlineData("99999", 99999, "99999|0", 99999, 0, 1)]
    [InlineData("5|18|-2|18", 18, "5|18", 18, 5, 1)]
    [InlineData("0|18", 19, "0|18", 0, 0, 1)]
    public void TheGarageIsMendedWithOneSaveAtMost(string stored, int storedCar, string vehicles, int choice, int car, int saves)
    {
        // In the first row the negative and the repeated entry go, leaving 3|5, and car 7, which
        // is not owned, gives way to 3. Unreadable entries alone cause no rewrite, as in 4|x| |7|.
        // Where no known car is left, car 0 is added.
        Preferences.SetString("vehicles", stored);
        Preferences.SetInt("currentCar", storedCar);

        Assert.Equal(car, Storage.Required.CurrentCar);

        // The first row changes both keys and still makes one save.
        Assert.Equal((vehicles, choice, saves), (Preferences.GetString("vehicles"), Preferences.GetInt("currentCar"), files.DurableWrites.Count));
    }

    [Fact]
    public void ANewerBuildsCarIsNeitherCountedNorChosenAndStaysStoredUntilAnotherIsChosen()
    {
        Preferences.SetString("vehicles", "0|18|3");
        Preferences.SetInt("currentCar", 18);
        var storage = Storage.Required;

        // Choosing 18 is refused, and choosing 0, which is already being driven, does not replace
        // the stored 18.
        storage.SetCurrentCar(18);
        storage.SetCurrentCar(0);
        storage.AddVehicle(5);
        storage.AddVehicle(18);
        Assert.Equal([0, 3, 5], storage.Vehicles);
        Assert.Equal((3, 0), (storage.VehicleCount, storage.CurrentCar));
        Assert.False(storage.IsVehicleIdExist(18));
        Assert.Equal(("0|18|3|5", 18), (Preferences.GetString("vehicles"), Preferences.GetInt("currentCar")));

        storage.SetCurrentCar(3);
        game.Restart();

        Assert.Equal(3, Storage.Required.CurrentCar);
        Assert.Equal(("0|18|3|5", 3), (Preferences.GetString("vehicles"), Preferences.GetInt("currentCar")));
        Assert.DoesNotContain(game.Logged, entry => entry.Level >= LogLevel.Warning);
    }

    [Fact]
    public void ProgressSurvivesARestartAndOnlyOwnedCarsCanBeChosen()
    {
        var storage = Storage.Required;
        Assert.False(Preferences.Has("currentCar"));
        storage.GiveMoney(30);
        storage.AddVehicle(5);
        storage.AddVehicle(5);
        storage.SetCurrentCar(5);
        // Car 6 is not owned, so 5 stays chosen.
        storage.SetCurrentCar(6);
        storage.AddLevelCompleteCount();

        game.Restart();

        storage = Storage.Required;
        Assert.Equal((30, 5, 1), (storage.Money, storage.CurrentCar, storage.LevelCompleteCount));
        Assert.Equal([0, 5], storage.Vehicles);
    }

    [Fact]
    public void CoinChangesAreAnnouncedInOrderAndRefusalsAreSilent()
    {
        var storage = Storage.Required;
        var events = new List<string>();
        Storage.OnMoneyBalanceChanged += balance => events.Add($"={balance}");
        Storage.OnMoneyReceived += amount => events.Add($"+{amount}");
        Storage.OnMoneySpend += amount => events.Add($"-{amount}");

        storage.GiveMoney(10);
        // Or evaluates all four calls as long as they return false. With 10 coins held,
        // int.MaxValue more would overflow, 11 is too much to take, and zero is no amount.
        Assert.False(storage.TryGiveMoney(int.MaxValue) || storage.TryGiveMoney(0) || storage.TakeMoney(11) || storage.TakeMoney(0));
        Assert.True(storage.TakeMoney(10));

        // The new balance is announced before the amount that changed it.
        Assert.Equal(["=10", "+10", "=0", "-10"], events);
    }

    [Fact]
    public void ABatchSavesOnceAtItsOutermostEndEvenWhenItThrows()
    {
        var storage = Storage.Required;
        // Drops the writes made while the storage was created, so that the batch's own can be
        // counted.
        files.DurableWrites.Clear();

        Assert.Throws<FormatException>(() => storage.ExecuteSaveBatch(() =>
        {
            storage.GiveMoney(1);
            storage.ExecuteSaveBatch(() => storage.GiveMoney(2));
            // The inner batch has ended, but the outer one is still open and holds back the save.
            Assert.Empty(files.DurableWrites);
            throw new FormatException();
        }));

        Assert.Single(files.DurableWrites);
    }

    [Theory]
    [InlineData(150, false)]
    [InlineData(0, true)]
    public void ParkedCoinsArePaidOnce(int parked, bool keyStays)
    {
        Preferences.SetInt("r9", parked);

        Storage.Required.CheckSavedRewards();

        // A paid reward loses its key, which keeps it from being paid again; a zero pays nothing
        // and its key stays.
        Assert.Equal((parked, keyStays), (Storage.Required.Money, Preferences.Has("r9")));
    }
}
