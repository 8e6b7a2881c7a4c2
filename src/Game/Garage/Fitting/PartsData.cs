namespace Crumple.Game;

/// <summary>A place for a copy of a part, local to its parent.</summary>
public class PartsDataObject
{
    /// <summary>At first an optional placeholder that gives the pose, later the copy installed last.</summary>
    public SceneObject? obj;

    public Vector3 pos;

    /// <summary>Euler angles.</summary>
    public Vector3 rot;

    internal void RecordPose()
    {
        if (obj.Exists)
            (pos, rot) = (obj.Transform.LocalPosition, obj.Transform.LocalEulerAngles);
    }

    internal SceneObject Install(Template template, SceneObject parent, Vector3? scale) => obj = template.Create(parent, copy =>
    {
        (copy.Transform.LocalPosition, copy.Transform.LocalEulerAngles) = (pos, rot);
        copy.Transform.LocalScale = scale ?? copy.Transform.LocalScale;
    });
}

/// <summary>One placement of a slot.</summary>
public sealed class PartsData : PartsDataObject
{
    public bool useScale;
    public Vector3 scale = Vector3.One;

    /// <summary>Further copies under the same parent. They are neither scaled nor searched for markers and detachable parts.</summary>
    public PartsDataObject[] objList = [];

    /// <summary>Replaced by the placeholder's parent, if there is one.</summary>
    public SceneObject? parent;

    public DetachablePart[] detachableParts = [];
}
