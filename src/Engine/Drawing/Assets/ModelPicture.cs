namespace Crumple.Engine;

/// <summary>A mesh at its place, with one material per sub-mesh (the last one serves for any further sub-mesh).</summary>
public readonly record struct ModelPart(Mesh Mesh, Material[] Materials, Matrix4x4 Matrix);

/// <summary>What a picture shows and from where. The model is lit as in a studio and framed to fill the picture.</summary>
/// <param name="Parts">Called once, when the picture is first shown.</param>
public sealed record ModelPicture(Func<IEnumerable<ModelPart>> Parts)
{
    /// <summary>Where the eye stands around the model, in degrees: 0 is in front of it (on +z), 90 on its right (+x).</summary>
    public float Yaw { get; init; } = 40f;

    /// <summary>How far the eye stands above the model, in degrees.</summary>
    public float Pitch { get; init; } = 16f;

    /// <summary>The share of the picture that the model fills.</summary>
    public float Fill { get; init; } = 0.94f;

    /// <summary>A picture of a tree of scene objects, which is built for it and never woken.</summary>
    public static ModelPicture Of(Func<SceneObject> build) => new(() => Renderer.PartsOf(Authoring.BuildDetached(build)));
}
