/*
 * Pools whole scene objects, so a fresh copy is itself the element.
 */
namespace Modules.Pool;

public sealed class SceneObjectPool(Template template, Transform container, int defaultSize, int maxSize)
    : Pool<SceneObject>(template, container, defaultSize, maxSize)
{
    protected override SceneObject Adopt(SceneObject copy) => copy;
}
