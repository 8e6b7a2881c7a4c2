namespace Crumple.Tests;

public sealed class HitPointTests : DamageTest
{
    private readonly SceneObject player;
    private readonly Camera camera;

    public HitPointTests()
    {
        player = Mass(tag: Tags.Player);
        player.Transform.Position = new(0, 0, 4);
        camera = new SceneObject("Camera") { Tag = Tags.MainCamera, Transform = { Position = new(0, 2, -20) } }.Add<Camera>();
    }

    [Theory]
    [InlineData(3f, 1500f, 100f)]
    [InlineData(13f, 1500f, 50f)]
    [InlineData(13f, 750f, 75f)]
    [InlineData(13f, 9000f, 50f)]
    public void DamageGoesBySpeedAndMass(float speed, float mass, float left)
    {
        VehicleBrakeHandler cop = Cop();
        player.Require<Body>().Mass = mass;
        cop.ProcessCollision(Crash(speed, player));

        Assert.Equal(left, cop.CurrentHp);
    }

    [Fact]
    public void SceneryHurtsOnlyInsideThePlayersWindowPastTheCooldownAndOnScreen()
    {
        VehicleBrakeHandler cop = Cop();
        float After(float seconds, SceneObject? other)
        {
            Seconds(seconds);
            cop.ProcessCollision(Crash(5f, other));
            return cop.CurrentHp;
        }

        Assert.Equal([100f, 90f, 90f, 80f, 80f],
            [After(0f, null), After(0f, player), After(0.1f, null), After(2.7f, null), After(0.3f, null)]);
        camera.Transform.Rotation = Quaternion.Euler(0, 180, 0);
        Assert.Equal(80f, After(0.1f, player));
    }

    [Fact]
    public void ACarBreaksOnceAndNotWhileItIsBehindThePlayerOrWithoutItsDriver()
    {
        VehicleBrakeHandler cop = Cop();
        List<VehicleBreakImpact> breaks = cop.Require<Racer>().breaks;
        void Ram(float playerX)
        {
            player.Transform.Position = new(playerX, 0, 4);
            Seconds(0.2f);
            cop.ProcessCollision(Crash(33f, player));
        }

        Ram(3.1f);
        Assert.Equal((0f, 0), (cop.CurrentHp, breaks.Count));
        Ram(0f);
        Ram(0f);
        Assert.Equal(new VehicleBreakImpact(Nose, Vector3.Back, 33f, 1f, 150f, 1f), Assert.Single(breaks));
        Assert.True(cop.Require<WorldObjectIdentity>().IsBroken);

        cop.Repair(restoreHp: false);
        Assert.Equal(0f, cop.CurrentHp);
        cop.Repair(restoreHp: true);
        Assert.Equal(100f, cop.CurrentHp);
        cop.DriverLost();
        Ram(0f);
        Assert.Single(breaks);
    }

    [Fact]
    public void WithoutSettingsAHandlerIgnoresEverything()
    {
        var handler = Mass().Add<VehicleBrakeHandler>();
        handler.ProcessCollision(Crash(30f, player));

        Assert.Equal((false, false, 0f), (handler.IsEnabled, handler.IsBreakWindowActive, handler.MaxHp));
        Assert.Empty(VehicleBrakeHandler.ActiveHandlers);
    }

    [Fact]
    public void BarsFollowTheirCarsHideOutOfSightAndAreReused()
    {
        VehicleBrakeHandler[] cops = [Cop(-5f), Cop(0f), Cop(5f)];
        SceneObject canvas = Canvas.Create("Bars").Owner;
        canvas.Add(new VehicleHpBarManager { hpBarTemplate = new(Bar), initialPoolSize = 2 });
        VehicleHpBarView[] Shown() => [.. canvas.GetAllInChildren<VehicleHpBarView>().OrderBy(bar => bar.Root.AnchoredPosition.X)];
        Frames();
        Assert.Empty(Shown());

        Frames();
        cops[2].ProcessCollision(Crash(13f, player));
        cops[0].DriverLost();
        Frames();
        Assert.Equal([1f, 0.5f], Shown().Select(bar => bar.fill!.Fill));
        Assert.Equal(0f, Vector2.Distance(camera.WorldToScreen(new(5, 2, 0)).AsVector2(), Shown()[1].Root.ToWorld(Vector2.Zero)), 0.5f);

        (cops[1].Transform.Position, cops[2].Transform.Position) = (new(0, 0, 101), new(0, 0, -30));
        Frames();
        Assert.Empty(Shown());

        cops[0].Repair(restoreHp: true);
        Assert.Single(Shown());
        Assert.Equal(3, canvas.Transform.Children.Count);
    }

    // The camera looks at the player's car, which it screens what stands in the way from.
    [Theory]
    [InlineData(0f, 1f, -10f, false)]
    [InlineData(0f, 0.5f, 0.5f, false)]
    [InlineData(7f, 0f, -10f, true)]
    [InlineData(0f, 0f, 12f, true)]
    public void A_car_screened_away_before_the_players_shows_no_bar(float x, float y, float z, bool isShown)
    {
        camera.Transform.LookAt(player.Transform.Position);
        (camera.Subject, camera.SubjectBounds) = (player.Transform.Position, new Bounds(player.Transform.Position, new(1.9f, 1.4f, 4.4f)));
        VehicleBrakeHandler cop = Cop();
        cop.Transform.Position = new(x, y, z);
        SceneObject canvas = Canvas.Create("Bars").Owner;
        canvas.Add(new VehicleHpBarManager { hpBarTemplate = new(Bar) });
        Frames(3);

        Assert.Equal(isShown, canvas.GetAllInChildren<VehicleHpBarView>().Any());
    }

    // The screening goes by what is drawn of a car, not by where its origin stands, and by what the eye sees through, not by the near
    // side alone. The last three stand as a rival and a tailgater did in a run: the rival's near lower corner is screened away, the
    // tailgater under the camera is gone whole; and a rival spun across beside the player, towards the picture's edge, has less
    // than half of even its near side screened away.
    public static TheoryData<string, Vector3, Vector3, float, Vector3, Vector3, bool> DrawnCars => new()
    {
        // Its near end reaches the eye, while its origin stands clear of the line of sight.
        { "a tailgater beside the line", new(0, 2, -20), new(2.4f, 0.8f, -16.5f), 0, new(-2.1f, -0.8f, -2.3f), new(0.2f, 0.6f, 0.3f), false },

        // Its origin is in the way, at the near end of a long body that reaches out across the picture.
        { "a long car crossing", new(0, 2, -20), new(1.2f, 0.8f, -15f), 0, new(-0.2f, -0.8f, -1f), new(8f, 0.6f, 1f), true },

        { "a rival close beside the player", new(0, 2.9f, -5.15f), new(-1.96f, 0, 1.45f), 0, new(-1.2f, -0.61f, -2.3f), new(1.2f, 0.72f, 2.57f), true },
        { "a tailgater under the camera", new(0, 2.94f, -5.32f), new(0.5f, 0.28f, -4.17f), 0, new(-1.13f, -0.65f, -2.54f), new(1.13f, 1.1f, 2.44f), false },
        { "a rival spun beside the player", new(0, 2.9f, -5.15f), new(-2, 0, 0), 60, new(-1.2f, -0.61f, -2.3f), new(1.2f, 0.72f, 2.57f), true },
    };

    [Theory]
    [MemberData(nameof(DrawnCars))]
    public void A_car_mostly_screened_as_drawn_shows_no_bar_and_one_mostly_drawn_keeps_it(
        string what, Vector3 eye, Vector3 origin, float turn, Vector3 from, Vector3 to, bool isShown)
    {
        var (_, canvas, _) = CarSeenFrom(eye, origin, turn, Bounds.Between(from, to));

        Assert.True(isShown == canvas.GetAllInChildren<VehicleHpBarView>().Any(), $"{what}: the bar is {(isShown ? "hidden" : "shown")}");
    }

    // A car close to the eye has what is drawn of it weighed every frame, which must make no garbage.
    [Fact]
    public void Weighing_a_car_close_to_the_eye_each_frame_makes_no_garbage()
    {
        var (car, canvas, bars) = CarSeenFrom(new(0, 2.9f, -5.15f), new(-2, 0, 0), 60, Bounds.Between(new(-1.2f, -0.61f, -2.3f), new(1.2f, 0.72f, 2.57f)));
        var allocated = Allocation.OfLateFrameStep(bars);

        Assert.True(camera.MayScreen(car.Position, 3f));
        Assert.Single(canvas.GetAllInChildren<VehicleHpBarView>());
        Assert.Equal(0, allocated);
    }

    // The camera at the eye looking at the player's car, a car drawn within the box at the origin, turned, and the bars over it.
    private (Transform Car, SceneObject Canvas, VehicleHpBarManager Bars) CarSeenFrom(Vector3 eye, Vector3 origin, float turn, Bounds drawn)
    {
        camera.Transform.Position = eye;
        camera.Transform.LookAt(player.Transform.Position);
        (camera.Subject, camera.SubjectBounds) = (player.Transform.Position, new Bounds(player.Transform.Position, new(1.9f, 1.4f, 4.4f)));
        var car = Cop(drawn: drawn).Transform;
        (car.Position, car.Rotation) = (origin, Quaternion.Euler(0, turn, 0));
        SceneObject canvas = Canvas.Create("Bars").Owner;
        var bars = canvas.Add(new VehicleHpBarManager { hpBarTemplate = new(Bar) });
        Frames(3);
        return (car, canvas, bars);
    }

    private static VehicleHpBarView Bar()
    {
        SceneObject bar = UiRect.Create("Bar").Owner;
        return bar.Add(new VehicleHpBarView { fill = bar.Add<Image>() });
    }

    private VehicleBrakeHandler Cop(float x = 0f, Bounds? drawn = null)
    {
        SceneObject car = Mass();
        car.Transform.Position = new(x, 0, 0);
        var box = drawn ?? Bounds.Between(Vector3.Zero, Vector3.One);
        var body = Sheet(car, box.Min, box.Max);
        body.Material = new Material();
        car.Add(new VehicleCullingTarget { renderers = [body] });
        car.Add<WorldObjectIdentity>();
        car.Add<Racer>();
        var handler = car.Add(new VehicleBrakeHandler { settings = new() });
        Frames(2);
        return handler;
    }

    private sealed class Racer : Component, IRacer
    {
        public readonly List<VehicleBreakImpact> breaks = [];

        public event Action<int>? OnDeactivated { add { } remove { } }

        public int Id { get; set; }

        public void Respawn(Vector3 position, Quaternion rotation) => Transform.SetPose(position, rotation);
        public void SetBrokenState() => breaks.Add(default);
        public void SetBrokenState(VehicleBreakImpact impact) => breaks.Add(impact);
    }
}
