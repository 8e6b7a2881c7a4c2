using Crumple.Game;
using Crumple.Playtest;

namespace Crumple.Tests;

/// <summary>
/// The measure of a crash view, on a driver standing 12 m ahead of an eye that looks straight at it, with a wall across the lower
/// part of the picture: the wall counts where it stands nearer than the driver, however far from the eye, and not beyond it.
/// </summary>
public sealed class ViewCheckTests : IDisposable
{
    private const float DriverHeight = 1.8f;
    private const float ToDriver = 12;

    // The wall's top, in picture heights from the bottom.
    private const float WallTop = 0.3f;

    private static readonly Vector3 Eye = new(0, 1.5f, -ToDriver);

    private readonly TestGame game = new();
    private readonly Camera camera;

    public ViewCheckTests()
    {
        Screen.Resize(1280, 720);
        var owner = new SceneObject("Main") { Tag = Camera.MainTag, Transform = { Position = Eye } };
        camera = owner.Add(new Camera { Subject = Eye with { Z = 0 } });
        owner.Add(new CameraControl { IsEnabled = false });
        var driver = new SceneObject("Driver") { Transform = { Position = Eye with { Z = 0 } } };
        driver.Add(new MeshRenderer { Mesh = Squares.Square(new(0.25f, 0, 0), new(0, DriverHeight / 2, 0)), Material = new Material() });
        CameraControl.current!.target = driver.Transform;
    }

    public void Dispose() => game.Dispose();

    // A wall's far side is not drawn, as of a pile that the camera has gone into.
    public static TheoryData<string, float, bool, float> Walls => new()
    {
        { "a wall 8 m from the eye, nearer than the driver", ToDriver - 8, false, WallTop },
        { "a wall beyond the driver", -4, false, 0 },
        { "the far side of a wall nearer than the driver", ToDriver - 8, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void What_stands_nearer_than_the_driver_counts_at_any_distance(string what, float beforeDriver, bool facesAway, float inWay)
    {
        // Across the picture and up to its top line there, from the eye's height down by as much again as it reaches.
        var distance = ToDriver - beforeDriver;
        var halfHeight = distance * MathF.Tan(float.DegreesToRadians(camera.FieldOfView) / 2);
        var top = Eye.Y - halfHeight + 2 * halfHeight * WallTop;
        var wall = new SceneObject(what) { Transform = { Position = new(0, top - halfHeight, -beforeDriver) } };
        wall.Add(new MeshRenderer { Mesh = Squares.Square(new(facesAway ? -4 * halfHeight : 4 * halfHeight, 0, 0), new(0, halfHeight, 0)), Material = new Material() });

        var view = ViewCheck.Measure()!;

        // The grid of rays has 18 rows: a row either way.
        Assert.True(MathF.Abs(view.InWay - inWay) < 1.5f / 18, $"{what}: {view.InWay:0.000} of the picture in the way, not {inWay:0.00}");
        Assert.True(view.OfDriver && view.SubjectInView, view.Text);

        // A flat figure across the line of sight, in a picture 720 px high.
        var pixels = DriverHeight / (2 * ToDriver * MathF.Tan(float.DegreesToRadians(camera.FieldOfView) / 2)) * 720;
        Assert.True(MathF.Abs(view.Pixels - pixels) < 2, $"The driver is {view.Pixels:0.0} px high, not {pixels:0.0}");
    }

    // From 9 m up, looking down at the driver over level ground: a flat top counts as what it stands on. A thrown driver high in the
    // air lifts nothing from the ground; one lying on a deck over the ground lies on ground.
    public static TheoryData<string, float, float, bool, bool> Tops => new()
    {
        { "the top of a block 2 m high", 2, 0, false, true },
        { "a pavement 0.15 m high", 0.15f, 0, false, false },
        { "the top of a block 2 m high, the driver thrown 3 m up", 2, 3, false, true },
        { "a deck 2 m high that the driver lies on", 2, 0.8f, true, false },
    };

    [Theory]
    [MemberData(nameof(Tops))]
    public void A_flat_top_is_ground_only_where_it_lies_on_the_ground(string what, float height, float thrown, bool underDriver, bool counts)
    {
        var subject = Eye with { Y = Eye.Y + thrown, Z = 0 };
        CameraControl.current!.target!.Position = subject;
        camera.Subject = subject;
        camera.Transform.Position = Eye with { Y = 9 };
        camera.Transform.LookAt(subject);
        var ground = new SceneObject("Ground") { Transform = { Position = new(0, 0, -6) } };
        ground.Add(new MeshRenderer { Mesh = Squares.Square(new(40, 0, 0), new(0, 0, 40)), Material = new Material { Ground = true } });

        // Across the picture, from 8 m to 4 m before the driver, or on to 2 m past it.
        var top = new SceneObject(what) { Transform = { Position = new(0, height, underDriver ? -3 : -6) } };
        top.Add(new MeshRenderer { Mesh = Squares.Square(new(20, 0, 0), new(0, 0, underDriver ? 5 : 2)), Material = new Material() });

        var view = ViewCheck.Measure()!;
        Assert.True(counts ? view.InWay > 0.1f : view.InWay == 0, $"{what}: {view.InWay:0.000} of the picture in the way");
    }
}
