namespace Crumple.Desktop;

/// <summary>An eye on the world for one frame.</summary>
/// <param name="IsCutOut">Whether the picture has no background and its alpha must be coverage.</param>
internal readonly record struct View(Vector3 Position, Quaternion Rotation, Matrix4x4 Projection, float FarClip, Atmosphere Atmosphere, bool IsCutOut)
{
    /// <inheritdoc cref="Camera.Subject"/>
    public Vector3? Subject { get; init; }

    /// <inheritdoc cref="Camera.SubjectBounds"/>
    public Bounds? SubjectBounds { get; init; }

    /// <inheritdoc cref="Camera.SubjectObject"/>
    public Transform? SubjectObject { get; init; }

    /// <summary>Whether a thing is the <see cref="SubjectObject"/> or hangs from it.</summary>
    public bool IsOfSubject(Transform thing) => SubjectObject is { } subject && thing.IsWithin(subject);

    public Matrix4x4 ViewProjection => Camera.ViewFrom(Position, Rotation) * Projection;

    public static View Of(Camera camera, bool isCutOut) =>
        new(camera.Transform.DrawPosition, camera.Transform.DrawRotation, camera.Projection, camera.FarClip, Sky.Current, isCutOut)
        {
            Subject = camera.Subject,
            SubjectBounds = camera.SubjectBounds,
            SubjectObject = camera.SubjectObject,
        };
}
