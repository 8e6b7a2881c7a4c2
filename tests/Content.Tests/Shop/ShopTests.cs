/*
 * Runs the shop in the real game, driven by named clicks and drags, and reads results from the
 * scene, the stored setup and the coin balance. Most tests start with EnterShop, which launches
 * into a level's menu, applies any preparation, starts recording shop events in heard and opens
 * the shop. Clicks, Drag, Scroll and Slide then act as the player and let the game run on before
 * the test looks. ShownCar, Setup and Panel are looked up anew at each use, so they follow changes
 * of car, scene and launch.
 */
using UpgradeSystem;

namespace Crumple.Tests;

/// <summary>The real shop, entered from a level and worked by clicks.</summary>
public sealed class ShopTests() : TestRun(host => host with { Files = Disk })
{
    // Static because the constructor hands it to the base class before there is an instance. All
    // tests here therefore share it, and one that sets a fault has to clear it again in a finally
    // block.
    private static readonly FailingDisk Disk = new();

    private const VehicleType Starter = VehicleType.Coupe;
    private const int PaintPrice = 400;
    private const int WinsForVideos = 6, WinsForTuning = 20;

    // Filled by the handlers that EnterShop adds, in the order the events arrive. xUnit makes a
    // new instance for each test, so it starts empty.
    private readonly List<string> heard = [];

    private static SceneObject ShownCar => Garage.current!.newVehicle!;
    private static VehicleRuntimeSetup Setup => VehiclePartData.current!.GetVehicleRuntimeSetup(Garage.current!.GetCarType())!;
    private static ShopPanelControl Panel => Scenes.Find<ShopPanelControl>()!;
    private static Transform Turntable => Scenes.Find<ShopCarRoot>()!.Transform;

    [Fact]
    public void The_tutorial_leads_to_one_free_spoiler_and_never_returns()
    {
        EnterShop(tutorial: true);
        Assert.Contains("WELCOME TO THE GARAGE", Texts);
        AssertPointerOn("TabSpoiler");
        // Opening another tab closes the welcome text, but the hand keeps pointing at the
        // spoilers.
        Clicks("TabHood");
        Assert.DoesNotContain("WELCOME TO THE GARAGE", Texts);
        AssertPointerOn("TabSpoiler");

        Clicks("TabSpoiler");
        AssertPointerOn("Spoiler 1");
        Clicks("Spoiler 1");
        AssertPointerOn("TakeFree");
        // The free offer holds for the first spoiler alone: selecting the second takes the button
        // away and sends the hand back.
        Clicks("Spoiler 2");
        Assert.False(ScriptedInput.CanClick("TakeFree"));
        AssertPointerOn("Spoiler 1");
        Clicks("Spoiler 1", "TakeFree");

        // Index 0 of the spoilers is the "None" cell, so "Spoiler 1" is index 1. Paint has no such
        // cell: there "Colour 3" is index 2.
        Assert.Equal((1, 0), (Equipped(PartType.Spoiler), Coins));
        Assert.Equal(["bought Spoiler", "fitted Spoiler"], heard);
        Assert.Null(Scenes.FindByName("Tutorial pointer"));

        // After a new launch only what was stored can keep the tutorial from coming back.
        Relaunch();
        OpenMenu();
        Clicks("Shop", "TabCars");
        Assert.DoesNotContain("WELCOME TO THE GARAGE", Texts);
        Clicks("TabSpoiler", "Spoiler 2");
        Assert.Null(Scenes.FindByName("Tutorial pointer"));
        Assert.DoesNotContain("FREE!", Texts);
        Assert.DoesNotContain("TAKE IT FREE", Texts);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_tutorials_hand_covers_no_text_but_that_of_what_it_points_at(int width, int height)
    {
        // Looks at what is visible at this moment, so it is called again after each step. Labels
        // inside the target are left out, and rectangles that merely share an edge do not count as
        // covering.
        void Check(string pointedAt)
        {
            var (pointer, target) = (Scenes.FindByName("Tutorial pointer")!.Transform, Scenes.FindByName(pointedAt)!.Transform);
            var shown = UiSystem.VisibleGraphics();
            var hands = shown.OfType<Image>().Where(image => image.Transform.IsWithin(pointer) && image.Sprite == Icons.Hand).Select(hand => hand.Rect.WorldRect).ToList();
            // Without a hand in the list, the check of every label below would pass with nothing
            // compared.
            Assert.NotEmpty(hands);
            foreach (var label in shown.OfType<Label>().Where(label => label.Text != "" && !label.Transform.IsWithin(target)))
                Assert.All(hands, hand => Assert.True(hand.Intersection(label.Rect.WorldRect) is not { Width: > 0, Height: > 0 }, $"The hand covers \"{label.Text}\"."));
        }

        Screen.Resize(width, height);
        EnterShop(tutorial: true);
        Check("TabSpoiler");
        Clicks("TabHood");
        Check("TabSpoiler");
        Clicks("TabSpoiler", "Spoiler 1");
        Check("TakeFree");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_fingertip_stays_off_the_tabs_caption_at_the_top_of_its_pulse(int width, int height)
    {
        Screen.Resize(width, height);
        EnterShop(tutorial: true);

        var pointer = Scenes.FindByName("Tutorial pointer")!.Get<UiRect>()!;
        var hand = pointer.Owner.Transform.Children.Single(child => child.Owner.Name == "Hand").Owner.Get<UiRect>()!;
        var pulse = hand.Owner.Get<IdleMotion>()!.pulse;
        var (tip, middle) = (pointer.Transform.Position.AsVector2(), hand.WorldRect.Center);
        // The pulse scales the hand about its centre, so the tip moves away from the middle by
        // that share. With a pulse of 0.1, a tip 40 units from the middle reaches 44.
        var highest = middle + (tip - middle) * (1 + pulse);
        // The finger's end: a fifth of the hand wide, a tenth of it long, below its tip.
        var size = hand.WorldRect.Size;
        var finger = Engine.Rect.Between(highest - new Vector2(size.X / 10, size.Y / 10), highest + new Vector2(size.X / 10, 0));
        // Hidden labels are dropped, as overlapping one of them would be no harm to the reader.
        var captions = Scenes.FindByName("TabSpoiler")!.GetAllInChildren<Label>().Where(UiSystem.VisibleGraphics().Contains).ToList();

        Assert.NotEmpty(captions);
        Assert.All(captions, caption => Assert.True(finger.Intersection(caption.Rect.WorldRect) is not { Width: > 0, Height: > 0 },
            $"The fingertip {finger} is on \"{caption.Text}\" {caption.Rect.WorldRect}."));
        AssertPointerOn("TabSpoiler");
    }

    [Theory]
    [InlineData(0, "Complete 3 levels", "Complete 6 levels", "Complete 9 levels", "Complete 13 levels")]
    [InlineData(1, "Complete 2 levels", "Complete 5 levels", "Complete 8 levels", "Complete 12 levels")]
    public void A_car_still_to_be_won_says_how_many_levels_win_it(int wins, params string[] firstCaptions)
    {
        // The wins are counted before the shop opens. One win lowers every caption by one: 3, 6, 9
        // and 13 become 2, 5, 8 and 12.
        EnterShop(prepare: () =>
        {
            for (var win = 0; win < wins; win++)
                Rewards.CheckCompleteReward();
        });

        // Sorted by id, so the comparison does not hang on the order in which the scene is
        // searched. Cells whose caption is not visible drop out before the first four are taken.
        var captions = Scenes.FindAll<ShopGarageCell>().OrderBy(cell => cell.id).Select(cell => cell.unlockText!)
            .Where(UiSystem.VisibleGraphics().Contains).Select(caption => caption.Text);
        Assert.Equal(firstCaptions, captions.Take(firstCaptions.Length));
    }

    [Fact]
    public void The_showroom_is_first_shown_with_the_car_on_its_turntable()
    {
        // EnterShop is not used here, because its click on a tab and the wait after it would run
        // past the first frames, which are what is tested.
        Preferences.SetInt("shopTutor", 1);
        OpenFullMenu();
        Click("Shop");
        Until(() => Scenes.Active.Name == SceneNames.Shop);

        // What a frame leaves enabled is what it drew.
        Frames();
        // Stops at the first frame that shows anything at all, be it the 3D view or the interface.
        // The car must be in place by then.
        Until(() => Camera.Shown is not null || UiSystem.VisibleGraphics().Count > 0, withinSeconds: 4);

        Assert.True(Garage.current!.newVehicle.Exists);
        Assert.True(ShownCar.Transform.IsWithin(Turntable));
        Assert.Contains(ShownCar.GetAllInChildren<MeshRenderer>(), piece => piece.IsEnabled && piece.Owner.ActiveInHierarchy);
        Assert.Contains("Drag to turn the car", Texts);
    }

    [Fact]
    public void A_preview_is_worn_until_the_tab_is_left_and_is_never_stored()
    {
        EnterShop(coins: 5000);
        // Taken once before any preview. Looks sorts its lines, so two snapshots are equal
        // whenever the same pieces wear the same materials.
        string[] stock = Looks();
        foreach (var (tab, cell) in new[] { ("TabSpoiler", "Spoiler 4"), ("TabPaint", "Colour 7"), ("TabWheels", "Wheels 3"), ("TabNeon", "Neon 1") })
        {
            Clicks(tab, cell);
            Assert.NotEqual(stock, Looks());
            Clicks(tab == "TabNeon" ? "TabCars" : "TabHood");
            Assert.Equal(stock, Looks());
        }

        Clicks("TabSpoiler");
        Assert.Equal((0, 0, 5000), (Panel.CurrentSelectedIndex, Equipped(PartType.Spoiler), Coins));
        Assert.Empty(heard);
    }

    // Tests both sides of the limit: 400 coins buy the paint and leave 0, while 399 buy nothing
    // and stay 399.
    [Theory]
    [InlineData(PaintPrice, true)]
    [InlineData(PaintPrice - 1, false)]
    public void Buying_takes_the_whole_price_or_nothing(int coins, bool bought)
    {
        EnterShop(coins);
        Clicks("TabPaint", "Colour 3");
        Assert.Equal(bought, ScriptedInput.CanClick("Buy"));
        // Calls the handler directly, since a button that cannot be clicked would never reach it.
        // The handler itself must refuse when the coins fall short.
        Scenes.Find<ShopButtonManager>()!.BuyButtonPress();

        Assert.Equal(bought ? (2, 0) : (0, coins), (Equipped(PartType.Color), Coins));
        Assert.Equal(bought ? ["bought Color", "fitted Color"] : [], heard);
        Assert.Contains($"{Coins}", Texts);
    }

    [Fact]
    public void An_owned_item_is_fitted_for_nothing()
    {
        EnterShop(coins: 1000);
        Clicks("TabPaint", "Colour 3", "Buy");
        // Forgets the events of the purchase, so that only those of fitting the old paint are
        // compared.
        heard.Clear();
        Clicks("Colour 1", "Use");

        Assert.Equal((0, 1000 - PaintPrice), (Equipped(PartType.Color), Coins));
        Assert.Equal(["fitted Color"], heard);
        // The three cells show the three cases: Colour 1 is worn, Colour 2 is still for sale and
        // Colour 3 is owned but not worn.
        Assert.Equal([ShopItemButtonState.Equipped, ShopItemButtonState.Price, ShopItemButtonState.Equip], Panel.Buttons.Take(3).Select(cell => cell.State));
        Assert.False(ScriptedInput.CanClick("Use"));
    }

    [Fact]
    public void An_item_that_could_not_be_stored_is_not_sold()
    {
        EnterShop(coins: 1000);
        // Without a paint slot in the current body there is nowhere to record the purchase, so it
        // has to fail before coins are taken or an event is raised.
        Setup.GetVersion(VehicleVersionType.V0)!.parts.RemoveAll(slot => slot.type == PartType.Color);
        Clicks("TabPaint", "Colour 3", "Buy");

        Assert.Equal(1000, Coins);
        Assert.Empty(heard);
    }

    // Left in place, such a file is not written over, so a part that costs no coins would be gone at the next start all the same.
    [Theory]
    [InlineData("video")]
    [InlineData("guide")]
    public void While_the_parts_cannot_be_recorded_no_part_is_given_either_and_the_offer_stays(string way)
    {
        string setup = Path.Combine(DataFolder, VehiclePlayerSetupStorage.FileName);
        File.WriteAllText(setup, "{\"shopVersion\":2,\"data\":[]}");
        // The faults are set before the launch, so the game meets them at its first read. With
        // moving refused as well, the file cannot be put aside and stays where it is.
        Disk.ReadFault = (VehiclePlayerSetupStorage.FileName, FailingDisk.Fault("no permission", setup));
        Disk.MoveFault = Disk.ReadFault;
        try
        {
            EnterShop(wins: WinsForVideos, tutorial: way == "guide");
            if (way == "video")
            {
                // Refused before the video, which would be watched for nothing: the shop is not blocked and no ad shows.
                Clicks("TabPaint", "Colour 3", "WatchVideo");
                Assert.True(ScriptedInput.CanClick("TabHood"));
                Assert.True(ScriptedInput.CanClick("WatchVideo"));
                Assert.Null(Scenes.Find<HouseAdView>());
            }
            else
            {
                Clicks("TabSpoiler", "Spoiler 1", "TakeFree");
                AssertPointerOn("TakeFree");
                // The tutorial must not be marked as done, or the free spoiler would be lost
                // without having been given.
                Assert.False(Preferences.Has("shopTutor"));
            }
        }
        finally
        {
            (Disk.ReadFault, Disk.MoveFault) = (null, null);
        }

        // Serves both ways: the video was for paint and the guide for a spoiler, and neither may
        // be fitted.
        Assert.Equal((0, 0), (Equipped(PartType.Color), Equipped(PartType.Spoiler)));
        Assert.Empty(heard);
        Assert.Single(Logged, entry => entry.Message.StartsWith("No part is sold or given while"));
        Assert.Equal("{\"shopVersion\":2,\"data\":[]}", File.ReadAllText(setup));
    }

    [Fact]
    public void A_video_unlocks_the_item_it_was_started_for_and_only_when_watched_to_the_end()
    {
        EnterShop(wins: WinsForVideos);
        Clicks("TabPaint", "Colour 3", "WatchVideo", "CloseAd");
        // Closing the video early brings the offer back and gives nothing.
        Until(() => ScriptedInput.CanClick("WatchVideo"));
        Assert.Equal(0, Equipped(PartType.Color));
        Assert.False(ScriptedInput.CanClick("Buy"));

        // An outside service's video need not cover the window.
        var otherCell = ScriptedInput.PointOf("Colour 5")!.Value;
        Clicks("WatchVideo");
        // With its canvas off, the ad no longer catches clicks, so the shop itself has to turn
        // them away until the video is over.
        Scenes.Find<HouseAdView>()!.GetInChildren<Canvas>()!.IsEnabled = false;
        ScriptedInput.Click(otherCell);
        Assert.False(ScriptedInput.CanClick("TabHood"));
        Until(() => ScriptedInput.CanClick("TabHood"));

        // The click on Colour 5 during the video changed nothing: the part given is Colour 3,
        // index 2, for which the video was started.
        Assert.Equal((2, 0), (Equipped(PartType.Color), Coins));
        Assert.Equal(["bought Color", "fitted Color"], heard);
        Assert.False(ScriptedInput.CanClick("TabBody"));
        Clicks("Colour 5");
        Assert.Equal(4, Panel.CurrentSelectedIndex);

        Relaunch();
        Assert.Contains("\"unlock_type\":\"ads\"", File.ReadAllText(Path.Combine(DataFolder, ServiceJournal.FileName)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(0.3f)]
    public void A_click_on_the_videos_close_as_it_ends_does_not_also_open_the_tab_under_it(float secondsAfterItEnded)
    {
        EnterShop(wins: WinsForVideos);
        Clicks("TabPaint", "Colour 3", "WatchVideo");
        Until(() => ScriptedInput.CanClick("CloseAd"));
        // Kept while the button exists, as the clicks below go to this point after it has gone.
        var close = ScriptedInput.PointOf("CloseAd")!.Value;
        Until(() => !ScriptedInput.CanClick("CloseAd"), 20);
        Seconds(secondsAfterItEnded);

        // This click comes at the end of the video or 0.3 seconds later, and has to be swallowed:
        // the paint tab stays open.
        ScriptedInput.Click(close);
        Seconds(0.5f);
        Assert.Contains("PAINT", Texts);
        Assert.DoesNotContain("NEON UNDERGLOW", Texts);

        // The same click, once the shop is in view, opens the tab under it.
        ScriptedInput.Click(close);
        Seconds(0.5f);
        Assert.Contains("NEON UNDERGLOW", Texts);
    }

    // Level 5 is where downforce starts and 10 is the slider's end. Each of the first two rows
    // lacks one condition, so the drag leaves the level at 5.
    [Theory]
    [InlineData(12, true, "12/20 levels completed to unlock", 5)]
    [InlineData(WinsForTuning, false, "Fit a spoiler to unlock", 5)]
    [InlineData(WinsForTuning, true, "Downforce 100/100", 10)]
    public void Downforce_needs_a_spoiler_and_enough_wins(int wins, bool spoiler, string text, int level)
    {
        EnterShop(coins: 1000, wins);
        Clicks(spoiler ? ["TabSpoiler", "Spoiler 1", "Buy", "TabHood", "TabSpoiler"] : ["TabSpoiler"]);
        Slide("Downforce", toEnd: true);

        Assert.Contains(text, Texts);
        Assert.Equal(level, TuningLevel(UpgradeId.Downforce));
        // Inactive rows are counted too, so leaving the tab and coming back may not pile up a
        // second one.
        Assert.Single(Panel.GetAllInChildren<ShopItemUpgrade>(includeInactive: true));
    }

    [Fact]
    public void Taking_the_spoiler_off_takes_the_downforce_back()
    {
        EnterShop(coins: 1000, WinsForTuning);
        Clicks("TabSpoiler", "Spoiler 1", "Buy");
        Slide("Downforce", toEnd: true);
        // Slide left the list scrolled to its far end, so it is scrolled back to reach the "None"
        // cell at the start.
        Scroll(notches: 20);
        Clicks("Parts/None", "Use");
        Assert.Equal(5, TuningLevel(UpgradeId.Downforce));
    }

    [Fact]
    public void Neon_lies_on_the_floor_under_a_lowered_car()
    {
        EnterShop(wins: WinsForTuning);
        float height = ShownCar.Transform.Position.Y;
        Clicks("TabTyres");
        Slide("SuspensionHeight", toEnd: false);
        Clicks("TabNeon", "Neon 1");
        Seconds(1);

        // Both ranges are heights in the world. The car has to stand at least 0.02 lower than
        // before, while the strips' lights stay just above the floor.
        Assert.InRange(ShownCar.Transform.Position.Y, 0, height - 0.02f);
        Assert.All(ShownCar.GetInChildren<VehicleNeonController>()!.neons, strip => Assert.InRange(strip.lights[0].Position.Y, 0.015f, 0.06f));
    }

    [Fact]
    public void The_car_in_the_level_wears_what_was_chosen_also_after_a_restart()
    {
        Storage.Required.AddVehicle((int)VehicleType.Muscle);
        string level = Scenes.At(1)!.Name;
        EnterShop(coins: 20000, WinsForTuning, level: level, prepare: () =>
        {
            VehiclePartData.current!.UnlockRewardPart(VehicleType.Muscle, PartType.Body, 1, spawnQueuedVehicle: false, requestGarageSpawn: false);
            // Unlocking the second body also puts it on the car, so the first is put back for the
            // test to choose the second by clicks.
            VehiclePartData.current.SetCurrentVehicleVersion(VehicleType.Muscle, VehicleVersionType.V0);
        });
        Clicks("TabPaint", "Colour 3", "Buy", "TabCars");
        Assert.False(ScriptedInput.CanClick("Car 3") || ScriptedInput.CanClick("TabBody"));

        Clicks("Car 2", "TabPaint");
        // Paint belongs to a car: the Colour 3 just bought for the starter leaves this one at
        // index 0.
        Assert.Equal((VehicleType.Muscle, 0), (Panel.Vehicle, Panel.CurrentEquippedIndex));
        Clicks("TabBody", "Body 2", "Use");
        Assert.Contains("BRUISER OUTLAW", Texts);
        Clicks("TabPaint", "Colour 7", "Buy", "TabSpoiler", "Spoiler 5", "Buy");
        Slide("Downforce", toEnd: true);
        Clicks("TabWheels", "Wheels 3", "Buy", "TabNeon", "Neon 1", "WatchVideo");
        // The neon's video blocks the shop, so Back can be clicked only once it has ended and the
        // neon is fitted.
        Until(() => ScriptedInput.CanClick("Back"));
        var (looks, downforce) = (Looks(), ShownCar.Require<VehicleAssist>().downforce);
        Assert.Equal(2 * CarTuning.Standard.Downforce, downforce);

        Clicks("Back");
        AssertWorn();
        Relaunch();
        OpenMenu(level);
        AssertWorn();

        void AssertWorn()
        {
            Until(() => ScriptedInput.CanClick("Settings") && ShownCar.Require<VehicleModify>().IsShown);
            Assert.Equal((level, VehicleType.Muscle, VehicleVersionType.V1), (Scenes.Active.Name, Setup.type, ShownCar.Require<VehicleModify>().ActiveVersion));
            // Goes one way only: each piece seen in the shop must be found again, but the level
            // may show more.
            Assert.Empty(looks.Except(Looks()));
            Assert.Equal(downforce, ShownCar.Require<VehicleAssist>().downforce);
            Assert.NotNull(ShownCar.GetInChildren<VehicleNeonController>());
        }
    }

    [Fact]
    public void Going_back_to_the_first_body_brings_its_own_parts_back_and_strips_the_second()
    {
        EnterShop(coins: 5000, prepare: () =>
            VehiclePartData.current!.UnlockRewardPart(Starter, PartType.Body, 1, spawnQueuedVehicle: false, requestGarageSpawn: false));
        // The unlocked second body is the current one here, so the paint is bought while it is
        // worn, and "Body 1" is the way back.
        Clicks("TabPaint", "Colour 3", "Buy", "TabBody", "Body 1", "Use");

        Assert.Equal((VehicleVersionType.V0, 0), (Setup.currentVersion, Panel.CurrentEquippedIndex));
        Assert.Equal(0, Setup.GetVersion(VehicleVersionType.V1)!.GetPart(PartType.Color)!.equippedPart);
        Clicks("TabPaint");
        // The first body wears its own Colour 1, yet Colour 3 is unlocked there too: what is
        // bought is shared by the bodies, what is fitted is not.
        Assert.Equal((0, true), (Panel.CurrentEquippedIndex, Panel.IsUnlocked(2)));
    }

    [Fact]
    public void A_drag_scrolls_a_list_without_selecting_and_turns_the_car_only_over_the_stage()
    {
        EnterShop();
        Clicks("TabPaint");
        var cell = ScriptedInput.PointOf("Colour 8")!.Value;
        Assert.False(ScriptedInput.CanClick("Colour 13"));
        Drag(cell, new(20, 250));
        Assert.True(ScriptedInput.CanClick("Colour 13"));
        // Had the drag counted as a click on Colour 8, the index would be 7.
        Assert.Equal(0, Panel.CurrentSelectedIndex);
        Assert.Equal("0", Turntable.Require<Animator>().StateName);

        float yaw = Turntable.EulerAngles.Y;
        Drag(Screen.Size * new Vector2(0.2f, 0.5f), new(100, 0));
        // DeltaAngle takes the short way round, so a turn from 10 to 330 degrees counts as -40 and
        // not as 320.
        Assert.InRange(Maths.DeltaAngle(yaw, Turntable.EulerAngles.Y), -70, -20);
        Clicks("TabSkirts");
        Assert.Equal("3", Turntable.Require<Animator>().StateName);
    }

    // Rates are rounded to whole frames, 59.94 to 60 and 120.5 to 120. A rate as low as 29.97, or
    // one that is not a number, gives 60.
    [Theory]
    [InlineData(59.94f, 60)]
    [InlineData(120.5f, 120)]
    [InlineData(240, 240)]
    [InlineData(29.97f, 60)]
    [InlineData(float.NaN, 60)]
    public void Opened_directly_it_runs_at_the_display_rate_shows_no_badge_and_has_no_way_back(float display, int rate)
    {
        Machine.RefreshRate = display;
        LoadScene(SceneNames.Shop);
        // No level was left to come here, so Back has nowhere to go and the shop stays open.
        Clicks("TabHood", "Back");

        Assert.Equal((SceneNames.Shop, rate), (Scenes.Active.Name, Platform.TargetFrameRate));
        Assert.Null(Scenes.FindByName("Badge"));
    }

    private static int Equipped(PartType type) => Setup.GetVersion(Setup.currentVersion)!.GetPart(type)!.equippedPart;

    // Gives -1 if there are no levels to read, which matches no level a test expects.
    private static int TuningLevel(UpgradeId id) => UpgradeSystemService.Instance!.TryGetNextUpgradeInfoSnapshot(out var levels) ? levels.Find(id)!.Level : -1;

    /// <summary>Every piece of the car that is shown, with its size and its materials.</summary>
    private static string[] Looks() => [.. ShownCar.GetAllInChildren<MeshRenderer>().Where(piece => piece.IsEnabled)
        .Select(piece => $"{piece.Owner.Name} {piece.Mesh?.VertexCount} {string.Join(',', piece.Materials.Select(material => material.Name))}").Order()];

    // Asks what a click at the hand's position would hit, so the hand itself must let clicks
    // through. Exactly one pointer may exist.
    private static void AssertPointerOn(string control)
    {
        var pointer = Assert.Single(Scenes.FindAll<UiRect>(), rect => rect.Owner.Name == "Tutorial pointer");
        Assert.True(UiSystem.HitTest(pointer.Transform.Position.AsVector2())!.Transform.IsWithin(Scenes.FindByName(control)!.Transform));
    }

    // The order matters: the tutorial's mark is set before the launch, prepare needs the running
    // game, and the handlers come after it, so that rewards it gives are not heard as purchases.
    private void EnterShop(int coins = 0, int wins = 0, bool tutorial = false, Action? prepare = null, string level = SceneName)
    {
        if (!tutorial)
            Preferences.SetInt("shopTutor", 1);
        OpenFullMenu(coins, wins, level);
        prepare?.Invoke();
        ShopPanelManager.ItemPurchased += item => heard.Add($"bought {item.CategoryId}");
        ShopPanelManager.ItemEquipped += item => heard.Add($"fitted {item.CategoryId}");
        Clicks("Shop", "TabCars");
    }

    private void Clicks(params string[] controls)
    {
        foreach (string control in controls)
        {
            Click(control);
            Seconds(0.5f);
        }
    }

    private void Drag(Vector2 from, Vector2 by)
    {
        ScriptedInput.Drag(from, from + by);
        Until(() => !Input.HasPendingEvents);
        Seconds(0.5f);
    }

    // The wheel acts on what lies under the pointer, so the pointer is first moved onto the panel.
    // Negative notches go towards the end of the list.
    private void Scroll(float notches)
    {
        Input.Post(InputEvent.PointerMoved(Panel.Rect.WorldRect.Center));
        Input.Post(InputEvent.Wheel(new(0, notches)));
        Frames(3);
    }

    // Scrolls to the end of the list, where the tuning rows are, then drags from the middle of the
    // track by half its width: on a track 200 wide, 100 to either side.
    private void Slide(string row, bool toEnd)
    {
        Scroll(notches: -20);
        var track = Scenes.FindByName(row)!.GetInChildren<Slider>()!.Rect.WorldRect;
        Drag(track.Center, new((toEnd ? 0.5f : -0.5f) * track.Width, 0));
    }
}
