namespace Crumple.Content;

/// <summary>What the two cut scenes share. They carry no bodies, which would be switched off when the result window opens.</summary>
internal static class CutScene
{
    // The result window covers the right of the picture.
    private static readonly Vector2 BesideTheWindow = new(-0.2f, -0.08f);

    /// <summary>A root turned so that the level's sun shines over the camera's shoulder.</summary>
    public static SceneObject CreateRoot(string name) => new(name) { Layer = Layers.CutScene, Transform = { EulerAngles = new(0, Sky.Current.SunBearing + 30, 0) } };

    /// <summary>A camera that circles the origin, sweeping in and then drifting to and fro. At bearing 0 it stands on +z.</summary>
    public static void AddCamera(SceneObject root, float bearing, float distance, float height)
    {
        const float SweepSeconds = 1.6f;
        var camera = root.Child("Camera").Add(new Camera { FarClip = 400, Shift = BesideTheWindow, Layers = LayerMask.Of(Layers.CutScene) });
        camera.FieldOfView = MathF.Max(42, 72 / camera.Aspect);
        void Pose(float turn, float nearness)
        {
            camera.Transform.LocalPosition = Quaternion.Euler(0, bearing + turn, 0) * new Vector3(0, height, distance) * nearness;
            camera.Transform.LookAt(root.Transform.Position + Vector3.Up);
        }

        root.Add(new Animator
        {
            States =
            [
                new("sweep", SweepSeconds, t => Pose(-35 * Cubed(1 - t), 1 + 0.6f * Cubed(1 - t))) { Next = "drift" },
                new("drift", 16, t => Pose(7 - 7 * MathF.Cos(t * MathF.Tau), 1)) { Loop = true },
            ],
        });
        Pose(-35, 1.6f);
    }

    public static void AddSting(SceneObject root, SoundClip clip) => root.Add(new SoundSource { Clip = clip, PlayOnEnable = true });

    /// <summary>A likeness of the player's car just as the run left it, dents and all, standing on the parent's y = 0.</summary>
    public static void AddPlayerCar(SceneObject parent)
    {
        const float Reach = 3.5f;
        if (CanvasGlobal.current?.currentVehicle.IfExists is not { } car)
        {
            CarModel.Of(PlayerCars.Starter).PlaceStill(parent);
            return;
        }

        Matrix4x4.Invert(car.Transform.DrawMatrix, out var toCar);
        var likeness = parent.Child("Car");
        var lowest = 0f;
        foreach (var part in Renderer.PartsOf(car))
        {
            // A thrown-out driver and lost panels can still hang under the car, far from it.
            var pose = part.Matrix * toCar;
            if (Vector3.Transform(part.Mesh.Bounds.Center, pose).Length() > Reach || part.Materials[0].Blend == Blend.Additive || !Matrix4x4.Decompose(pose, out var scale, out var turn, out var place))
                continue;

            var copy = likeness.Child("Part", place).Add(new MeshRenderer { Mesh = part.Mesh, Materials = part.Materials }).Transform;
            (copy.LocalRotation, copy.LocalScale) = (turn, scale);
        }

        foreach (var wheel in car.GetAllInChildren<Wheel>())
            lowest = MathF.Min(lowest, car.Transform.PointToLocal((wheel.rim ?? wheel.Transform).Position).Y - wheel.actualRadius);
        likeness.Transform.LocalPosition = Vector3.Up * -lowest;
    }

    private static float Cubed(float value) => value * value * value;
}
