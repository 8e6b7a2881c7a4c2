namespace Crumple.Engine;

/// <summary>Makes contact and trigger calls on every component of an object, switched on or not.</summary>
internal static class PhysicsCalls
{
    public static void Contact(SceneObject receiver, MeetingPhase phase, Collision collision)
    {
        for (int i = 0; i < receiver.components.Count && receiver.ActiveInHierarchy; i++)
            receiver.components[i].NotifyContact(phase, collision);
    }

    public static void Trigger(SceneObject receiver, MeetingPhase phase, Collider other)
    {
        for (int i = 0; i < receiver.components.Count && receiver.ActiveInHierarchy; i++)
            receiver.components[i].NotifyTrigger(phase, other);
    }
}
