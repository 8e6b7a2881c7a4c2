/*
 * Plays the menu through scripted clicks and checks the buying of upgrades, the offers paid by
 * video, the settings and how texts and windows fit the screen. Each test opens the menu with the
 * coins, wins or scene it needs, clicks buttons by name, and lets game time pass before it reads
 * the result. Screen size and units are set before the menu opens. A video may replace the scene,
 * so buttons are looked up again afterwards instead of being kept.
 */
using UpgradeSystem;
using static Kavrel.UpgradeButton;

namespace Crumple.Tests;

public sealed class MenuTests : TestRun
{
    /// <summary>
    /// Read afresh at each use, because the panel changes with the scene and a kept one would point
    /// at destroyed buttons.
    /// </summary>
    private static UpgradeCanvas Panel => VehicleMenu.current!.upgradeCanvas;

    /// <summary>
    /// Single makes an id that is missing, or present in both lists, fail the test at once.
    /// </summary>
    private static UpgradeButton ButtonOf(UpgradeId id) => Panel.upgradeButtons.Concat(Panel.tuneButtons).Single(button => button.Id == id);

    [Fact]
    public void An_upgrade_is_bought_while_the_coins_last_and_the_dearest_unaffordable_one_is_offered_for_a_video()
    {
        OpenFullMenu(coins: 1, wins: 5, Levels.All[0].Plan.Name);
        var engine = ButtonOf(UpgradeId.Engine);
        // With one coin nothing can be bought, and exactly one button, the engine's, carries the
        // offer.
        Assert.Equal([engine], Panel.upgradeButtons.Where(button => button.Rewarded));
        Assert.False(ScriptedInput.CanClick("UpgradeTires"));

        // Exactly the price is added to the one coin, so one coin is left after the purchase.
        Storage.Required.GiveMoney(ButtonOf(UpgradeId.Tires).Price);
        Click("UpgradeTires");
        // Levels count from 0 but are shown from 1, so the first step up reads "Level 2".
        Assert.Equal((1, "Level 2"), (Coins, ButtonOf(UpgradeId.Tires).levelText!.Text));

        Click("UpgradeEngine");
        // The old button has to be gone first, or the lookup below could still find the scene that
        // is being left.
        Until(() => !engine.Exists && Hub.Exists, 20);
        Seconds(1);
        // The coin is still there, so the video alone paid for the level.
        Assert.Equal((1, 1), (Coins, ButtonOf(UpgradeId.Engine).Level));
    }

    /// <summary>
    /// The delays run from the very moment the menu is back to 0.3 s later, as a late click on the
    /// close button would fall.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(0.05f)]
    [InlineData(0.15f)]
    [InlineData(0.3f)]
    public void A_click_on_the_videos_close_as_it_ends_does_not_also_open_the_settings(float secondsAfterItEnded)
    {
        OpenFullMenu(coins: 1, wins: 5, Levels.All[0].Plan.Name);
        Click("UpgradeEngine");
        Until(() => ScriptedInput.CanClick("CloseAd"), 20);
        // The place is taken while the button is still up, since there is nothing to ask for it
        // once the video has ended.
        var close = ScriptedInput.PointOf("CloseAd")!.Value;
        Until(() => !ScriptedInput.CanClick("CloseAd"), 20);
        Until(() => Hub.Exists);
        Seconds(secondsAfterItEnded);

        // Clicks a point, not a name, so it lands on whatever the menu now has there.
        ScriptedInput.Click(close);
        Seconds(1);
        Assert.False(ScriptedInput.CanClick("CanvasSettings/Close"));

        // The gear itself still works.
        Click("Settings");
        Assert.True(ScriptedInput.CanClick("CanvasSettings/Close"));
    }

    [Fact]
    public void A_bought_upgrade_still_asks_the_next_price_after_the_settings_were_open()
    {
        OpenFullMenu(coins: 100000);
        Click("UpgradeTires");
        // Read after the purchase, so it is the price of the next level, which reopening the menu
        // has to keep.
        var price = ButtonOf(UpgradeId.Tires).Price;
        Click("Settings");
        Click("Close");

        Assert.Equal(price, ButtonOf(UpgradeId.Tires).Price);
        // The label is checked as well as the property, as the two could drift apart.
        Assert.Contains(Figures.Of(price), Texts);
    }

    /// <summary>
    /// Four wins are the last count without an offer; the tests with five wins do get one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void No_upgrade_is_offered_for_a_video_before_videos_may_be_shown(int wins)
    {
        OpenFullMenu(coins: 1, wins: wins);
        // Time for an offer that comes up late to show itself.
        Seconds(3);

        Assert.DoesNotContain(Panel.upgradeButtons, button => button.Rewarded);
        Assert.DoesNotContain("FREE", Texts);
    }

    [Fact]
    public void A_video_that_does_not_start_leaves_the_buttons_usable()
    {
        OpenFullMenu(coins: 100000);
        // Set by hand, because with this many coins no button would be offered for a video.
        ButtonOf(UpgradeId.Engine).SetRewarded(true);
        // With the manager gone the click finds nobody to play the video, and no button may be
        // left waiting for it.
        AdsManager.current!.Owner.DestroyNow();
        Click("UpgradeEngine");

        Assert.All(Panel.upgradeButtons, button => Assert.Equal(UpgradeButtonState.Purchase, button.State));
    }

    [Fact]
    public void The_top_gearbox_opens_the_drive_type_and_a_reset_leaves_owned_levels_to_be_equipped_for_free()
    {
        OpenFullMenu(coins: 1000000);
        var (gearbox, drive) = (ButtonOf(UpgradeId.Transmission), ButtonOf(UpgradeId.DriveType));
        // Buys until the state changes. At each step the reset can be clicked only from level 10
        // on, and the drive type stays locked.
        while (gearbox.State == UpgradeButtonState.Purchase)
        {
            Assert.Equal((gearbox.Level >= 10, UpgradeButtonState.Locked), (ScriptedInput.CanClick("ResetUpgrades"), drive.State));
            Click("UpgradeTransmission");
        }
        // Shows that the loop ended at the top level and not for want of coins.
        Assert.Equal(UpgradeButtonState.Max, gearbox.State);

        // Noted before the drive switch, so the last check covers the switch, the reset and the
        // equipping: none of them may cost anything.
        var coins = Coins;
        Click("DriveSwitch");
        Assert.Equal(1, drive.Level);
        Click("ResetUpgrades");
        Click("UpgradeTransmission");

        // After the reset one click leads from level 0 to 1, while the 20 levels owned are kept.
        Assert.Equal((UpgradeButtonState.Equip, 1, 20, coins), (gearbox.State, gearbox.Level, gearbox.OwnedLevel, Coins));
    }

    // The coins left after the last level are less than any other price, so one of the others is to be offered for a video.
    [Fact]
    public void An_upgrade_bought_to_the_top_leaves_the_video_offer_to_the_others()
    {
        OpenFullMenu(coins: 100000000, wins: 5);
        var tires = ButtonOf(UpgradeId.Tires);
        Assert.True(UpgradeSystemService.Instance!.TryGetNextUpgradeInfoSnapshot(out var kept));
        // Levels count from 0, so the top one is the count less one.
        var top = kept.Items.Single(info => info.Id == UpgradeId.Tires).Count - 1;
        // Stops one level short of the top, so that the last purchase can be made with an exact
        // purse.
        while (tires.OwnedLevel < top - 1)
            Click("UpgradeTires");
        // Leaves just the price of the last level, and the purchase then ends at 0 coins.
        Storage.Required.TakeMoney(Coins - tires.Price);
        Click("UpgradeTires");

        Assert.Equal((UpgradeButtonState.Max, 0), (tires.State, Coins));
        var offered = Assert.Single(Panel.upgradeButtons, button => button.Rewarded);
        Assert.Equal(UpgradeButtonState.Purchase, offered.State);
    }

    [Fact]
    public void Bonus_levels_are_shown_beside_the_level()
    {
        OpenFullMenu();
        var button = ButtonOf(UpgradeId.Nitro);
        // Level 2 is shown as 3, and the bonus of 1 makes the 4 in brackets.
        button.SetData(new UpgradeInfo(new UpgradeLevelEntry { id = UpgradeId.Nitro, level = 2, ownedLevel = 2, bonusLevel = 1 }));

        // Both texts must be among those shown; others may be there too.
        Assert.Superset(new HashSet<string> { "Level 3<color=#00FF00FF>(4)</color>", "+1" }, Texts.ToHashSet());
    }

    [Fact]
    public void Privacy_options_during_their_cooldown_show_a_message_that_leads_back_to_the_settings()
    {
        OpenMenu();
        Click("Settings");
        Scenes.Find<CanvasSettings>()!.ConsentSettings();
        Seconds(0.5f);
        Assert.Contains("NO CONNECTION,\nTRY AGAIN LATER", Texts);
        // The message takes the place of the settings and does not lie over them.
        Assert.DoesNotContain("SETTINGS", Texts);

        Click("MessageOk");
        Until(() => ScriptedInput.CanClick("CanvasSettings/Close"));
    }

    [Fact]
    public void The_terms_opened_from_the_settings_stand_alone_and_lead_back_to_them()
    {
        OpenMenu();
        Click("Settings");
        Click("CanvasSettings/Terms");
        Seconds(0.5f);
        Assert.Contains("Terms of Use", Texts);
        Assert.DoesNotContain("SETTINGS", Texts);
        // The unit's label belongs to the settings, so its absence shows that their contents are
        // hidden along with the title.
        Assert.DoesNotContain("MPH", Texts);

        Click("Accept");
        Until(() => ScriptedInput.CanClick("CanvasSettings/Close"));
        Assert.Contains("MPH", Texts);
    }

    /// <summary>
    /// Watching pays the whole price, and taking the earnings without a video pays a fifth of it.
    /// </summary>
    [Theory]
    [InlineData("FreeCoins", "Watch", 1)]
    [InlineData("OfflineEarnings", "Watch", 1)]
    [InlineData("OfflineEarnings", "Take", 5)]
    public void An_offer_pays_its_share_of_the_dearest_upgrade_without_leaving_the_scene(string window, string button, int divisor)
    {
        OpenFullMenu(wins: 5, scene: RunYard.Name);
        var hub = Hub;
        Click(window);
        Click(button);
        // The wait ends with the first coin, so the sum has to arrive in one go to pass the check
        // below.
        Until(() => Coins > 0);

        Assert.Equal(Panel.GetBigUpgradePrice() / divisor, Coins);
        // The same hub still existing means that the scene was not loaded anew.
        Assert.True(hub.Exists);
    }

    // The window asks for its video in place: by way of the interlude it would leave with the scene, and the video would pay nothing.
    [Fact]
    public void The_free_coins_video_blocks_its_button_while_it_plays_and_pays_once()
    {
        OpenFullMenu(wins: 5, scene: RunYard.Name);
        Click("FreeCoins");
        var offer = Scenes.Find<CanvasFreeCoins>()!;
        var videos = 0;
        AdsManager.AdsStartedEventMethod += () => videos++;
        Click("Watch");
        Until(() => ScriptedInput.CanClick("CloseAd"));

        Assert.False(offer.adsButton.Require<Button>().Interactable);
        // The handler and the button are both pressed directly while the video plays, and neither
        // may start a second video or payment.
        offer.RewardidButtonPress();
        offer.adsButton.PressUp();
        Until(() => Coins > 0, 20);
        // Leaves time for a second payment to arrive before the coins are compared.
        Seconds(3);

        Assert.Equal((offer.currentCoins, 1, RunYard.Name), (Coins, videos, Scenes.Active.Name));
    }

    // With nothing left to buy there is no next price: the offer is then what the dearest last level cost.
    [Theory]
    [InlineData("FreeCoins", "Watch", 1)]
    [InlineData("OfflineEarnings", "Watch", 1)]
    [InlineData("OfflineEarnings", "Take", 5)]
    public void With_every_upgrade_at_the_top_an_offer_still_pays_coins(string window, string button, int divisor)
    {
        OpenFullMenu(coins: 1000000, wins: 5, scene: RunYard.Name);
        var dearestLast = 0;
        foreach (var upgrade in Panel.upgradeButtons)
        {
            while (upgrade.State == UpgradeButtonState.Purchase)
            {
                // The price is read before the click, which moves it on to the next level.
                dearestLast = Math.Max(dearestLast, upgrade.Price);
                Click("Upgrade" + upgrade.Id);
            }
        }
        Assert.All(Panel.upgradeButtons, upgrade => Assert.Equal(UpgradeButtonState.Max, upgrade.State));
        // Empties the purse, so that what is in it afterwards is the payment alone.
        Storage.Required.TakeMoney(Coins);

        Click(window);
        Click(button);
        // Waits for the window to go and not for coins, so an offer that pays nothing fails on the
        // sum.
        Until(() => Scenes.FindByName("Canvas" + window) is null);
        Assert.Equal(dearestLast / divisor, Coins);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void Every_text_of_a_run_fits_its_place_and_the_screen(int width, int height)
    {
        void Check()
        {
            Seconds(0.6f);
            Assert.All(UiSystem.VisibleGraphics().OfType<Label>(), label =>
            {
                var area = label.Rect.WorldRect;
                // A label may shrink to fit, but to no less than 70%: a size of 40 may go down to
                // 28.
                Assert.True(label.ShownFontSize >= 0.7f * label.FontSize, $"\"{label.Text}\" had to shrink too far.");
                Assert.True(area.X >= 0 && area.Y >= 0 && area.Max.X <= width && area.Max.Y <= height, $"\"{label.Text}\" is off the screen.");
            });
        }

        Screen.Resize(width, height);
        OpenFullMenu(coins: 123456, wins: 5);
        Check();
        Click("Settings");
        Check();
        Click("Close");
        SetOff();
        Check();
        DriveToResult();
        Until(() => ScriptedInput.CanClick("NoThanks"));
        Check();
    }

    // The settings open with the switch set without a word to anyone; the unit chosen must read without a look at the knob.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_units_chosen_stand_out_beside_the_switch(bool metric)
    {
        // Set before the menu is opened, so the switch comes up in this position without having
        // been clicked.
        GameSettings.Instance.SetUseMeteric(metric);
        OpenMenu();
        Click("Settings");
        Label Shown(string text) => UiSystem.VisibleGraphics().OfType<Label>().Single(label => label.Text == text);
        // The chosen unit has the accent colour and the other is muted, so both labels change at
        // each click.
        void Check(bool isMetric) =>
            Assert.Equal((isMetric ? UiTheme.Muted : UiTheme.Accent, isMetric ? UiTheme.Accent : UiTheme.Muted), (Shown("MPH").Color, Shown("KM/H").Color));

        Check(metric);
        Click("UnitsSwitch");
        Check(!metric);
        Assert.Equal(!metric, GameSettings.Instance.UseMeteric);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 720)]
    [InlineData(720, 1280)]
    [InlineData(1280, 360)]
    public void The_waiting_car_stays_whole_in_the_menus_picture_all_round_its_swing(int width, int height)
    {
        Screen.Resize(width, height);
        OpenMenu(Levels.All[0].Plan.Name);
        var parts = new List<Renderer>();
        // Twelve looks, two seconds apart, from 0 to 22 s.
        for (var second = 0; second < 24; second += 2)
        {
            var (camera, car) = (Camera.Shown!, Renderer.DrawBoundsOfBody(Car.Transform, parts)!.Value);
            // The corners of the box around the car stand for the car: with all eight inside the
            // picture, so is everything within the box.
            var outside = Enumerable.Range(0, 8).Select(corner => camera.WorldToViewport(car.Corner(corner)))
                .Where(point => point is not { X: >= 0 and <= 1, Y: >= 0 and <= 1 }).ToList();
            Assert.True(outside.Count == 0, $"At {second} s: {string.Join(", ", outside)} of the car's box are out of the picture.");
            Seconds(2);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_bonus_rows_of_the_finish_keep_clear_of_the_stunts_still_running(int width, int height)
    {
        // Climbs from the graphic through its parents, so a text deep inside a row counts as part
        // of it. Names are matched by their beginning.
        static bool Under(Transform? transform, string owner) => transform is not null && (transform.Owner.Name.StartsWith(owner) || Under(transform.Parent, owner));
        static List<Rect> Shown(string owner) => [.. UiSystem.VisibleGraphics().Where(graphic => Under(graphic.Transform, owner)).Select(graphic => graphic.Rect.WorldRect)];

        Screen.Resize(width, height);
        OpenFullMenu();
        SetOff();
        foreach (var stunt in new[] { RewardType.Jump, RewardType.Drift, RewardType.Flip })
            Rewards.AddStuntReward(stunt, 20);
        // The finish is switched on directly, without a drive, so that it shows while the stunt
        // messages are still up.
        Hub.canvasFinish!.CanvasOn();
        Hub.canvasFinishScript!.SetRivalPlace("1st");
        foreach (var id in new[] { 1, 3, 4, 5 })
            Hub.canvasFinishScript.SetReward(id, 250);
        Seconds(0.6f);

        var (rows, stunts) = (Shown("Bonus"), Shown("StuntMessage"));
        // Without this, an empty list would let the check below pass with nothing compared.
        Assert.True(rows.Count > 0 && stunts.Count > 0);
        // Compares each row with each message by the area they share, so edges that merely touch
        // are allowed.
        Assert.All(rows, row => Assert.All(stunts, stunt => Assert.Equal(0, row.Intersection(stunt).Width * row.Intersection(stunt).Height)));
    }
}
