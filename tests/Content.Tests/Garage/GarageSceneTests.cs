/*
 * Plays the garage in its real scenes: the shop against GarageSceneCheck, the economy of wins
 * against prices and car rewards, and a damaged save through shop, menu and run.
 */
using UpgradeSystem;

namespace Crumple.Tests;

public sealed class GarageSceneTests : TestRun
{
    [Fact]
    public void The_shop_obeys_every_rule_and_the_check_names_each_one_that_is_broken()
    {
        LoadScene(SceneNames.Shop);
        Until(() => ScriptedInput.CanClick("TabHood"));
        Assert.Empty(GarageSceneCheck.ShopFaults());

        Garage.current!.unlockAll = true;
        // An inactive object is missed by Scenes.Find, so switching it off breaks the rule as
        // surely as removing it.
        Scenes.Find<ShopClickArea>()!.Owner.Active = false;
        Assert.Equal(["A development switch was left on.", "Nothing would click the cells."], GarageSceneCheck.ShopFaults());
    }

    [Fact]
    public void The_poorest_win_buys_an_upgrade_and_good_wins_take_dozens_to_buy_them_all()
    {
        const int GoodWin = 2200;
        OpenFullMenu(scene: Levels.All[0].Plan.Name);
        var prices = UpgradeSystemService.Instance!.priceSetup;

        Rewards.AddFinishCoinsReward(1, Scenes.FindAll<CoinsRegion>().Single(region => region.id == 1).amount);
        Rewards.CheckCompleteReward();

        Assert.InRange(UpgradeTables.Purchasable.Min(id => prices.Price(id, 1)), 1, Coins);
        int all = UpgradeTables.Purchasable.Sum(id => Enumerable.Range(0, UpgradeTables.Levels).Sum(level => prices.Price(id, level)));
        // Integer division drops the remainder, so the total may lie between 52,800 and 134,199
        // coins.
        Assert.InRange(all / GoodWin, 24, 60);
    }

    [Fact]
    public void Every_car_comes_three_to_five_wins_after_the_one_before()
    {
        OpenMenu();
        foreach (var car in Roster.Cars.Skip(1))
        {
            int wins = 0;
            // The limit ends the loop for a car that does not unlock: wins then reaches 6 and the
            // range below fails. Progress carries over, so each count starts at the previous car's
            // unlocking.
            for (; wins <= 5 && !Garage.current!.IsVehicleUnlocked(car.Type); wins++)
                Rewards.CheckCompleteReward();
            Assert.InRange(wins, 3, 5);
        }
    }

    [Theory]
    [InlineData("""{"type":0,"currentVersion":9,"versions":[]}""")]
    [InlineData("""{"type":0,"versions":[{"parts":[{"type":12,"equippedPart":9},{"type":5,"equippedPart":-1,"unlocked":[99]}]}]}""")]
    public void A_save_that_names_what_does_not_exist_leaves_a_whole_car_for_the_shop_and_the_run(string car)
    {
        // Written before the menu opens, so that the game starts from the damaged save.
        File.WriteAllText(Path.Combine(DataFolder, VehiclePlayerSetupStorage.FileName), $$"""{"shopVersion":2,"data":[{{car}}]}""");
        OpenFullMenu();
        Click("Shop");
        Until(() => ScriptedInput.CanClick("TabWheels"));
        OpenMenu();
        SetOff();
        DriveToResult();

        // Each part type must still yield a template, in order, after the bad numbers were read.
        Assert.Equal(VehiclePartDataPartTypeMap.PartTypes, VehiclePartData.current!.GetVehiclePartTemplates(default).Select(part => part.Type));
    }
}
