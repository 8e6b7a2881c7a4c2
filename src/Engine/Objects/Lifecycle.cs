/*
 * Switches, notifies and destroys scene objects together with all their descendants. Refresh first
 * updates the activity flags down each tree, collecting the components of objects that changed,
 * then sorts these and lets each run its due hooks. Destruction is either queued by DestroyLater
 * until DestroyDoomed drains the queue, or done at once by DestroyTrees, which uses Refresh to
 * disable everything first.
 */
namespace Crumple.Engine;

/// <summary>Carries activation, re-parenting and destruction through whole trees.</summary>
internal static class Lifecycle
{
    private static readonly Queue<SceneElement> Doomed = new();

    // Hooks switch other objects in turn, so several lists can be in use at once.
    private static readonly Stack<List<Component>> SpareLists = new();

    /// <summary>Brings trees in line with their switches. All flags are right before the first hook runs.</summary>
    public static void Refresh(params ReadOnlySpan<SceneObject> roots)
    {
        List<Component> affected = RentList();
        foreach (SceneObject root in roots)
            UpdateActivity(root, affected);

        // One sort across all the roots, so hook order holds between trees and not just within
        // one.
        affected.Sort(HookInfo.CallOrder);
        foreach (Component component in affected)
            component.Refresh();
        Return(affected);
    }

    public static void Reparented(SceneObject root)
    {
        // Activity comes first, so a component that wakes through the move also hears of its new
        // parent; Notify skips those that have not woken.
        Refresh(root);
        Notify([root], Hook.ParentChanged);
    }

    /// <summary>Tells every component in the trees that has woken.</summary>
    public static void Notify(ReadOnlySpan<SceneObject> roots, Hook hook, bool flag = false)
    {
        List<Component> all = ComponentsOf(roots);
        foreach (Component component in all)
            component.Notify(hook, flag);
        Return(all);
    }

    public static void DestroyLater(SceneElement element) => Doomed.Enqueue(element);

    public static void DestroyDoomed()
    {
        // Whatever a Destroyed hook dooms joins this queue and goes in the same call.
        while (Doomed.TryDequeue(out SceneElement? element))
        {
            // A component that already went with its object lands in the else branch, where the
            // cast gives null and nothing happens.
            if (element is Component { IsDestroyed: false } component)
            {
                component.RunDestroyed();
                component.EndDestruction();
                component.Owner.components.Remove(component);
            }
            else
            {
                (element as SceneObject)?.DestroyNow();
            }
        }
    }

    /// <summary>Everything is disabled before anything is told of its destruction, and told before anything becomes unreadable.</summary>
    public static void DestroyTrees(ReadOnlySpan<SceneObject> roots)
    {
        // This makes the roots dormant, so the Refresh below finds them and their descendants no
        // longer live and disables their components.
        foreach (SceneObject root in roots)
            root.BeginDestruction();
        Refresh(roots);

        List<Component> all = ComponentsOf(roots);
        foreach (Component component in all)
            component.RunDestroyed();
        Return(all);

        for (int i = roots.Length - 1; i >= 0; i--)
            EndDestruction(roots[i]);
    }

    private static void EndDestruction(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
            return;

        // Each child must leave this list through Transform.Detach as it ends, or the loop would
        // not finish.
        List<Transform> children = sceneObject.Transform.children;
        while (children.Count > 0)
            EndDestruction(children[^1].Owner);
        foreach (Component component in sceneObject.components)
            component.EndDestruction();
        sceneObject.EndDestruction();
    }

    private static void UpdateActivity(SceneObject sceneObject, List<Component> affected)
    {
        // Liveness depends on the parent's flag, so parents are set before children. Where an
        // object's flag stays the same, nothing below it can change through it, and the branch is
        // skipped: a child already switched off is not touched when its parent goes off.
        bool live = sceneObject.ShouldBeLive && !sceneObject.IsDestroyed;
        if (live == sceneObject.ActiveInHierarchy)
            return;

        sceneObject.ActiveInHierarchy = live;
        foreach (Component component in sceneObject.components)
        {
            affected.Add(component);
            if (!live)
                component.StopRoutines();
        }
        foreach (Transform child in sceneObject.Transform.children)
            UpdateActivity(child.Owner, affected);
    }

    private static List<Component> ComponentsOf(ReadOnlySpan<SceneObject> roots)
    {
        // Hooks run over this copy, so they may add or remove components and children meanwhile.
        List<Component> all = RentList();
        foreach (SceneObject root in roots)
            Gather(root, all);
        all.Sort(HookInfo.CallOrder);
        return all;
    }

    private static void Gather(SceneObject sceneObject, List<Component> all)
    {
        all.AddRange(sceneObject.components);
        foreach (Transform child in sceneObject.Transform.children)
            Gather(child.Owner, all);
    }

    private static List<Component> RentList() => SpareLists.TryPop(out List<Component>? list) ? list : [];

    private static void Return(List<Component> list)
    {
        // Emptied before it is pooled, so the next user starts clean and no destroyed component is
        // kept in memory.
        list.Clear();
        SpareLists.Push(list);
    }
}
