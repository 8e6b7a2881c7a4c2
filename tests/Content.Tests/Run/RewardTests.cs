/*
 * Plays the game through scripted clicks and simulated seconds to check the list of cars still to
 * be won, the pay for stunts and pickups, and the messages and coin pop-ups on the screen. The
 * list tests write CSD.dat and the preferences first and open the menu afterwards, since opening
 * it loads the list and rebuilds or mends it. A win is then played with SetOff and DriveToResult,
 * and Relaunch shows what was really stored. The message tests turn on the message canvas after
 * the menu, ask for messages and step frames, measuring the graphics visible at that moment.
 */
namespace Crumple.Tests;

public sealed class RewardTests : TestRun
{
    private static string ListPath => Engine.DataFolder.PathOf("CSD.dat");

    /// <summary>
    /// The index is a place in the garage's list, not a vehicle number, so expected values are also
    /// built through Item instead of being written as numbers. The step is what one win adds: a car
    /// at 0 stands at 8 after it.
    /// </summary>
    private static RewardItem Item(int index, int progress, int step = 8) =>
        new() { vehicle = GarageContent.Items()[index].vehicle, step = step, progress = progress };

    /// <summary>
    /// Follows a win across a restart: car 3 is at 90 and receives its last step, while car 4
    /// behind it has nothing yet.
    /// </summary>
    [Fact]
    public void A_car_near_completion_is_unlocked_and_leaves_the_list_at_the_next_win_also_after_a_restart()
    {
        SaveLoadManager.SaveFile([Item(3, 90), Item(4, 0)], "CSD");
        // Marks the stored list as one of the current version. Without this OpenMenu would rebuild
        // the list and move its progress, as the tests on a list of another version show.
        Preferences.SetInt("rcsv", 2);
        OpenMenu();
        SetOff();
        DriveToResult();
        // 90 and one step of 8 make only 98, yet the car is handed over. The test waits until
        // Claim could be clicked but never clicks it, so what is found after the restart was saved
        // without the click.
        Until(() => ScriptedInput.CanClick("Claim"));
        Assert.False(ScriptedInput.CanClick("Continue"));

        Relaunch();
        OpenMenu();
        Assert.Equal((3, 250), (Storage.Required.CurrentCar, Coins));
        // This call takes the finished car 3 off the list; what remains is car 4 with a single
        // step of progress.
        Rewards.CheckCompleteReward();
        Assert.Equal([(Item(4, 0).vehicle, 8)], Rewards.levelRewards.Select(item => (item.vehicle, item.progress)));
    }

    // The renderer takes the picture while the level loads; a wrong guess would leave the result's first frame to take it.
    [Theory]
    [InlineData(40, 3, false)]
    [InlineData(100, 4, false)]
    [InlineData(100, 4, true)]
    public void The_car_that_the_result_window_shows_is_the_one_named_when_the_level_starts(int firstProgress, int shown, bool newerCarFirst)
    {
        // With 95 this car would be the next to be won if it were counted. Put at the head of the
        // list, it shows that the choice passes over a car the garage does not have and also over
        // car 3 at 100, and lands on car 4.
        RewardItem[] newer = newerCarFirst ? [new() { vehicle = (VehicleType)18, step = 8, progress = 95 }] : [];
        SaveLoadManager.SaveFile([.. newer, Item(3, firstProgress), Item(4, 0)], "CSD");
        Preferences.SetInt("rcsv", 2);
        OpenMenu();
        // The window is still inactive in the menu, so a search without inactive objects would not
        // find it.
        var result = Scenes.FindAll<CanvasLevelComplete>(includeInactive: true).Single();
        // Read before setting off, because the point is what was named ahead of the race. Reading
        // it at the result would only compare the window with itself.
        var named = result.carImage.ComingSprite;
        SetOff();
        DriveToResult();
        Until(() => result.carImage.Sprite is not null);

        Assert.Same(Garage.current!.GetCarSprite(Item(shown, 0).vehicle), named);
        // Same compares the object, not the look: an equal picture loaded a second time would fail
        // here.
        Assert.Same(named, result.carImage.Sprite);
    }

    /// <summary>
    /// The preference "rcsv" is left unset, so the menu takes the list for one of another version.
    /// Car 1 is owned and car 2 is complete at 100, which makes car 3 the first to receive the 40
    /// that car 5 had.
    /// </summary>
    [Fact]
    public void A_list_of_another_version_gives_its_progress_to_the_first_car_not_yet_owned()
    {
        SaveLoadManager.SaveFile([Item(2, 100), Item(5, 40)], "CSD");
        Storage.Required.AddVehicle(1);
        OpenMenu();

        Assert.Equal((Item(3, 0).vehicle, 40), (Rewards.GetReward()!.vehicle, Rewards.GetReward()!.progress));
        // Read from the file, so the rebuilt list must have been saved. A sum of 40 shows that the
        // progress was moved and not copied, and that the 100 of the finished car 2 is not handed
        // on.
        Assert.Equal(40, SaveLoadManager.LoadRewardFile("CSD")!.Sum(item => item.progress));
        Assert.Equal(2, Preferences.GetInt("rcsv"));
    }

    // The rebuild moves the progress of the cars known here; a newer build's cars keep their places and their progress.
    [Fact]
    public void A_list_of_another_version_keeps_a_newer_builds_cars_in_their_places()
    {
        RewardItem Newer(int car, int progress) => new() { vehicle = (VehicleType)car, step = 8, progress = progress };
        SaveLoadManager.SaveFile([Newer(18, 95), Item(2, 100), Item(5, 40), Newer(99, 100)], "CSD");
        Storage.Required.AddVehicle(1);
        OpenMenu();

        var saved = SaveLoadManager.LoadRewardFile("CSD")!.Select(item => ((int)item.vehicle, item.progress)).ToList();
        // The stored order was 18, 2, 5, 99. Cars 18 and 99 keep the first and fourth places, and
        // the known cars 3, 4 and 5 fill the places around them in garage order. Only the first
        // five entries are compared here.
        Assert.Equal([(18, 95), ((int)Item(3, 0).vehicle, 40), ((int)Item(4, 0).vehicle, 0), (99, 100), ((int)Item(5, 0).vehicle, 0)], saved.Take(5));
        Assert.Equal(saved, Rewards.levelRewards.Select(item => ((int)item.vehicle, item.progress)));
        // Car 18 heads the list with 95, but the next reward is the first car that this garage
        // knows.
        Assert.Equal((Item(3, 0).vehicle, 40), (Rewards.GetReward()!.vehicle, Rewards.GetReward()!.progress));
        Assert.Equal(2, Preferences.GetInt("rcsv"));
    }

    // A newer build's car 18, owned, chosen and next to be won: both saves keep it in its place, and this build plays on without it.
    [Fact]
    public void A_newer_builds_car_stays_in_the_saves_and_out_of_play_while_the_wins_go_to_the_next_car_known()
    {
        // Owned vehicles are stored as numbers joined by a bar. Car 18 stands between two known
        // ones, so dropping it or moving it to the end would change the text compared at the end.
        Preferences.SetString("vehicles", "0|18|3");
        Preferences.SetInt("currentCar", 18);
        SaveLoadManager.SaveFile([new() { vehicle = (VehicleType)18, step = 8, progress = 95 }, Item(4, 0)], "CSD");
        Preferences.SetInt("rcsv", 2);
        OpenFullMenu();
        var result = Scenes.FindAll<CanvasLevelComplete>(includeInactive: true).Single();
        // The chosen car 18 cannot be driven, so the first car of the garage takes its place
        // without the stored choice being overwritten.
        Assert.Equal(Item(0, 0).vehicle, Garage.current!.GetCarType());
        SetOff();
        DriveToResult();
        Until(() => result.carImage.Sprite is not null);
        Assert.Same(Garage.current.GetCarSprite(Item(4, 0).vehicle), result.carImage.Sprite);

        Relaunch();
        Preferences.SetInt("shopTutor", 1);
        OpenMenu();
        Click("Shop");
        Until(() => ScriptedInput.CanClick("TabCars"));
        Click("TabCars");
        Seconds(0.5f);

        var items = Garage.current!.garageItems;
        // The first three cells stand for cars 0, 3 and 4: the two owned ones can be pressed, the
        // one still to be won cannot, and car 18 gets no cell among them.
        var cells = Scenes.FindAll<ShopGarageCell>().OrderBy(cell => cell.id).Take(3).ToList();
        Assert.Equal([(items[0].sprShop, true), (items[3].sprShop, true), (items[4].sprShop, false)],
            cells.Select(cell => (cell.img.Sprite, cell.pointerHandler!.interactible)));
        // Car 4 has 8 of 100 after the one win. The other 92 at 8 a win are 11.5 wins, hence 12.
        Assert.Equal("Complete 12 levels", cells[2].unlockText!.Text);
        Assert.Equal([(18, 95), ((int)Item(4, 0).vehicle, 8)], SaveLoadManager.LoadRewardFile("CSD")!.Select(item => ((int)item.vehicle, item.progress)));
        Assert.Equal(("0|18|3", 18), (Preferences.GetString("vehicles"), Preferences.GetInt("currentCar")));
        // An unknown car number such as 18 is no damage and must not be reported as such, unlike a
        // number below 0.
        Assert.DoesNotContain(Logged, entry => entry.Level >= LogLevel.Warning);
    }

    // What no build writes: each list is the one of two cars with one such piece in it; what is left is the sound value alone. The
    // log names the car as the garage shows it to players, and a number that no car has as a number.
    public static TheoryData<string, int[], (int Index, int Progress)[], string> NeverWritten => new()
    {
        { "progress below 0", [3, -40, 4, 0], [(3, 0), (4, 0)], "the car Sidewinder has the progress -40, which becomes 0" },
        { "progress above 100", [3, 250, 4, 0], [(3, 100), (4, 0)], "the car Sidewinder has the progress 250, which becomes 100" },
        { "a car twice", [3, 40, 4, 0, 3, 16], [(4, 0), (3, 16)], "the car Sidewinder is given more than once" },
        { "a car below 0", [-1, 40, 4, 0], [(4, 0)], "the car number -1 names nothing" },
    };

    /// <summary>
    /// Each row stores its list as flat pairs of car and progress. For a car given twice, [3, 40,
    /// 4, 0, 3, 16] leaves (4, 0) and (3, 16): the later entry counts, with its place and its
    /// progress, and the earlier one goes.
    /// </summary>
    [Theory]
    [MemberData(nameof(NeverWritten))]
    public void What_no_build_writes_in_the_list_is_named_once_kept_aside_and_mended(string damage, int[] stored, (int Index, int Progress)[] left,
        string named)
    {
        // A negative car cannot be an index into the garage, so it is written directly as the
        // vehicle number. The others go through Item.
        SaveLoadManager.SaveFile([.. stored.Chunk(2).Select(pair => pair[0] < 0 ? new RewardItem { vehicle = (VehicleType)pair[0], step = 8, progress = pair[1] } : Item(pair[0], pair[1]))], "CSD");
        // Taken before the menu opens, because opening it mends the file and these bytes would be
        // gone.
        byte[] asStored = File.ReadAllBytes(ListPath);
        Preferences.SetInt("rcsv", 2);
        OpenMenu();

        var expected = left.Select(item => (Item(item.Index, 0).vehicle, item.Progress)).ToList();
        // SequenceEqual inside Assert.True lets a failure carry the name of the damage, which
        // tells the rows apart.
        Assert.True(expected.SequenceEqual(Rewards.levelRewards.Select(item => (item.vehicle, item.progress))), damage);
        var line = Assert.Single(Logged, entry => entry.Level >= LogLevel.Warning);
        Assert.Contains("'CSD.dat' is damaged inside", line.Message);
        Assert.Contains(named, line.Message);
        // The copy set aside must match the damaged file byte for byte, so nothing of what the
        // player had is lost by the mending.
        Assert.Equal(asStored, File.ReadAllBytes(ListPath + ".damaged"));

        // The log runs on across the relaunch, so the entries so far are counted and skipped. A
        // second start without a warning shows that the mended list was saved and not just
        // corrected in memory.
        int logged = Logged.Count;
        Relaunch();
        OpenMenu();
        Assert.DoesNotContain(Logged.Skip(logged), entry => entry.Level >= LogLevel.Warning);
        Assert.Equal(expected, Rewards.levelRewards.Select(item => (item.vehicle, item.progress)));
    }

    // A list without its check, as an earlier build leaves it, with the same damage: the backup's entry or progress is taken instead,
    // and the backup is kept aside.
    [Theory]
    [InlineData("progress below 0", 3, -40)]
    [InlineData("a car below 0", -1, 40)]
    public void What_no_build_writes_in_a_list_without_a_check_is_taken_from_the_backup(string damage, int car, int progress)
    {
        // Saved twice on purpose: the second save turns this first, sound list into the backup.
        // Its bytes are read now so that they can be compared after the menu has set the backup
        // aside.
        SaveLoadManager.SaveFile([Item(3, 40), Item(4, 0)], "CSD");
        byte[] backup = File.ReadAllBytes(ListPath);
        var hit = car < 0 ? new RewardItem { vehicle = (VehicleType)car, step = 8, progress = progress } : Item(car, progress);
        SaveLoadManager.SaveFile([hit, Item(4, 0)], "CSD");
        // Content returns the record without its check, so the file on disk then holds the damaged
        // entry with nothing to vouch for it.
        File.WriteAllBytes(ListPath, RecordFile.Check.Content(File.ReadAllBytes(ListPath)));
        Preferences.SetInt("rcsv", 2);
        OpenMenu();

        // Both rows end alike: the progress -40 is replaced by the backup's 40, and the entry for
        // car -1 by the backup's entry for car 3.
        var expected = new[] { (Item(3, 0).vehicle, 40), (Item(4, 0).vehicle, 0) };
        Assert.True(expected.SequenceEqual(Rewards.levelRewards.Select(item => (item.vehicle, item.progress))), damage);
        var line = Assert.Single(Logged, entry => entry.Level >= LogLevel.Warning);
        Assert.Contains("taken from the backup", line.Message);
        Assert.Equal(backup, File.ReadAllBytes(ListPath + ".bak.damaged"));
    }

    /// <summary>
    /// Two failures in one run: first the list cannot be read at the start, then it cannot be
    /// written at the win. The coins have to arrive in spite of both.
    /// </summary>
    [Fact]
    public void Neither_an_unreadable_list_nor_a_failed_write_stops_the_payout()
    {
        File.WriteAllBytes(ListPath, [0, 1, 2]);
        OpenMenu();
        Assert.Contains(Logged, entry => entry.Level == LogLevel.Warning && entry.Message.StartsWith("'CSD.dat' cannot be read"));

        File.Delete(ListPath);
        // A folder standing under the list's name makes writing a file there fail. The file has to
        // be deleted first, since the two cannot share a name.
        Directory.CreateDirectory(ListPath);
        SetOff();
        DriveToResult();
        Until(() => ScriptedInput.CanClick("Continue"));

        ExpectError("could not be saved");
        Assert.Equal(250, Coins);
    }

    /// <summary>
    /// The list is emptied only after the menu has opened, because opening it fills the list. The
    /// result must then offer Continue directly, with no car to show or claim.
    /// </summary>
    [Fact]
    public void With_no_car_left_to_win_the_result_shows_only_the_payout()
    {
        OpenMenu();
        Rewards.levelRewards.Clear();
        SetOff();
        DriveToResult();
        Until(() => ScriptedInput.CanClick("Continue"));

        Assert.DoesNotContain("NEXT CAR", Texts);
    }

    /// <summary>
    /// Uses its own reward entry of 3 coins a unit, starting at 5, so that the figures below do not
    /// depend on the game's settings.
    /// </summary>
    [Fact]
    public void A_jump_grows_its_message_and_the_nitro_and_is_booked_when_it_ends()
    {
        OpenMenu();
        Hub.canvasMessage!.CanvasOn();
        Rewards.stuntRewardLists = [new() { type = RewardType.Jump, rewardPerValue = 3, startDistance = 5 }];
        var fuel = new List<float>();
        RewardController.OnReciveExtraFuel += fuel.Add;

        // Starting the car's upgrades again, as the shop does, must not make it take the fuel twice.
        var upgrade = Garage.current!.newVehicle!.Require<VehicleUpgrade>();
        upgrade.Init();
        Frames(3);
        // Emptied after Init and the frames that follow, so that the boost measured at the end
        // comes from the jump alone.
        upgrade.motor!.boost = 0;

        // The distances are the growing length of one jump. 4.9 and 5.7 bring nothing, 8.2 brings
        // its 8 whole units at once, 8.9 is still 8, and 9 brings one more: the fuel comes as 8
        // and then 1.
        foreach (var distance in (float[])[4.9f, 5.7f, 8.2f, 8.9f, 9])
            Rewards.AddStuntReward(RewardType.Jump, distance);
        // The number in the message climbs to its goal over time, so it is given time to reach 9 *
        // 3 = 27.
        Seconds(2);
        Assert.Superset(new HashSet<string> { "Jump", "+27" }, Texts.ToHashSet());
        Rewards.EndStuntReward(RewardType.Jump);
        Seconds(2);

        Assert.Equal([8, 1], fuel);
        // Nine units fill 0.09 of the tank, a hundredth each. Had the second Init made the car
        // listen twice, it would be 0.18.
        Assert.Equal(0.09f * upgrade.motor.maxBoost, upgrade.motor.boost, 1e-4f);
        Assert.Equal(27, Rewards.collectedReward);
        Assert.DoesNotContain("Jump", Texts);
    }

    // A thrown driver's car slides on, or tumbles through the air, and can still be at it when the next car comes; or it ends in
    // the water. Either way the stunt ends with the car, as one ended on the road: paid once, a drift counted once for the daily
    // tasks, and its message gone.
    [Theory]
    [InlineData(RewardType.Drift, "respawn")]
    [InlineData(RewardType.Drift, "water")]
    [InlineData(RewardType.Flip, "respawn")]
    [InlineData(RewardType.Flip, "water")]
    public void A_stunt_running_when_the_car_is_lost_ends_with_it_and_pays_once(RewardType type, string loss)
    {
        var drifts = new List<float>();
        StuntDetect.OnDriftFinishWithDistance += drifts.Add;
        OpenMenu();
        // Room to slide before the finish and the pool behind it.
        foreach (var far in Scenes.FindAll<BoxCollider>().Where(box => box.IsTrigger && box.Transform.Position.X > 50))
            far.Transform.Position += new Vector3(500, 0, 0);
        SetOff();
        Until(() => Car.velMag > 25);
        // Car gives the vehicle in play and will mean the next one after the loss, so the lost car
        // and its stunt counter are held here for the checks at the end.
        var (lost, stunts) = (Car, Car.Require<StuntDetect>());
        if (type == RewardType.Drift)
        {
            // The key stays down until the next car has come, so the drift is still running when
            // this one is lost.
            ScriptedInput.Hold(Key.D);
            Until(() => stunts is { drifting: true, driftDist: > 12 }, 5);
        }
        else
        {
            // High over the road, turning back over without anything to right it. It jumps too, which is paid alike and left out
            // here, so that what the flip pays is plain.
            Rewards.stuntRewardLists = [.. Rewards.stuntRewardLists.Where(entry => entry.type != RewardType.Jump)];
            lost.Require<FlipControl>().IsEnabled = lost.Require<VehicleAssist>().IsEnabled = false;
            var body = lost.Require<Body>();
            (body.Position, body.AngularDrag) = (body.Position + Vector3.Up * 80, 0f);
            PhysicsSteps(2);
            // Tau radians a second is one full turn a second about the car's side axis. With no
            // angular drag the spin holds, so the first flip is counted well within the 3 seconds
            // allowed.
            body.AngularVelocity = -lost.rightDir * MathF.Tau;
            Until(() => stunts.stunts.Any(flip => flip.count > 0), 3);
        }
        // Nothing may be booked while the stunt runs; otherwise the sum checked below would not
        // show that losing the car is what pays it.
        Assert.Equal(0, Rewards.collectedReward);

        if (loss == "respawn")
        {
            var ending = lost.Require<VehicleGameOver>();
            // With no delay the next car comes while the lost one is still sliding or tumbling,
            // which is the case wanted.
            ending.driverLostGameOverDelay = 0;
            ending.DriverLost();
        }
        else
        {
            // The water is laid where the car is at this moment, and 30 m wide, so that a fast car
            // is in it before it can leave.
            var pool = new SceneObject("Pool") { Layer = Layers.Water, Transform = { Position = lost.Transform.Position } };
            pool.Add(new BoxCollider { IsTrigger = true, Size = new(30, 4, 30) });
        }
        // Waits for a different vehicle, not just an existing one, since the lost car can still be
        // the current one for a while.
        Until(() => Hub.currentVehicle.Exists && Car != lost, 6);
        ScriptedInput.Release(Key.D);

        var perValue = Rewards.stuntRewardLists.Single(entry => entry.type == type).rewardPerValue;
        if (type == RewardType.Drift)
        {
            var drift = Assert.Single(drifts);
            Assert.True(drift > 12, $"a drift of {drift} m");
            // The finished drift is paid by its rounded length: 12.6 m count as 13 units.
            Assert.Equal(perValue * (int)MathF.Round(drift), Rewards.collectedReward);
        }
        else
        {
            Assert.Empty(drifts);
            // Paid by the flip counted most often, not by the sum of the different flips.
            Assert.Equal(perValue * stunts.stunts.Max(flip => flip.count), Rewards.collectedReward);
        }
        Seconds(1.5f);
        Assert.DoesNotContain(Texts, text => text.Contains(type.ToString()));
    }

    // A stunt's message opens with what the stunt is worth when it starts, never +0.
    [Theory]
    [InlineData(RewardType.Jump)]
    [InlineData(RewardType.Drift)]
    public void A_stunt_message_opens_with_its_reward(RewardType type)
    {
        OpenMenu();
        Hub.canvasMessage!.CanvasOn();
        // 9.6 gives +9, as the fraction is dropped and both kinds pay one coin a unit here. The
        // text is read without the wait that the jump test needs for its number to climb.
        Rewards.AddStuntReward(type, 9.6f);
        Frames();

        Assert.Contains(type.ToString(), Texts);
        Assert.Contains("+9", Texts);
        Assert.DoesNotContain("+0", Texts);
    }

    [Fact]
    public void Overlapping_stunts_stand_one_step_apart_and_a_reused_message_is_whole_again()
    {
        OpenMenu();
        Hub.canvasMessage!.CanvasOn();
        var messages = CanvasMessage.current!;
        // Finds a message by its title. Single fails if the title is not visible, or is visible
        // twice, so it also checks that the message is there.
        float HeightOf(string title) => UiSystem.VisibleGraphics().OfType<Label>().Single(label => label.Text == title).Rect.WorldRect.Y;

        var first = messages.StartStaticMessage("First", "1");
        messages.StartStaticMessage("Second", "1");
        Seconds(0.5f);
        var step = HeightOf("Second") - HeightOf("First");
        // The offset is in canvas units and the labels are measured on the screen, hence the
        // canvas scale.
        Assert.Equal(messages.staticMessageTargetOffset.Y * Canvas.Scale, step, 0.1f);

        messages.EndStaticMessage(first, "2");
        Seconds(1.5f);
        // The first message has ended and left the screen by now, but its handle is still held. An
        // update through it must not write "Stale" over the message that "Third" gets next.
        messages.UpdateStaticMessageWithTitle(first, "Stale", "3");
        messages.StartStaticMessage("Third", "1");
        Seconds(0.5f);
        Assert.Equal(HeightOf("Second"), HeightOf("Third"), 0.1f);
    }

    /// <summary>
    /// At 0 the three pop-ups are asked for at the very same point, at 1.5 they stand beside each
    /// other in the world but close on the screen.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1.5f)]
    public void Coin_pop_ups_of_coins_side_by_side_stand_apart(float metresApart)
    {
        OpenMenu();
        Hub.canvasMessage!.CanvasOn();
        var ahead = Car.Transform.Position + Car.Transform.Forward * 12 + Vector3.UnitY;
        foreach (var (amount, step) in ((string, int)[])[("5", 0), ("6", 1), ("7", 2)])
        {
            // Each amount is different, so that the labels can be told apart by their text.
            CanvasMessage.current!.AddMessage(MessagesId.None, amount, ahead + Car.Transform.Right * metresApart * step);
            Frames(3);
        }

        var shown = UiSystem.VisibleGraphics().OfType<Label>().Where(label => label.Text is "+5" or "+6" or "+7").ToList();
        Assert.Equal(3, shown.Count);
        foreach (var one in shown)
        {
            foreach (var other in shown.Where(other => other != one))
                Assert.False(one.Rect.WorldRect.Intersection(other.Rect.WorldRect) is { Width: > 0, Height: > 0 }, $"{one.Text} lies over {other.Text}.");
        }
    }

    // The rise eases out, so a pop-up placed under one that has just risen clear of it catches it up near the end.
    [Theory]
    [InlineData(0)]
    [InlineData(0.1f)]
    [InlineData(0.18f)]
    [InlineData(0.4f)]
    [InlineData(0.7f)]
    public void Two_coin_pop_ups_at_one_place_keep_apart_all_through_their_rise(float secondsBetween)
    {
        OpenMenu();
        Hub.canvasMessage!.CanvasOn();
        var messages = CanvasMessage.current!;
        var ahead = Car.Transform.Position + Car.Transform.Forward * 12 + Vector3.UnitY;
        // Measures the parent of the label, which is the whole pop-up, and not the text alone.
        static List<Rect> Shown() => [.. UiSystem.VisibleGraphics().OfType<Label>().Where(label => label.Text is "+5" or "+6")
            .Select(label => label.Transform.Parent!.Owner.Require<UiRect>().WorldRect)];

        messages.AddMessage(MessagesId.None, "5", ahead);
        Seconds(secondsBetween);
        messages.AddMessage(MessagesId.None, "6", ahead);
        var together = 0;
        for (var frame = 0; frame * FrameTime.TotalSeconds < 1.2; frame++)
        {
            Frames();
            // Matches exactly two pop-ups. Frames with just one, such as after the first has gone,
            // have nothing to compare and are skipped.
            if (Shown() is not [var one, var other])
                continue;
            together++;
            Assert.False(one.Intersection(other) is { Width: > 0.01f, Height: > 0.01f }, $"At frame {frame} one lies at {one}, the other at {other}.");
        }
        // Guards against passing for nothing: if the two were never shown together, no frame above
        // would have checked anything.
        Assert.True(together > 10);
    }

    // Coins lie anywhere on the screen: under the speedometer, behind the place, at the edges. Each pop-up is asked for over one
    // of those spots, a few at a time, and must rise whole on the screen and over nothing else that is shown.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(2560, 1080)]
    public void Coin_pop_ups_rise_whole_on_the_screen_and_clear_of_the_hud_and_the_finish_rows(int width, int height)
    {
        Screen.Resize(width, height);
        OpenMenu();
        SetOff();
        // The car is held still so that the view does not move, and a spot on the screen and its
        // point in the world keep belonging together.
        Car.Require<Body>().IsKinematic = true;
        Hub.canvasMessage!.CanvasOn();
        Hub.canvasFinish!.CanvasOn();
        Hub.canvasFinishScript!.SetRivalPlace("2nd");
        Hub.canvasFinishScript.SetReward(1, 50);
        Hub.canvasFinishScript.SetReward(2, 25);
        Hub.canvasHUD!.Require<CanvasHUD>().SetPositionString("Pos 3/4");
        var messages = CanvasMessage.current!;
        messages.StartStaticMessage("Drift", "40");
        Seconds(0.5f);

        // Coin pop-ups and stunt messages share the component CanvasMsg; the one without a title
        // is the pop-up. The "Drift" message thus counts among the things to keep clear of.
        static bool IsPopUp(Graphic graphic) => graphic.Transform.GetInParents<CanvasMsg>() is { msgTitleText: null };
        // A label is measured by its written text, as its box can be larger, and areas without
        // width are left out since they cover nothing.
        static List<Rect> Others() => [.. UiSystem.VisibleGraphics().Where(graphic => !IsPopUp(graphic))
            .Select(graphic => graphic is Label label ? label.TextWorldRect : graphic.Rect.WorldRect).Where(area => area.Width > 0)];
        // The centre of each thing shown, followed by the four corners and the middles of the four
        // edges. The centre of the screen is the one point of the grid left out.
        var spots = Others().Select(area => area.Center).Concat(
            from x in (float[])[0, 0.5f, 1]
            from y in (float[])[0, 0.5f, 1]
            where x != 0.5f || y != 0.5f
            select new Vector2(x * width, y * height)).ToList();

        var (asked, seen) = (0, new HashSet<string>());
        const int PerWave = 3;
        // Runs until all spots have been asked for, the wave of 20 frames is over and the last
        // pop-up has gone, so each pop-up is watched for its whole life.
        for (var frame = 0; asked < spots.Count || frame % 20 != 0 || UiSystem.VisibleGraphics().Any(IsPopUp); frame++)
        {
            // Three spots are asked for every 20 frames: the first three at frame 0, the next
            // three at frame 20. The numbers run on, so each text names one pop-up.
            for (; frame % 20 == 0 && asked < spots.Count && asked < (frame / 20 + 1) * PerWave; asked++)
                messages.AddMessage(MessagesId.None, $"{asked + 1}", Camera.Main!.ScreenToWorld(new Vector3(spots[asked], 8)));
            Frames();

            var others = Others();
            var shown = UiSystem.VisibleGraphics().OfType<Label>().Where(IsPopUp).Select(label => (label.Text, Area: label.Transform.Parent!.Owner.Require<UiRect>().WorldRect)).ToList();
            foreach (var (text, area) in shown)
            {
                seen.Add(text);
                Assert.True(area.X >= -0.01f && area.Y >= -0.01f && area.Max.X <= width + 0.01f && area.Max.Y <= height + 0.01f, $"{text} at {area} is cut by the screen's edge.");
                var covered = others.Concat(shown.Where(other => other.Text != text).Select(other => other.Area)).Where(other => Overlap(other, area)).ToList();
                Assert.True(covered.Count == 0, $"{text} at {area} lies over {string.Join(", ", covered)}.");
            }
        }
        // None may be left out: a pop-up that was simply not shown would have passed the checks
        // above.
        Assert.Equal(spots.Count, seen.Count);
    }

    /// <summary>
    /// Areas that touch, or overlap by no more than a hundredth through rounding, do not count as
    /// overlapping.
    /// </summary>
    private static bool Overlap(Rect one, Rect other) => one.Intersection(other) is { Width: > 0.01f, Height: > 0.01f };

    // The finish window's rows come one by one as each bonus is reached, over pop-ups that rose clear of what was shown before.
    [Fact]
    public void A_coin_pop_up_goes_once_a_finish_row_comes_over_it()
    {
        OpenMenu();
        SetOff();
        Car.Require<Body>().IsKinematic = true;
        // The finish's marker, which pop-ups also steer clear of, stands in the middle of the picture.
        GoalMarkerController.current!.Owner.Active = false;
        Hub.canvasMessage!.CanvasOn();
        Hub.canvasFinish!.CanvasOn();
        var finish = Hub.canvasFinishScript!;
        // Shown once just to learn where the row will stand. Turning the window off and on then
        // clears it, so that the pop-up is placed while the spot is free.
        finish.SetReward(2, 25);
        Frames();
        var row = finish.items[2]!.Require<UiRect>().WorldRect;
        Hub.canvasFinish.CanvasOff();
        Hub.canvasFinish.CanvasOn();
        Frames();
        CanvasMessage.current!.AddMessage(MessagesId.None, "5", Camera.Main!.ScreenToWorld(new Vector3(row.Min.X + 20, row.Center.Y, 12)));
        Frames();
        static List<Rect> PopUps() => [.. UiSystem.VisibleGraphics().OfType<Label>().Where(label => label.Text == "+5")
            .Select(label => label.Transform.Parent!.Owner.Require<UiRect>().WorldRect)];
        // The pop-up must be there before the row comes, because the check in the loop also passes
        // on an empty list.
        Assert.Single(PopUps());

        finish.SetReward(2, 25);
        for (var frame = 0; frame * FrameTime.TotalSeconds < 1.2; frame++)
        {
            Frames();
            Assert.All(PopUps(), area => Assert.False(Overlap(area, row), $"At frame {frame} the pop-up at {area} lies under the row at {row}."));
        }
    }

    // A prop breaks into view with its origin far beyond the edge: its pop-up is not pulled in to stand by the edge, away from
    // anything. One over a point at the edge moves in just enough to be whole.
    [Theory]
    [InlineData(0.99f, 0.5f, true)]
    [InlineData(0.01f, 0.3f, true)]
    [InlineData(0.5f, 0.01f, true)]
    [InlineData(1.05f, 0.5f, false)]
    [InlineData(3.4f, 0.4f, false)]
    [InlineData(-0.6f, 0.5f, false)]
    [InlineData(0.5f, 1.2f, false)]
    public void A_coin_pop_up_floats_only_over_a_point_on_the_screen(float x, float y, bool shown)
    {
        OpenMenu();
        SetOff();
        Car.Require<Body>().IsKinematic = true;
        Hub.canvasMessage!.CanvasOn();
        var camera = Camera.Main!;
        // Viewport coordinates run from 0 to 1 across the screen, so 1.05 and -0.6 lie beyond its
        // edges; 12 is the distance from the camera.
        var point = camera.ViewportToWorld(new(x, y, 12));
        CanvasMessage.current!.AddMessage(MessagesId.None, "5", point);
        Frames();

        var areas = UiSystem.VisibleGraphics().OfType<Label>().Where(label => label.Text == "+5")
            .Select(label => label.Transform.Parent!.Owner.Require<UiRect>().WorldRect).ToList();
        Assert.Equal(shown, areas.Count == 1);
        // Being moved in at the edge may shift the pop-up by less than its own width, so it still
        // stands by its coin.
        if (areas is [var area])
            Assert.True(Vector2.Distance(area.Center, camera.WorldToScreen(point).AsVector2()) < area.Width, $"{area} for a coin at {x}, {y}");
    }

    [Fact]
    public void Coin_pop_ups_taken_again_from_the_pool_are_listed_once()
    {
        OpenMenu();
        Hub.canvasMessage!.CanvasOn();
        var messages = CanvasMessage.current!;
        var ahead = Car.Transform.Position + Car.Transform.Forward * 12 + Vector3.UnitY;
        // Thirty pop-ups over 7.5 seconds outlast the life of a single one many times, so objects
        // come back from the pool. They are placed in turn 2 m to the left, straight ahead and 2 m
        // to the right.
        for (var i = 0; i < 30; i++)
        {
            messages.AddMessage(MessagesId.None, "5", ahead + Car.Transform.Right * (i % 3 - 1) * 2);
            Assert.Equal(messages.ShownPopUps.Count, messages.ShownPopUps.Distinct().Count());
            Assert.All(messages.ShownPopUps, shown => Assert.True(shown.Owner.Active));
            Seconds(0.25f);
        }
    }

    // Every frame each pop-up shown is held against the HUD and the stunt messages. Counted on the step alone, since the rest of
    // a frame may make garbage now and then, such as the events' once a second.
    [Fact]
    public void Holding_the_coin_pop_ups_clear_each_frame_makes_no_garbage()
    {
        OpenMenu();
        SetOff();
        Car.Require<Body>().IsKinematic = true;
        Hub.canvasMessage!.CanvasOn();
        var messages = CanvasMessage.current!;
        messages.StartStaticMessage("Drift", "40");
        var ahead = Car.Transform.Position + Car.Transform.Forward * 12 + Vector3.UnitY;
        for (var i = 0; i < 3; i++)
            messages.AddMessage(MessagesId.None, "5", ahead + Car.Transform.Right * (i - 1) * 2);
        // A few frames pass first, so that what showing the messages allocates is not counted with
        // the step measured next.
        Frames(3);
        var allocated = Allocation.OfLateFrameStep(messages);

        // Shows that there was work to do: with no pop-up left, a step without garbage would prove
        // nothing.
        Assert.Equal(3, messages.ShownPopUps.Count);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Two bodies hang under one object that holds the coins. A sum of 14 would mean that each body
    /// had paid on its own.
    /// </summary>
    [Fact]
    public void A_pickup_of_several_bodies_pays_once()
    {
        OpenMenu();
        var pickup = new SceneObject("Pickup") { Transform = { Position = new(50, 1, 20) } };
        for (var i = 0; i < 2; i++)
            pickup.Child("Piece", new(3 * i, 0, 0)).Add(new Body()).Owner.Add(new BoxCollider());
        pickup.Add(new CoinsObject { amount = 7 });
        Seconds(2);

        Assert.Equal(7, Rewards.collectedReward);
    }
}
