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
        driver.Add(new MeshRenderer { Mesh = Square(new(0.25f, 0, 0), new(0, DriverHeight / 2, 0)), Material = new Material() });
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
        wall.Add(new MeshRenderer { Mesh = Square(new(facesAway ? -4 * halfHeight : 4 * halfHeight, 0, 0), new(0, halfHeight, 0)), Material = new Material() });

        var view = ViewCheck.Measure()!;

        // The grid of rays has 18 rows: a row either way.
        Assert.True(MathF.Abs(view.InWay - inWay) < 1.5f / 18, $"{what}: {view.InWay:0.000} of the picture in the way, not {inWay:0.00}");
        Assert.True(view.OfDriver && view.SubjectInView, view.Text);

        // A flat figure across the line of sight, in a picture 720 px high.
        var pixels = DriverHeight / (2 * ToDriver * MathF.Tan(float.DegreesToRadians(camera.FieldOfView) / 2)) * 720;
        Assert.True(MathF.Abs(view.Pixels - pixels) < 2, $"The driver is {view.Pixels:0.0} px high, not {pixels:0.0}");
    }

    private static Mesh Square(Vector3 across, Vector3 up)
    {
        var normal = Vector3.Cross(up, across).Normalized;
        return new Mesh
        {
            Vertices = [-across + up, across + up, across - up, -across - up],
            Normals = [normal, normal, normal, normal],
            Uvs = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
    }
}
