/*
 * Keeps one list of components waiting to start and one for each step hook, each called in
 * HookInfo.CallOrder. Enlist puts a component in the start list until it has started, and from
 * then on in the list of each step hook it overrides. Run empties the start list first, then walks
 * one step list. Additions wait in newcomers until a list's next run, so a hook can enlist
 * components during the walk.
 */
namespace Crumple.Engine;

/// <summary>The ordered lists of components that are waiting to start or want a step hook.</summary>
internal static class StepHooks
{
    private static readonly HookList Starts = new(Hook.Start);
    private static readonly HookList[] Steps = [new(Hook.PhysicsStep), new(Hook.FrameStep), new(Hook.LateFrameStep)];

    public static void Enlist(Component component)
    {
        if (!component.Started)
        {
            Starts.Add(component);
            return;
        }

        foreach (HookList list in Steps)
        {
            if (component.Hooks.Overridden.Has(list.Hook))
                list.Add(component);
        }
    }

    /// <summary>Starts everything that is waiting, including what those starts create, then runs the step hook.</summary>
    public static void Run(Hook step)
    {
        while (Starts.HasNewcomers)
            Starts.Run();
        // The index needs the three step hooks to be consecutive in Hook, in the order of Steps.
        Steps[step - Hook.PhysicsStep].Run();
    }

    /// <summary>Components join between runs and leave during them, so hooks are free to switch anything.</summary>
    private sealed class HookList(Hook hook)
    {
        private readonly List<Component> members = [];
        private readonly List<Component> newcomers = [];

        public Hook Hook => hook;
        public bool HasNewcomers => newcomers.Count > 0;

        public void Add(Component component)
        {
            if (component.listedFor.Has(hook))
                return;

            component.listedFor = component.listedFor.With(hook);
            newcomers.Add(component);
        }

        public void Run()
        {
            AdmitNewcomers();
            int kept = 0;
            for (int i = 0; i < members.Count; i++)
            {
                Component component = members[i];
                if (component.IsRunning && hook != Hook.Start)
                {
                    // Kept members slide down over dropped ones: if the second of three has
                    // stopped, the third moves to index 1 and the last slot is cut off below.
                    members[kept++] = component;
                    component.Run(hook);
                    continue;
                }

                // With its mark cleared, a dropped component can be added again; until then this
                // list no longer calls it.
                component.listedFor = component.listedFor.Without(hook);
                if (component.IsRunning && !component.Owner.IsDoomed)
                    component.RunStart();
            }
            members.RemoveRange(kept, members.Count - kept);
        }

        private void AdmitNewcomers()
        {
            if (!HasNewcomers)
                return;

            members.AddRange(newcomers);
            newcomers.Clear();
            members.Sort(HookInfo.CallOrder);
        }
    }
}
