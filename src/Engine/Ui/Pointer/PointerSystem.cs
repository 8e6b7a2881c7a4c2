namespace Crumple.Engine;

/// <summary>The event system of a scene: the interface gets pointer events only while at least one of these is enabled.</summary>
public sealed class PointerSystem : Component
{
    private static readonly List<PointerSystem> Live = [];

    /// <summary>The one enabled first, or null.</summary>
    public static PointerSystem? Current => Live.Count > 0 ? Live[0] : null;

    protected override void Enabled() => Live.Add(this);
    protected override void Disabled() => Live.Remove(this);
}
