namespace Crumple.Engine;

/// <summary>A function that builds a tree of scene objects. Each copy runs it again, so inner links point into the copy.</summary>
public class Template(Func<SceneObject> build)
{
    /// <summary>One copy outside the scene that never wakes, for reading authored values and component types.</summary>
    public SceneObject Sample => field ??= Authoring.BuildDetached(build);

    public string Name => Sample.Name;

    /// <summary>A copy with its authored local pose. It wakes and is enabled inside the call.</summary>
    /// <param name="prepare">Changes the copy before it wakes.</param>
    public SceneObject Create(SceneElement? parent = null, Action<SceneObject>? prepare = null) => Authoring.Build(() =>
    {
        SceneObject root = build();
        root.Transform.SetParent(parent?.Owner.Transform, keepWorldPose: false);
        prepare?.Invoke(root);
        return root;
    });

    /// <summary>A copy that has the world pose before it wakes.</summary>
    public SceneObject Create(Vector3 position, Quaternion rotation, SceneElement? parent = null) =>
        Create(parent, root => root.Transform.SetPose(position, rotation));
}

/// <summary>A template known by a component on its root.</summary>
public sealed class Template<T>(Func<T> build) : Template(() => build().Owner) where T : Component
{
    public new T Sample => base.Sample.Require<T>();

    public new T Create(SceneElement? parent = null, Action<SceneObject>? prepare = null) => base.Create(parent, prepare).Require<T>();

    public new T Create(Vector3 position, Quaternion rotation, SceneElement? parent = null) =>
        base.Create(position, rotation, parent).Require<T>();
}
