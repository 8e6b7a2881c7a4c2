/*
 * Forwards to the scene object's GetOrAdd in extension method form.
 */
namespace Modules.Pool;

public static class Extensions
{
    public static T GetOrAddComponent<T>(this SceneObject obj) where T : Component, new() => obj.GetOrAdd<T>();
}
