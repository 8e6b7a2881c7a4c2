namespace Crumple.Engine;

/// <summary>Looks along its object's +z. It draws while it is enabled, but projects and culls also when switched off.</summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    private static readonly List<Camera> enabled = [];

    /// <summary>The cameras that are enabled on active objects.</summary>
    public static IReadOnlyList<Camera> All => enabled;

    /// <summary>The enabled camera tagged "MainCamera", if there is one.</summary>
    public static Camera? Main => enabled.Find(static camera => camera.Owner.Tag == MainTag);

    /// <summary>The camera whose picture is seen: of those that are no overlay, the highest in order, and of equals the last enabled.</summary>
    public static Camera? Shown
    {
        get
        {
            Camera? shown = null;
            foreach (var camera in enabled)
            {
                if (!camera.IsOverlay && (shown is null || camera.Order >= shown.Order))
                    shown = camera;
            }

            return shown;
        }
    }

    /// <summary>From the bottom to the top of the picture, in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public int Order { get; set; }

    /// <summary>The layers it sees.</summary>
    public LayerMask Layers { get; set; } = LayerMask.All;

    /// <summary>Whether the sky lies behind everything, rather than <see cref="BackgroundColor"/>.</summary>
    public bool ShowsSky { get; set; } = true;

    public Color BackgroundColor { get; set; } = new(0.07f, 0.08f, 0.12f);

    /// <summary>Moves the picture without turning the camera, in shares of the screen: (0.2, 0) puts the view axis right of centre.</summary>
    public Vector2 Shift { get; set; }

    /// <summary>An overlay has no background and draws only as part of the shown camera's <see cref="Overlays"/>.</summary>
    public bool IsOverlay { get; set; }

    /// <summary>For an overlay: draws over the canvases, so that a model can stand in a window.</summary>
    public bool IsAboveCanvases { get; set; }

    /// <summary>
    /// What the picture is of, if anything in particular: what comes between it and the camera, or right up to the camera, is
    /// dithered away whole, while whatever is made of <see cref="Material.Ground"/> stays.
    /// </summary>
    public Vector3? Subject { get; set; }

    /// <summary>
    /// The box that the <see cref="Subject"/> fills, where it is known: what stands between the camera and it is screened away right up
    /// to the box, and nothing inside it is. Without one, the last few metres before the subject are left as they are.
    /// </summary>
    public Bounds? SubjectBounds { get; set; }

    /// <summary>
    /// What the <see cref="Subject"/> is, where it is an object: it and what hangs from it are never screened away, nor the particles
    /// that they give off, such as flames and smoke, wherever these drift, nor what they paint beside them, such as a neon's light.
    /// </summary>
    public Transform? SubjectObject { get; set; }

    /// <summary>The share of what stands at a point that is screened away as it is drawn now, from 0 (all of it shows) to 1.</summary>
    public float ScreenedShare(Vector3 point) => Sight() is var (eye, subject, reach) ? Screening.Share(eye, subject, reach, point) : 0f;

    /// <summary>Whether anything within a radius of a point can be screened away as it is drawn now.</summary>
    public bool MayScreen(Vector3 point, float radius) =>
        Sight() is var (eye, subject, reach) && Screening.MayScreen(eye, subject, reach, point, radius);

    /// <summary>
    /// The share of what the picture shows of a solid thing in a box that it shows through, as the thing is screened away now, from 0
    /// (all of it shows) to 1.
    /// </summary>
    /// <param name="box">In the thing's own space.</param>
    /// <param name="toWorld">From the thing's space to the world.</param>
    public float ScreenedShare(Bounds box, in Matrix4x4 toWorld) =>
        Sight() is var (eye, subject, reach)
            ? Screening.Share(eye, subject, reach, box, toWorld, ViewFrom(eye, Transform.DrawRotation) * Projection)
            : 0f;

    // Where the eye is drawn, the subject, and how far towards it the screening reaches; none without a subject.
    private (Vector3 Eye, Vector3 Subject, float Reach)? Sight()
    {
        if (Subject is not { } subject)
            return null;
        var eye = Transform.DrawPosition;
        return (eye, subject, Screening.Reach(eye, subject, SubjectBounds));
    }

    /// <summary>Drawn over this camera's picture, in order, each with a cleared depth.</summary>
    public List<Camera> Overlays { get; } = [];

    public float Aspect => (float)Screen.Width / Screen.Height;

    /// <summary>Depth runs from 0 at the near clip to 1 at the far clip.</summary>
    public Matrix4x4 Projection
    {
        get
        {
            var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(float.DegreesToRadians(FieldOfView), Aspect, NearClip, FarClip);
            (projection.M31, projection.M32) = (2f * Shift.X, 2f * Shift.Y);
            return projection;
        }
    }

    public Frustum Frustum => new(ViewFrom(Transform.Position, Transform.Rotation) * Projection);

    /// <summary>The matrix from the world into the space of an eye.</summary>
    public static Matrix4x4 ViewFrom(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));

    /// <summary>x and y run from 0 at the bottom left to 1 at the top right; z is the distance in front of the camera.</summary>
    public Vector3 WorldToViewport(Vector3 point)
    {
        var clip = Vector4.Transform(point, ViewFrom(Transform.Position, Transform.Rotation) * Projection);
        return clip.W == 0f ? new(0.5f, 0.5f, 0f) : new(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f, clip.W);
    }

    /// <summary>As <see cref="WorldToViewport"/>, in pixels.</summary>
    public Vector3 WorldToScreen(Vector3 point) => WorldToViewport(point) * new Vector3(Screen.Width, Screen.Height, 1f);

    /// <summary>The reverse of <see cref="WorldToViewport"/>.</summary>
    public Vector3 ViewportToWorld(Vector3 point) => Transform.Position + Transform.Rotation * ViewportToLocal(point);

    /// <summary>As <see cref="ViewportToWorld"/>, in the camera's own axes: what a view from another place or turn would see there.</summary>
    public Vector3 ViewportToLocal(Vector3 point)
    {
        var height = 2f * point.Z * MathF.Tan(float.DegreesToRadians(FieldOfView) / 2f);
        return new Vector3((point.X - 0.5f - Shift.X) * height * Aspect, (point.Y - 0.5f - Shift.Y) * height, point.Z);
    }

    public Vector3 ScreenToWorld(Vector3 point) => ViewportToWorld(point / new Vector3(Screen.Width, Screen.Height, 1f));

    protected override void Enabled() => enabled.Add(this);

    protected override void Disabled() => enabled.Remove(this);
}
