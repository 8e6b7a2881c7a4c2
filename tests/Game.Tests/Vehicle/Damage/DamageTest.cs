namespace Crumple.Tests;

/// <summary>Bare cars and hand-made collisions, with no gravity, so that nothing happens but what a test does.</summary>
public abstract class DamageTest : TestGame
{
    protected static readonly Vector3 Nose = new(0, 0, 2);

    protected DamageTest() => Physics.Gravity = Vector3.Zero;

    /// <summary>A mesh of loose vertices on a new child.</summary>
    protected static MeshRenderer Sheet(SceneObject parent, params Vector3[] vertices) =>
        parent.Child("Sheet")
            .Add(new MeshRenderer { Mesh = new Mesh { Vertices = vertices, Normals = [.. vertices.Select(_ => Vector3.Forward)] } });

    protected static SceneObject Mass(float kilograms = 1500f, string tag = "") =>
        new SceneObject("Thing") { Tag = tag }.Add(new Body { Mass = kilograms }).Owner;

    protected static VehicleParent Car(bool bot = true)
    {
        var car = Mass(tag: bot ? "" : Tags.Player).Add(new VehicleParent { botCar = bot });
        car.StartCar();
        return car;
    }

    protected static DetachablePart Panel(SceneObject car, DetachablePart part, Vector3? at = null)
    {
        SceneObject panel = car.Child("Panel", at ?? Nose);
        panel.Add<BoxCollider>();
        return panel.Add(part);
    }

    /// <summary>Something coming at the nose; a wall unless another body is given.</summary>
    protected static Collision Crash(float speed, SceneObject? other = null, Vector3? point = null, Vector3? normal = null, int layer = 0)
    {
        var collider = new SceneObject("Other") { Layer = layer }.Add(new BoxCollider { IsEnabled = false });
        Vector3 direction = normal ?? Vector3.Back;
        return new Collision
        {
            OtherCollider = collider,
            OtherBody = other?.Require<Body>(),
            RelativeVelocity = direction * speed,
            Contacts = { new(point ?? Nose, direction) },
        };
    }

    /// <summary>How far the hit point moves for a square hit of the given magnitude.</summary>
    protected static float DentDepth(float colMag) => 0.01f * MathF.Pow(MathF.Sqrt(colMag) / 2f, 3f);
}
