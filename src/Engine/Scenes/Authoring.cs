using System.Runtime.InteropServices;

namespace Crumple.Engine;

/// <summary>Holds back the objects that a building function makes, so that all their fields and links are set before any wakes.</summary>
public static class Authoring
{
    private static List<SceneObject>? made;

    /// <summary>Runs the function, then wakes what it made. Inside another build, waking is left to the outer one.</summary>
    public static T Build<T>(Func<T> build)
    {
        if (made is not null)
            return build();

        T result = Collect(build, out List<SceneObject> objects);
        foreach (SceneObject sceneObject in objects)
            sceneObject.dormant = sceneObject.IsDestroyed;
        Lifecycle.Refresh(CollectionsMarshal.AsSpan(objects));
        return result;
    }

    /// <summary>Runs the function and keeps what it made out of the scene for good: it can be read or drawn, but never wakes.</summary>
    public static T BuildDetached<T>(Func<T> build)
    {
        T result = Collect(build, out List<SceneObject> objects);
        foreach (SceneObject sceneObject in objects)
        {
            if (sceneObject.Transform.Parent is null)
                sceneObject.Transform.Detach();
        }
        return result;
    }

    /// <summary>Says whether a new object has to lie dormant.</summary>
    internal static bool Claim(SceneObject sceneObject)
    {
        made?.Add(sceneObject);
        return made is not null;
    }

    private static T Collect<T>(Func<T> build, out List<SceneObject> objects)
    {
        List<SceneObject>? outer = made;
        made = objects = [];
        try
        {
            return build();
        }
        catch
        {
            Lifecycle.DestroyTrees([.. objects]);
            throw;
        }
        finally
        {
            made = outer;
        }
    }
}
