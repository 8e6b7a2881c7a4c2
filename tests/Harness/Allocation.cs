using System.Reflection;

namespace Crumple.Tests;

public static class Allocation
{
    /// <summary>
    /// What a component's late frame step allocates, called on its own once it has run before, so that nothing made once (a list
    /// growing to its size, a first look-up) counts: the garbage that it would make every frame.
    /// </summary>
    public static long OfLateFrameStep(object component)
    {
        var step = component.GetType().GetMethod("LateFrameStep", BindingFlags.NonPublic | BindingFlags.Instance)!.CreateDelegate<Action>(component);
        step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
