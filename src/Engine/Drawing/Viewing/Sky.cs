namespace Crumple.Engine;

/// <summary>Gives its scene an atmosphere. Of several, the one enabled last holds.</summary>
public sealed class Sky : Component
{
    private static readonly List<Sky> enabled = [];
    private static readonly Atmosphere Afternoon = new();

    public static Atmosphere Current => enabled.Count > 0 ? enabled[^1].Atmosphere : Afternoon;

    public required Atmosphere Atmosphere { get; set; }

    protected override void Enabled() => enabled.Add(this);

    protected override void Disabled() => enabled.Remove(this);
}
