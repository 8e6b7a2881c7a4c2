/*
 * Checks the state camera, the turbo and the loading of object files, each on a scene fitted out
 * for it. The camera test plays the RunYard scene, the turbo test adds a motor part and a gate to
 * the plain course, and the loader tests write a file and then add a LevelLoadManager that reads
 * it. What a part needs is set up before the frames that let it act.
 */
namespace Crumple.Tests;

public sealed class RunYardTests : TestRun
{
    [Fact]
    public void The_state_camera_flies_in_follows_and_rises_for_a_while_at_its_waypoint()
    {
        OpenMenu(RunYard.Name);
        var machine = CameraController.current!.Require<CameraSM>();
        var (states, highest) = (new List<string>(), 0f);
        ScriptedInput.Press(Key.Space);
        // The condition also keeps the record: it adds a state only when its name differs from the
        // last one, so a state that lasts many frames is listed once, and it is met at the fifth.
        Until(() =>
        {
            if (machine.CurrentState!.GetType().Name is var state && state != states.LastOrDefault())
                states.Add(state);
            if (machine.CurrentState is CameraWayPoint)
                highest = MathF.Max(highest, machine.Transform.Position.Y - Car.Transform.Position.Y);
            return states.Count == 5;
        }, 15);

        Assert.Equal(["CameraIdle", "CameraAppear", "CameraFollowCar", "CameraWayPoint", "CameraFollowCar"], states);
        Assert.Equal(3 + 5, highest, 0.3f);
        // Measured as the fifth state begins: the camera must be back at its following height of 3
        // by the time it leaves the waypoint, where it rose 5 higher.
        Assert.Equal(3, machine.Transform.Position.Y - Car.Transform.Position.Y, 0.3f);
    }

    [Fact]
    public void The_turbo_flies_the_car_while_the_throttle_is_held_and_reports_its_empty_tank_once()
    {
        OpenMenu();
        SetOff();
        var (body, reports) = (Car.Require<Body>(), 0);
        var turbo = Car.GetInChildren<Motor>()!.Owner.Add(new TurboForce { force = 10 });
        TurboForce.OnTurboForceOver += () => reports++;
        var gate = new SceneObject("Gate") { Transform = { Position = new(20, 2, 0) } };
        gate.Add(new BoxCollider { IsTrigger = true, Size = new(2, 3, 20) });
        gate.Add(new TurboForceActivator());

        Until(() => turbo.boosting);
        var speed = body.Velocity.X;
        Seconds(1);
        Assert.False(body.UseGravity);
        // A force of 10 for one second adds about 10 to the speed at most; a push applied twice
        // would pass 11.
        Assert.InRange(body.Velocity.X - speed, 6, 11);

        Until(() => reports > 0);
        // Half a second more would bring a repeated report to light.
        Seconds(0.5f);
        Assert.Equal((1, true, 1), (reports, body.UseGravity, Car.ebrakeInput));
    }

    [Fact]
    public void An_object_file_places_what_it_lists_and_skips_unknown_templates()
    {
        Resources.RegisterTemplate("ScenesObjects/Box", () => new SceneObject("Box").Add(new BoxCollider()).Owner);
        Resources.RegisterTemplate("ScenesObjects/Point", () => new SceneObject("Point").Add(new VehicleWaypoint()).Owner);
        var camera = new SceneObject("Camera") { Tag = Tags.MainCamera };
        // Saved before the loader exists, since the loader reads it in its first frame. The first
        // base object names a template that is not registered, and the Box after it in the same
        // list must still be placed.
        SaveLoadLevelData.SaveFile(new LevelObjectsData
        {
            existingObjects = [new() { obj = [new() { pos = Vector3.Up }] }],
            baseObjects = [new() { obj = [new() { template = "../../Canvas/CanvasSettings" }, new() { template = "Box", scale = new Vector3(2) }] }],
            modifyObjects = [new() { obj = [new() { template = "Box", size = new Vector3(1, 2, 3) }] }],
            wayObjects = [new() { obj = [new() { template = "Point", id = 4, radius = 7, pos = Vector3.Right }] }],
        }, LevelLoadManager.PathOf("Dressed"));

        var loader = new SceneObject("Loader").Add(new LevelLoadManager { sceneName = "Dressed", trafficManagerTemplate = new(() => new SceneObject("Traffic")) });
        Frames();

        Assert.Equal(Vector3.Up, camera.Transform.Position);
        // Exactly three entries, in the order base, modify, way: the skipped template leaves no
        // gap, and the camera that was already there is not listed.
        Assert.Collection(loader.levelObjects,
            ground => Assert.Equal(new Vector3(2), ground.Transform.LocalScale),
            volume => Assert.Equal(new Vector3(1, 2, 3), volume.Require<BoxCollider>().Size),
            point => Assert.Equal((4, 7, "Traffic"), (point.Require<VehicleWaypoint>().id, point.Require<VehicleWaypoint>().radius, point.Transform.Root.Owner.Name)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_or_damaged_object_file_counts_as_empty(bool damaged)
    {
        // Without damage there is no file at all. With it, a good file is cut to its first 40
        // bytes, so it starts as it should and ends too soon.
        if (damaged)
        {
            SaveLoadLevelData.SaveFile(new LevelObjectsData(), LevelLoadManager.PathOf("Bare"));
            File.WriteAllBytes(LevelLoadManager.PathOf("Bare"), File.ReadAllBytes(LevelLoadManager.PathOf("Bare"))[..40]);
        }
        var completed = false;
        LevelLoadManager.OnLoadComplete += () => completed = true;
        var loader = new SceneObject("Loader").Add(new LevelLoadManager { sceneName = "Bare" });
        Frames();

        Assert.True(completed && loader.levelObjects.Count == 0);
        if (damaged)
            Assert.Contains(Logged, entry => entry.Level == LogLevel.Warning && entry.Message.StartsWith("'Bare.dat' cannot be read"));
    }
}
