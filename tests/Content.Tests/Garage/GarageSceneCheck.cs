/*
 * Looks through the loaded scene for objects and bindings that the garage relies on, and returns a
 * sentence for each rule that fails. LevelFaults and ShopFaults are the entry points: both begin
 * with the rules on the list of cars and add those of their own scene. The rule methods yield
 * pairs of a condition and its text, and Broken keeps the texts whose condition is false. The
 * scene must be loaded and its car spawned before the level's rules are asked for.
 */
using UpgradeSystem;

namespace Crumple.Tests;

/// <summary>What the garage needs of the loaded scene, and which no code enforces. Each broken rule becomes a line.</summary>
internal static class GarageSceneCheck
{
    /// <summary>
    /// Tabs are numbered 0 to 11. Tab 0 is the overview, which leaves 11 categories of parts, hence
    /// Tabs - 1 where a rival's parts are counted.
    /// </summary>
    private const int Tabs = 12, ColourTab = 9, BodyTab = 10;

    /// <summary>
    /// Must stand in ascending order of id: ShopPanelRules sorts what it finds in the scene, but
    /// compares it with this list as it is.
    /// </summary>
    private static readonly UpgradeId[] Sliders =
        [UpgradeId.Downforce, UpgradeId.SuspensionHeight, UpgradeId.SuspensionCamberFront, UpgradeId.SuspensionCamberRear];

    /// <summary>
    /// The spreads run all the rules at the moment of the call, so a later change to the scene does
    /// not alter the result, even though the filtering itself is lazy.
    /// </summary>
    public static IEnumerable<string> LevelFaults() => Broken([.. CarListRules(), .. LevelRules(), .. OtherCarRules()]);

    public static IEnumerable<string> ShopFaults() => Broken([.. CarListRules(), .. ShopRules(), .. ShopPanelRules()]);

    private static IEnumerable<string> Broken(Rule[] rules) => rules.Where(rule => !rule.Holds).Select(rule => rule.Text);

    /// <summary>
    /// Also finds inactive objects, for menus that start hidden. Rules about what must be active
    /// from the start call Scenes.Find directly.
    /// </summary>
    private static T? Find<T>() where T : class => Scenes.Find<T>(includeInactive: true);

    private static IEnumerable<Rule> CarListRules()
    {
        // A missing garage or reward controller becomes an empty list, which then fails the
        // comparison with the cars below.
        var (cars, items, rewards) = (Enum.GetValues<VehicleType>(), Find<Garage>()?.garageItems ?? [], Find<RewardController>()?.levelRewards ?? []);
        yield return new(items.Select(item => (item.id, item.vehicle)).SequenceEqual(cars.Select(car => ((int)car, car))),
            "The garage must list every car under its model number.");
        yield return new(items.All(item => item is { spr: not null, sprShop: not null }), "Every car needs both pictures.");
        // The patterns need the objects as well as the right flags, so a missing service is
        // reported under this text too.
        yield return new(Find<Garage>() is { unlockAll: false } && VehiclePartData.current is { unlockRewards: false }
            && UpgradeSystemService.Instance is { saveData: true }, "A development switch was left on.");
        yield return new(rewards.Select(reward => reward.vehicle).SequenceEqual(cars.Skip(1)), "Every car but the first must be a reward.");
    }

    private static IEnumerable<Rule> LevelRules()
    {
        var panel = Find<UpgradeCanvas>();
        yield return new(Scenes.FindByTag(Tags.SpawnPoint)?.Get<StartSpawnPoint>() is not null, "The spawn point must give the car's rotation.");
        // Both sides are sorted, so the buttons may stand in any order, but a missing, extra or
        // doubled one fails.
        yield return new(panel?.upgradeButtons.Select(button => button.Id).Order().SequenceEqual(UpgradeTables.Purchasable.Order()) == true,
            "The menu needs one button for each upgrade that can be bought.");
        yield return new(panel?.tuneButtons is [{ Id: UpgradeId.DriveType }], "The menu needs the drive type's switch.");
        yield return new(Garage.current?.newVehicle?.Get<VehicleUpgrade>() is { upgradeSound.Clip: not null, upgradeParticles: not null },
            "The car needs a sound and particles for its upgrades.");
        yield return new(UpgradeSystemService.Instance?.Get<AdsHandler>() is { endEvent: not null, filedEvent: not null },
            "The upgrade service must hear how its video ended.");
    }

    private static IEnumerable<Rule> OtherCarRules()
    {
        foreach (var slot in Scenes.FindAll<RivalSpawnPoint>(includeInactive: true))
        {
            var car = slot.rivalObject?.Sample;
            yield return new(car?.Get<VehicleModify>()?.type == slot.vehicle && car.Get<VehicleUpgrade>() is { RWD: [_, ..], FWD: [_, ..], AWD: [_, ..] },
                $"The rival {slot.vehicle} must be that model, with all three drives.");
            // A part's position in partsSetup is its category and its value the item in it. Each
            // pair is looked up in all versions, since a rival may be given any of them.
            yield return new(slot.partsSetup.Length == Tabs - 1 && Enum.GetValues<VehicleVersionType>().All(version =>
                slot.partsSetup.Index().All(part => VehiclePartData.current!.GetVehiclePart(slot.vehicle, version, part.Index, part.Item) is not null)),
                $"The rival {slot.vehicle} must name a part of every category, in both versions.");
        }

        var police = Scenes.FindAll<PursuitManager>().SelectMany(manager => manager.spawnGroups).SelectMany(group => group.templates);
        // The player's car and the rivals are exempt; any other car in the scene with a
        // VehicleModify breaks the rule, as does a police template that has one.
        var fitted = Scenes.FindAll<VehicleModify>(includeInactive: true).Where(car => car.Owner.Tag != Tags.Player && car.Get<RivalController>() is null);
        yield return new(!fitted.Any() && police.All(template => template?.Sample.Get<VehicleModify>() is null),
            "Police and traffic would wear the player's parts.");
    }

    private static IEnumerable<Rule> ShopRules()
    {
        var (grid, actions, table) = (Scenes.Find<CanvasGarage>(), Find<ShopButtonManager>(), Find<ShopCarRoot>());
        // The animator's triggers are named by tab number, "0" to "11". The colour tab, 9, needs
        // none, which leaves eleven; extra triggers do no harm.
        var poses = Enumerable.Range(0, Tabs).Where(tab => tab != ColourTab).Select(tab => $"{tab}");
        yield return new(Scenes.FindByTag(Tags.SpawnPoint) is null, "A spawn point would bring a second car.");
        yield return new(grid is { scrollRectUpdater: not null, rewardController: not null }
            && grid.GetAllInChildren<ShopGarageCell>(includeInactive: true).Length >= Roster.Cars.Count,
            "The grid of cars must be active from the start, with a cell for each.");
        yield return new(table is { rotateInputRegion: not null } && !poses.Except(table.Get<Animator>()?.Triggers ?? []).Any(),
            "The turntable needs its region and a pose for every tab.");
        yield return new(Scenes.Find<ShopClickArea>() is not null && PointerSystem.Current is not null, "Nothing would click the cells.");
        yield return new(actions?.Get<AdsHandler>() is { place: AdsPlace.ad_on_shop_parts, endEvent: not null, filedEvent: not null }
            && actions.adsButton.Get<AdsButtonHandler>() is not null, "The video's button and both of its outcomes must be bound.");
        // Steps that are empty or have no pointer are passed over. The rest must be exactly these
        // three, in this order.
        yield return new(Find<ShopTutorialManager>()?.steps.Where(step => step?.pointerTemplate is not null).Select(step => step!.StepId)
            .SequenceEqual([ShopTutorialStepId.SelectGroup, ShopTutorialStepId.SelectItem, ShopTutorialStepId.BuyItem]) == true,
            "The tutorial needs its three steps, each with a pointer.");
    }

    private static IEnumerable<Rule> ShopPanelRules()
    {
        var manager = Find<ShopPanelManager>();
        var (panel, tuning) = (manager?.panelTemplate.Sample, manager?.Get<ShopUpgradeHandler>()?.setup ?? []);
        yield return new(manager is { panels: { Length: Tabs } and [{ Id: 0 }, ..], buttonList.Length: Tabs }, "There must be twelve tabs, the overview first.");
        // The row's container must start with no children, and a missing row template fails as
        // well, because null does not equal 0.
        yield return new(panel is { itemButtonTemplate: not null, cellCheckTemplate: not null, cellSelectedTemplate: not null }
            && panel.Get<ScrollPanelUpdate>() is not null && panel.itemGroupTemplate?.Sample.container.Transform.Children.Count == 0,
            "A panel needs its list, its templates, and rows that hold nothing but cells.");
        yield return new(tuning.Select(item => item.UpgradeId).Order().SequenceEqual(Sliders), "The controller's object needs the four sliders.");
        foreach (var item in tuning)
        {
            string format = item.TemplateObject?.Sample.Get<ShopItemUpgrade>()?.progressText.Text ?? "";
            // Allows tabs 1 to 9 and 11: tab 0 is the overview and tab 10 the bodies.
            yield return new(item.PanelId is > 0 and < Tabs and not BodyTab, $"{item.UpgradeId} is on a tab that cannot hold a slider.");
            // The text is a format string, and both placeholders must be there for its two numbers
            // to be shown.
            yield return new(format.Contains("{0}") && format.Contains("{1}"), $"{item.UpgradeId} cannot tell how many wins it needs.");
        }
    }

    private sealed record Rule(bool Holds, string Text);
}
