/*
 * Checks small parts of a level one by one: spawn points, taps, the multiplier needle, unit
 * settings, zone cameras, buttons and the goal marker. Each test builds its own scene objects,
 * then drives them with scripted input, time or physics steps. Where a value must outlast a
 * session, Restart stands between the write and the read.
 */
namespace Crumple.Tests;

public sealed class LevelPieceTests : TestGame
{
    [Fact]
    public void Fixed_spawn_rotations_are_used_once_per_installation_and_the_others_come_from_a_bag()
    {
        static StartSpawnPoint Spawn() => new SceneObject("Spawn").Add(new StartSpawnPoint
        {
            staticList = [new(0, 10, 0), new(0, 20, 0)],
            setupList = [new(0, 30, 0), new(0, 40, 0), new(0, 50, 0)],
        });
        static int Yaw(StartSpawnPoint spawn) => Maths.RoundToInt(spawn.GetSpawnRotation().EulerAngles.Y);

        Assert.Equal(10, Yaw(Spawn()));
        Restart();
        // The new spawn point goes on to the second fixed rotation, so the count of those used is
        // kept outside the object.
        var spawn = Spawn();

        Assert.Equal(20, Yaw(spawn));
        // Each three draws give all three rotations once, in any order, hence the sort. The second
        // round shows that an empty bag is refilled.
        for (var bag = 0; bag < 2; bag++)
            Assert.Equal([30, 40, 50], new[] { Yaw(spawn), Yaw(spawn), Yaw(spawn) }.Order());
    }

    /// <summary>
    /// Only height limits the drag: 4 is accepted and 5 is not, while 300 sideways does no harm.
    /// The last case ends at 640, inside the area, but starts outside it at 400.
    /// </summary>
    [Theory]
    [InlineData(640, 0, 4, true)]
    [InlineData(640, 0, 5, false)]
    [InlineData(640, 300, 0, true)]
    [InlineData(400, 240, 0, false)]
    public void A_tap_begins_in_its_area_and_ends_at_about_the_same_height(float x, float dx, float dy, bool expected)
    {
        var tapped = false;
        var area = UiRect.Create("Area", Canvas.Create("Canvas"));
        area.Owner.Add(new TapDetect { tapRect = area, callbackEvent = () => tapped = true });

        ScriptedInput.Drag(new(x, 360), new(x + dx, 360 + dy));
        Seconds(0.5f);

        Assert.Equal(expected, tapped);
    }

    [Theory]
    [InlineData(30, 5)]
    [InlineData(-30, 2)]
    public void The_needle_takes_a_sector_at_its_upper_bound_but_not_at_its_lower(float angle, int multiplier)
    {
        var needle = new SceneObject("Needle");
        var pointer = needle.Add(new ArrowPointer { obj = needle.Transform, sectors = [new(5, new(30, -30))] });
        Assert.Equal(-90, pointer.currentAngle.Z);
        Seconds(0.5f);
        Assert.Equal(0, pointer.currentAngle.Z, 6f);

        // Setting the angle by hand puts the needle exactly on a bound: 30 belongs to the sector
        // and gives its 5, while -30 falls outside and gives 2.
        pointer.currentAngle.Z = angle;
        pointer.ButtonPress();
        Seconds(2);

        Assert.Equal(multiplier, pointer.currentMultiplier);
    }

    [Theory]
    [InlineData("gb", false)]
    [InlineData("US", false)]
    [InlineData("DE", true)]
    [InlineData("", true)]
    public void The_units_start_as_the_region_has_them_and_a_change_is_kept(string region, bool metric)
    {
        Machine.Region = region;
        var heard = new List<bool>();
        GameSettings.Instance.UseMetersChanged += heard.Add;
        // The default of -1 would show that nothing was stored; first use of the settings has to
        // write the region's choice.
        Assert.Equal(metric ? 1 : 0, Preferences.GetInt("settings", -1));

        // Setting the value it already has raises no event, so only the second call is heard.
        GameSettings.Instance.SetUseMeteric(metric);
        GameSettings.Instance.SetUseMeteric(!metric);
        Restart();

        Assert.Equal([!metric], heard);
        Assert.Equal(!metric, GameSettings.Instance.UseMeteric);
    }

    [Fact]
    public void A_zone_camera_has_the_picture_while_the_player_is_inside_until_a_cut_scene()
    {
        var zone = new SceneObject("Zone");
        zone.Add(new BoxCollider { IsTrigger = true, Size = new(10) });
        var camera = zone.Child("Camera").Add(new Camera());
        zone.Add(new CinematicCameraGround { cam = camera, tr = camera.Transform });
        var car = new SceneObject("Car") { Tag = Tags.Player };
        car.Add(new Body { UseGravity = false });
        car.Add(new BoxCollider());
        var heard = "";
        CinematicCamera.OnStartTrack += _ => heard += "on ";
        CinematicCamera.OnEndTrack += () => heard += "off ";
        void MoveTo(float x)
        {
            // The zone reaches from -5 to 5, so 3 is inside and 30 outside. The trigger is noticed
            // only by physics steps, not by the move itself.
            car.Transform.Position = new(x, 0, 0);
            PhysicsSteps(3);
        }

        MoveTo(3);
        Assert.Equal(1, camera.Transform.Forward.X, 0.01f);
        MoveTo(30);
        MoveTo(3);
        // From here on nothing more is heard: the win scene turns the camera off without an
        // OnEndTrack, and coming back in does not start it again.
        CanvasGlobal.OnWinSceneEnabled!(false);
        MoveTo(30);
        MoveTo(3);

        Assert.Equal("on off on ", heard);
        Assert.False(camera.IsEnabled);
    }

    [Fact]
    public void A_blocked_button_is_locked_and_a_press_from_within_a_press_is_ignored()
    {
        var owner = new SceneObject("Button");
        var (button, gui, presses) = (owner.Add(new Button()), owner.Add(new GUIButton()), 0);
        // The trigger presses its own button again; without the guard this would recurse without
        // end.
        gui.buttonTrigger = () =>
        {
            presses++;
            gui.PressUp();
        };

        gui.PressUp();
        gui.BlockControl(true);
        gui.PressUp();

        Assert.Equal((1, false), (presses, button.Interactable));
    }

    [Fact]
    public void The_goal_marker_runs_a_window_of_light_along_its_sprites()
    {
        Renderer[] sprites = [.. Enumerable.Range(0, 4).Select(_ => new SceneObject("Arrow").Add(new WorldSprite()))];
        // A speed of 100 lets each alpha reach its goal within the single tick, so the result
        // shows the window alone: two sprites at 1, the others at 0.5.
        var flow = new GoalMarkerFlowAnimator(sprites) { window = 2, alphaLerpSpeed = 100 };
        flow.Initialize();
        flow.Tick(1.1f);

        Assert.Equal([0.5f, 1, 1, 0.5f], sprites.Select(sprite => sprite.Tint.A));
    }
}
