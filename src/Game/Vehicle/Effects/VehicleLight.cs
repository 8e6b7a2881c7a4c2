namespace Kavrel;

/// <summary>One lamp: it swaps the material of its renderer and switches its light source, until its glass is shattered.</summary>
public sealed class VehicleLight : Component
{
    public bool on;
    public bool halfOn;
    public Material? onMaterial;

    /// <summary>This lamp's own light source, used while <see cref="sharedLight"/> is off.</summary>
    public Light? targetLight;

    /// <summary>One light source for this lamp and <see cref="sharer"/>, used while both shine.</summary>
    public Light? sharedLight;

    public VehicleLight? sharer;
    public bool shattered;

    private Renderer? rend;
    private ShatterPart? shatter;
    private Material? offMaterial;

    private bool Shines => on && !shattered;

    protected override void Start()
    {
        rend = Get<Renderer>();
        offMaterial = rend?.Material;
        shatter = Get<ShatterPart>();
    }

    protected override void FrameStep()
    {
        shattered = shatter?.shattered ?? false;
        if (sharedLight is not null && sharer is not null)
        {
            sharedLight.IsEnabled = Shines && sharer.Shines;
            targetLight?.IsEnabled = Shines && !sharedLight.IsEnabled;
        }

        var material = shattered && shatter?.brokenMaterial is { } broken ? broken : on || halfOn ? onMaterial : offMaterial;
        if (rend is not null && rend.Material != material)
            rend.Material = material;
    }
}
