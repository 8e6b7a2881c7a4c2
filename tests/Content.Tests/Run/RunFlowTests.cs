/*
 * Plays runs on the TestRun course and checks what the game announces, shows and pays between the
 * menu and the result. The constructor writes the CanvasGlobal events into signals as short words,
 * so a test can compare the order of a whole run, and any repeats in it, with one list. Tests open
 * the menu first, then drive, wreck or move things by hand, and wait with Until or Seconds while
 * the game goes on. The handlers must be in place before the car sets off, or its start would be
 * missed.
 */
namespace Crumple.Tests;

public sealed class RunFlowTests : TestRun
{
    private readonly List<string> signals = [];

    public RunFlowTests()
    {
        CanvasGlobal.OnGameStarted += () => signals.Add("started");
        CanvasGlobal.OnCarLifeRespawn += lives => signals.Add($"respawn {lives}");
        CanvasGlobal.OnComplete += lost => signals.Add(lost ? "lost" : "won");
        CanvasGlobal.OnWinSceneEnabled += busted => signals.Add(busted ? "arrest" : "podium");
        // Coins is read at the moment the window shows, so "result 324" also proves that the
        // payout was booked by then.
        CanvasGlobal.OnProgressWindowShowed += () => signals.Add($"result {Coins}");
        CanvasGlobal.OnRestartButtonPress += () => signals.Add("next");
    }

    [Fact]
    public void The_car_waits_for_a_first_input_that_no_window_takes()
    {
        OpenMenu();
        Assert.False(ScriptedInput.CanClick("Shop"));
        Click("Settings");
        // Space is the key that SetOff starts a run with. While the settings are open it must do
        // nothing, which the empty signals below confirm.
        ScriptedInput.Press(Key.Space);
        Seconds(1);
        Click("Close");
        Seconds(1);
        Assert.Empty(signals);

        Click("Drive");
        UntilUnderWay();
        Assert.Equal(GameState.Game, CanvasGlobal.gameState);
        Assert.Contains("x3", Texts);

        OpenMenu();
        Assert.True(ScriptedInput.CanClick("Shop"));
    }

    [Fact]
    public void The_level_name_greets_the_run_and_then_leaves_the_top_of_the_screen_to_the_road()
    {
        OpenMenu();
        SetOff();
        Assert.Contains(SceneName, Texts);
        Seconds(4);
        Assert.DoesNotContain(SceneName, Texts);
    }

    [Fact]
    public void A_coin_pop_up_that_would_rise_over_the_finish_marker_rises_beside_it()
    {
        // The bits of i choose the eight corners: 5 gives (1, -1, 1). The least and greatest of
        // their screen points make the upright rectangle around the box.
        static Rect OnScreen(Camera camera, Bounds box)
        {
            var corners = Enumerable.Range(0, 8).Select(i => camera.WorldToScreen(box.Center + box.Extents * new Vector3(i % 2 * 2 - 1, i / 2 % 2 * 2 - 1, i / 4 * 2 - 1)));
            return Rect.Between(new(corners.Min(c => c.X), corners.Min(c => c.Y)), new(corners.Max(c => c.X), corners.Max(c => c.Y)));
        }

        OpenMenu();
        SetOff();
        var (marker, camera) = (GoalMarkerController.current!, Camera.Main!);
        Until(() => marker.ShownBounds is not null);
        var area = OnScreen(camera, marker.ShownBounds!.Value);
        // Starts the pop-up 30 pixels below the marker and 8 deep, where a straight rise would
        // cross it.
        var under = camera.ViewportToWorld(new(area.Center.X / Screen.Width, (area.Min.Y - 30) / Screen.Height, 8));
        CanvasMessage.current!.AddMessage(MessagesId.None, "5", under);

        var seen = 0;
        for (var frame = 0; frame < 50; frame++)
        {
            Frames();
            area = OnScreen(camera, marker.ShownBounds!.Value);
            foreach (var popUp in UiSystem.VisibleGraphics().OfType<Label>().Where(label => label.Text == "+5"))
            {
                seen++;
                Assert.True(popUp.Rect.WorldRect.Intersection(area) is not { Width: > 0, Height: > 0 }, $"+5 at {popUp.Rect.WorldRect} covers the marker at {area}.");
            }
        }
        // Without this count the test would pass if no pop-up ever appeared, since the check in
        // the loop would not run.
        Assert.True(seen > 30);
    }

    // Cut by the screen's edge, "1366 yd" would read "66 yd", and arrows and a ring without it point at nothing: the marker shows
    // whole or not at all, and whole is its letters and arrows inside the picture, however near an edge. A point of the letters,
    // in shares of their box from its top left, is moved to a point of the screen. Pop-ups keep clear of the marker only while it
    // is shown, since one hidden by an edge may still stand over much of the picture.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.6f, true)]
    [InlineData(0.5f, 0f, 0.5f, 0.995f, true)]
    [InlineData(0f, 0.5f, 0.02f, 0.6f, true)]
    [InlineData(1f, 0.5f, 0.98f, 0.6f, true)]
    [InlineData(0.5f, 0f, 0.5f, 1.01f, false)]
    [InlineData(0f, 0.5f, -0.01f, 0.6f, false)]
    [InlineData(0.5f, 0.5f, 0f, 0.6f, false)]
    [InlineData(0.5f, 0.5f, 1f, 0.6f, false)]
    [InlineData(0.5f, 0.5f, 0.5f, 1f, false)]
    [InlineData(0.5f, 0.5f, 0.02f, 0.6f, false)]
    [InlineData(0.5f, 1f, 0.5f, 0.01f, false)]
    public void The_finish_marker_shows_whole_or_not_at_all(float letterX, float letterY, float x, float y, bool shown)
    {
        OpenMenu();
        SetOff();
        var (marker, camera) = (GoalMarkerController.current!, Camera.Main!);
        var text = marker.distanceText!;
        // Each pass measures the letter point again and moves the marker by what it is off, at the
        // same depth, because the run goes on between frames.
        for (var frame = 0; frame < 10; frame++)
        {
            var letters = text.Letters;
            var point = text.DrawnPoint(letters.Min + letters.Size * new Vector2(letterX, letterY), camera.Transform.DrawRotation);
            var depth = camera.WorldToViewport(point).Z;
            // With letterX 1 and x 0.98, the right edge of the letters lands 2% short of the
            // picture's right edge.
            marker.Transform.Position += camera.ViewportToWorld(new(x, y, depth)) - point;
            Frames();
        }

        Renderer[] parts = [text, marker.circleSprite!.Require<WorldSprite>(), .. marker.flowSprites.OfType<Renderer>()];
        var drawn = parts.Select(part => part.IsEnabled && part.Owner.ActiveInHierarchy).ToArray();
        // Each part must agree with shown, so a ring left without its text fails the hidden cases,
        // and a missing arrow fails the shown ones.
        Assert.True(drawn.All(isDrawn => isDrawn == shown), $"drawn: {string.Join(", ", drawn)} (text \"{text.Text}\", ring, arrows)");
        Assert.Equal(shown, marker.ShownBounds is not null);
    }

    [Theory]
    [InlineData(1, "Winner")]
    [InlineData(3, "Finish")]
    public void The_podium_calls_only_the_first_a_winner(int place, string board)
    {
        OpenMenu();
        new SceneObject("Race").Add<RivalManager>().lastPlayerPos = place;
        Hub.EnableWinCutScene(true);
        Frames(2);

        var scene = Scenes.Find<WinScene>()!;
        Assert.Equal([board], new[] { scene.winnerBoard!, scene.finishBoard! }.Where(shown => shown.Active).Select(shown => shown.Name));
    }

    [Fact]
    public void Two_losses_bring_a_new_car_and_the_third_is_an_arrest_that_pays_nothing()
    {
        OpenMenu();
        SetOff();
        // Coins in hand make the "result 0" below mean that they were withheld, not that there
        // were none.
        Rewards.AddCoins(30, Vector3.Zero);
        for (var life = 2; life > 0; life--)
        {
            LoseLife();
            UntilUnderWay();
            Assert.Contains($"x{life}", Texts);
        }
        LoseLife();
        Click("Continue");
        Until(() => Scenes.Active.BuildIndex == 1);

        // Each new car announces a start again. The third loss brings "lost" in place of a
        // respawn, and Continue raises the same event as the Restart button.
        Assert.Equal(["started", "respawn 2", "started", "respawn 1", "started", "lost", "arrest", "result 0", "next"], signals);
        Assert.Equal(0, Storage.Required.LevelCompleteCount);
    }

    [Fact]
    public void After_a_head_on_crash_the_picture_holds_both_the_wreck_and_the_thrown_driver()
    {
        OpenMenu();
        SetOff();
        var driver = Car.Require<VehicleDriver>();
        // The wall's near face stands 8.5 ahead of the car's position, and its 30 across leaves no
        // way round.
        var wall = new SceneObject("Wall") { Layer = Layers.Obstacle, Transform = { Position = Car.Transform.Position + new Vector3(10, 0, 0) } };
        wall.Add(new BoxCollider { Size = new(3, 4, 30) });
        Car.Require<Body>().Velocity = new(45, 0, 0);
        Until(() => driver.pushed);
        Seconds(0.5f);

        Vector3[] onScreen = [.. new[] { Car.Transform.Position, driver.driver[0].forceBoneRb.Position }.Select(Hub.cameraMain!.WorldToViewport)];
        // Z is checked as well, since a point behind the camera can still project into the
        // picture.
        Assert.All(onScreen, point => Assert.True(point is { X: > 0.1f and < 0.9f, Y: > 0.1f and < 0.9f, Z: > 0 }));
    }

    [Fact]
    public void A_win_doubles_what_was_collected_and_books_a_running_stunt()
    {
        OpenMenu();
        SetOff();
        LoseLife();
        Rewards.AddCoins(12, Vector3.Zero);
        // The "+50" shows that the finish coins are in before the stunt starts. StuntDetect then
        // goes, so that no real jump of the car adds to the sum.
        Until(() => Texts.Contains($"+{FinishBonus}"), 20);
        Car.Require<StuntDetect>().Remove();
        Rewards.AddStuntReward(RewardType.Flip, 1, "Back Flip");
        DriveToResult();

        // The lost life left signals of its own, so only the last three are compared. 324 is 74
        // more than the 250 of a plain win in the tests below, and 74 is twice 37: the 12 coins
        // and 25 more.
        Assert.Equal(["won", "podium", "result 324"], signals[^3..]);
        Until(() => ScriptedInput.CanClick("Continue"));
        Assert.Superset(new HashSet<string> { "+324", $"{Rewards.GetReward()!.step}%" }, Texts.ToHashSet());
    }

    [Fact]
    public void The_restart_button_skips_to_the_next_level_with_no_result()
    {
        OpenMenu();
        SetOff();
        Click("Restart");
        Until(() => Scenes.Active.BuildIndex == 1);

        Assert.Equal(["started", "next"], signals);
    }

    [Theory]
    [InlineData("stall", 2.8f)]
    [InlineData("drive back", 0.8f)]
    [InlineData("lost driver", 4)]
    public void A_life_is_lost_once_and_after_its_delay(string cause, float seconds)
    {
        OpenMenu();
        SetOff();
        Frames(3);
        var start = Clock.Time;
        if (cause == "drive back")
            Car.Transform.Position -= Vector3.Right * 21;
        else
            Car.Require<Body>().IsKinematic = true;
        // The car is held still here too, yet the expected delay is 4 and not the 2.8 of a stall:
        // the lost driver's delay takes over.
        if (cause == "lost driver")
            Car.Require<VehicleGameOver>().DriverLost();

        Until(() => signals.Count > 1);
        Assert.Equal(seconds, Clock.Time - start, 0.1f);
        // A further second gives a repeated loss time to show; it would leave 1 life of 3, not 2.
        Seconds(1);
        Assert.Equal(2, Hub.currentLife);
    }

    [Fact]
    public void Backing_up_is_allowed_inside_a_marked_volume()
    {
        OpenMenu();
        // A side of 120 reaches from -60 to 60, so the volume holds both the start and the place
        // 25 back, which is further than the 21 that costs a life in the test above.
        new SceneObject("Yard") { Tag = Tags.RespawnDisable }.Add(new BoxCollider { IsTrigger = true, Size = new(120) });
        SetOff();
        Frames(3);
        Car.Transform.Position -= Vector3.Right * 25;
        Seconds(2);

        Assert.Equal(["started"], signals);
    }

    [Fact]
    public void The_hud_follows_the_car_in_the_chosen_units_and_its_hint_goes_with_the_first_steering()
    {
        OpenMenu();
        // Set to the other units first, so that the click on the switch has to bring metres back.
        GameSettings.Instance.SetUseMeteric(false);
        Click("Settings");
        Click("UnitsSwitch");
        Click("Close");
        SetOff();
        Assert.True(CanvasHUD.current!.tutorial.Active);
        ScriptedInput.Drag(new(600, 300), new(640, 300), frames: 6);
        Until(() => Car.steerInput == 1, 0.2f);
        Until(() => Car.Transform.Position.X > 50);

        Assert.False(CanvasHUD.current.tutorial.Active);
        Assert.Equal(Car.velMag * 3.6f, float.Parse(CanvasHUD.current.engineView.speedText.Text), 5f);
        Assert.Equal(0.5f, ProgressBarTarget.current!.GetProgress(), 0.02f);
        // From x = 50 it is 80 m to the pool at 130, where the child tagged TriggerX4 stands; the
        // finish line would read 50 and the goal point 850.
        Assert.Matches(@"^(79|80) m$", Scenes.Find<GoalMarkerController>()!.distanceText!.Text);
    }

    [Fact]
    public void A_finish_cut_scene_holds_the_payout_back()
    {
        OpenMenu();
        SetOff();
        Hub.OnFinishCutSceneStarted(true);
        Until(() => signals.Contains("won"), 30);
        Seconds(1);
        Assert.Equal(0, Coins);

        Hub.OnFinishCutSceneStarted(false);
        DriveToResult();
        Assert.Equal(250, Coins);
    }

    [Fact]
    public void A_watched_video_pays_the_multiple_that_the_needle_showed_once()
    {
        OpenFullMenu(wins: 5);
        SetOff();
        DriveToResult();
        var needle = CanvasLevelComplete.current!.arrowPointer!;
        // Within 4 degrees of zero the needle stands where the multiple is 5, as the sum below
        // shows.
        Until(() => ScriptedInput.CanClick("NoThanks") && MathF.Abs(needle.currentAngle.Z) < 4);
        needle.ButtonPress();
        Click("Multiply");
        Until(() => Scenes.Active.BuildIndex == 1, 20);
        Frames(5);

        // The multiple replaces the plain 250: paying both would give 1500.
        Assert.Equal(5 * 250, Coins);
    }
}
