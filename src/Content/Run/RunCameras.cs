namespace Crumple.Content;

/// <summary>The cameras of a level.</summary>
public static class RunCameras
{
    public const float FarClip = 1100;

    /// <summary>
    /// Nothing beside the lanes may reach this high above the road, up to <see cref="SweepHalfWidth"/> from the middle. The follow
    /// camera passes there, through whatever is in its way, at its height over a car's root, which rides half a metre above the road.
    /// </summary>
    public const float SweepFloor = CameraHeight - 0.1f;

    /// <summary>Up to the verge: the camera swings out by a third of its distance when the car turns hard, and a car may scrape the barrier.</summary>
    public const float SweepHalfWidth = LevelLayout.HalfWidth + 1;

    private const float CameraHeight = 2.9f;

    private const float InterfaceDepth = -500;

    private const float IntroView = 44;

    // The menu's camera keeps this much to either side of the waiting car in the picture, however narrow the window: the car's
    // length seen from the side, and a margin.
    private const float IntroHalfWidth = 3.4f;
    private static readonly Vector3 IntroPlace = new(0, 0.9f, 8.2f);

    /// <summary>The follow camera, with the listener and the place for the steering wheel.</summary>
    public static CameraControl AddMain(Transform spawn)
    {
        var owner = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        owner.Transform.SetPose(spawn.PointToWorld(new(0, 3, -7)), spawn.Rotation);
        owner.Add(new Camera { FarClip = FarClip });
        owner.Add(new SoundListener());
        owner.Add(new AddCameraStack());
        owner.Add(new OverlayMeshRendererFeature { layerMask = LayerMask.Of(Layers.CockpitWheel) });
        var follow = owner.Add(new CameraControl
        {
            height = CameraHeight,
            distance = 6.2f,
            wheelPivot = owner.Child("WheelPivot").Transform,
            driverDeathClearMask = LayerMask.Of(Layers.Default, Layers.Obstacle, Layers.IntactProp),
        });
        owner.Add(new RunFraming { follow = follow });
        return follow;
    }

    /// <summary>The menu's camera, which swings slowly round the waiting car, in a zone around the spawn point.</summary>
    public static Camera AddIntro(Transform spawn)
    {
        var zone = new SceneObject("Intro");
        zone.Transform.SetPose(spawn.Position, spawn.Rotation);
        zone.Add(new BoxCollider { IsTrigger = true, Size = new(16, 12, 16) });
        var camera = zone.Child("Intro Camera").Add(new Camera { FieldOfView = IntroView, FarClip = FarClip, Shift = new(0, -0.02f) });
        camera.Owner.Add(new AddCameraStack());

        void Swing(float t)
        {
            camera.Transform.LocalPosition = Quaternion.Euler(0, 56 - 14 * MathF.Cos(t * MathF.Tau), 0) * IntroPlace;
            camera.Transform.LookAt(zone.Transform.Position);
            var across = IntroHalfWidth / (IntroPlace.Length() * camera.Aspect);
            camera.FieldOfView = MathF.Max(IntroView, 2 * float.RadiansToDegrees(MathF.Atan(across)));
        }
        Swing(0);
        zone.Add(new Animator { States = [new("swing", 24, Swing) { Loop = true }] });
        zone.Add(new CinematicCameraAnimation { cam = camera });
        return camera;
    }

    /// <summary>A camera beside the road that watches the car while it is inside a box, such as over a big jump.</summary>
    public static CinematicCameraGround AddTrackside(Bounds box, Vector3 eye)
    {
        var zone = new SceneObject("Trackside");
        zone.Transform.Position = box.Center;
        zone.Add(new BoxCollider { IsTrigger = true, Size = box.Size });
        var camera = zone.Child("Trackside Camera", eye - box.Center).Add(new Camera { FieldOfView = 48, FarClip = FarClip, IsEnabled = false });
        camera.Transform.LookAt(box.Center with { X = box.Min.X });
        return zone.Add(new CinematicCameraGround { cam = camera, tr = camera.Transform });
    }

    /// <summary>The camera that draws a model over a window, with its turntable, far below the level.</summary>
    public static UICameraControl AddInterface()
    {
        var stage = new SceneObject("Interface Stage");
        stage.Transform.Position = Vector3.Up * InterfaceDepth;
        var owner = stage.Child("Interface Camera", new(0, 3.4f, -13), new(12, 0, 0));
        owner.Tag = Tags.UiCamera;
        owner.Add(new Camera { FieldOfView = 34, FarClip = 30, IsOverlay = true, IsAboveCanvases = true, Layers = LayerMask.Of(Layers.Interface) });
        owner.Add(new CameraStack());
        return owner.Add(new UICameraControl { target3D = stage.Child("Turntable", angles: new(0, 130, 0)).Transform });
    }
}
