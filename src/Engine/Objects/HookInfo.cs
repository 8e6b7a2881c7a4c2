/*
 * Finds out once for each component class what order it asks for and which step hooks it
 * overrides, then caches the answer. Component.AttachTo fetches it through Of, and Lifecycle sorts
 * with CallOrder before it runs hooks.
 */
using System.Reflection;

namespace Crumple.Engine;

internal enum Hook { Start, PhysicsStep, FrameStep, LateFrameStep, Wake, Enabled, Disabled, Destroyed, ParentChanged, AppPaused, AppFocusChanged, AppQuitting }

/// <summary>
/// Bit n stands for the Hook of value n: FrameStep is 2, so it is held as 4.
/// </summary>
internal readonly record struct HookSet(int Bits)
{
    public bool Has(Hook hook) => (Bits & 1 << (int)hook) != 0;

    public HookSet With(Hook hook) => new(Bits | 1 << (int)hook);

    public HookSet Without(Hook hook) => new(Bits & ~(1 << (int)hook));
}

/// <summary>A component class's order and the hooks it overrides, so that idle components cost nothing in a frame.</summary>
internal sealed record HookInfo(int Order, HookSet Overridden)
{
    /// <summary>
    /// Creation order settles ties, since List.Sort may swap equal items.
    /// </summary>
    public static readonly Comparison<Component> CallOrder = (a, b) =>
        a.Hooks.Order != b.Hooks.Order ? a.Hooks.Order.CompareTo(b.Hooks.Order) : a.CreationIndex.CompareTo(b.CreationIndex);

    private static readonly Dictionary<Type, HookInfo> Known = [];

    public static HookInfo Of(Type type)
    {
        if (Known.TryGetValue(type, out HookInfo? info))
            return info;

        HookSet overridden = default;
        foreach (Hook hook in (Hook[])[Hook.PhysicsStep, Hook.FrameStep, Hook.LateFrameStep])
        {
            const BindingFlags Any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            // Looked up by name, so these enum names must match Component's methods. An override
            // reports the overriding class as its declaring type.
            if (type.GetMethod(hook.ToString(), Any, [])!.DeclaringType != typeof(Component))
                overridden = overridden.With(hook);
        }
        return Known[type] = new(type.GetCustomAttribute<HookOrderAttribute>()?.Order ?? 0, overridden);
    }
}
