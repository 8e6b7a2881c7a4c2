using System.Reflection;

namespace Crumple.Tests;

public static class Allocation
{
    /// <summary>
    /// What a component's late frame step allocates, called on its own once it has run before, so that nothing made once (a list
    /// growing to its size, a first look-up) counts: the garbage that it would make every frame.
    /// </summary>
    public static long OfLateFrameStep(object component) => Of(component, "LateFrameStep", 1);

    /// <summary>As <see cref="OfLateFrameStep"/>, for the physics step, over as many steps as given after the first.</summary>
    public static long OfPhysicsSteps(object component, int steps) => Of(component, "PhysicsStep", steps);

    private static long Of(object component, string name, int times)
    {
        var step = component.GetType().GetMethod(name, BindingFlags.NonPublic | BindingFlags.Instance)!.CreateDelegate<Action>(component);
        step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (var time = 0; time < times; time++)
            step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
