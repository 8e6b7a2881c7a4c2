using UpgradeSystem;

namespace Crumple.Tests;

/// <summary>A save's damage as the log tells it names a car as the garage shows it to players, never by its member or its number.</summary>
public sealed class ShownNameTests : TestRun
{
    // Each holds the car 1, shown as "Bruiser", twice, or chosen where it is not owned.
    public static TheoryData<string> Saves => ["parts", "upgrades", "owned cars", "chosen car"];

    [Theory]
    [MemberData(nameof(Saves))]
    public void The_log_names_a_damaged_cars_entry_by_its_shown_name(string save)
    {
        switch (save)
        {
            case "parts":
                const string car = """{"type":1,"currentVersion":0,"versions":[{"version":0,"parts":[{"type":3,"equippedPart":1,"unlocked":[1]}]}]}""";
                File.WriteAllText(Path.Combine(DataFolder, VehiclePlayerSetupStorage.FileName), $$"""{"shopVersion":2,"data":[{{car}},{{car}}]}""");
                VehiclePartDataSetupService.SaveShopVersion(2);
                break;
            case "upgrades":
                const string upgrades = """{"vehicle":1,"entries":[{"id":1,"level":2,"ownedLevel":3}]}""";
                Preferences.SetString(PlayerVehicleUpgradeStorage.Key, $$"""{"version":1,"vehicles":[{{upgrades}},{{upgrades}}]}""");
                break;
            case "owned cars":
                Preferences.SetString("vehicles", "0|1|1");
                break;
            case "chosen car":
                Preferences.SetString("vehicles", "0|2");
                Preferences.SetInt("currentCar", 1);
                break;
        }

        Preferences.Save();
        Relaunch();
        OpenMenu();
        var line = Assert.Single(Logged, entry => entry.Level >= LogLevel.Warning).Message;
        Assert.Contains("Bruiser", line);
        Assert.DoesNotContain("Muscle", line);
    }
}
