namespace Crumple.Game;

/// <summary>
/// What a computer-driven vehicle switches off. Out of view it drives on without its cosmetic work, steering included.
/// Hidden by hand it is frozen, without collisions, and silent. It needs a manual sphere.
/// </summary>
public class VehicleCullingTarget : CullingTarget, ICullingTargetBehaviour
{
    public Body? rb;
    public VehicleDriver? vehicleDriver;
    public SteeringControl? steeringControl;

    /// <summary>Further components that are off while it is hidden. Showing it switches all of them on.</summary>
    public Component[] mb = [];

    public Renderer[] renderers = [];
    public DetachablePart[] detachableParts = [];
    public SoundSource[] audioSources = [];
    public SuspensionPart[] suspensionParts = [];
    public TireMarkCreate[] tireMarks = [];
    public TireScreech[] tireScreech = [];
    public Wheel[] wheels = [];
    public Suspension[] suspensions = [];
    public ShatterPart[] shatterParts = [];

    /// <summary>Relative to the vehicle's position.</summary>
    public Bounds vehicleBounds;

    public CullingGroupId id = CullingGroupId.Vehicles;

    protected bool hideAfterInit;

    private bool isInitialized;

    public Bounds VehicleBounds => vehicleBounds;

    /// <summary>Whether it has been hidden by hand.</summary>
    public bool IsHidden { get; private set; }

    public override bool RequiresUpdate => !IsHidden;

    /// <summary>Its creator calls this once. When the vehicle is set up it joins its group, hidden if so asked.</summary>
    public virtual void HideAfterInit(bool hide)
    {
        hideAfterInit = hide;
        Require<VehicleParent>().OnInitialized += SetUp;
    }

    public void SetVisibleManual(bool visible)
    {
        // A vehicle that is called for before it is set up must not vanish a frame later.
        hideAfterInit &= !visible;
        SetVisibleBehaviour(visible);
        if (!visible)
        {
            Each(audioSources, false, static (source, _) => StopLoop(source));
            SetBandBehaviour(false);
        }

        IsEnabled = visible;
        if (visible)
            SetVisible(Group?.IsVisible(CullingIndex) ?? true);
    }

    public override void SetVisible(bool visible)
    {
        if (!IsHidden)
            SetBandBehaviour(visible);
    }

    public bool IsAnyRendererVisible() => Array.Exists(renderers, static renderer => renderer.Exists && renderer.IsVisible);

    /// <summary>Logs an error for each reference that is missing.</summary>
    public void ValidateReferences()
    {
        if (!rb.Exists)
            Log.Error("rb is null", this);

        Validate(mb, nameof(mb), "mb array");
        Validate(renderers, nameof(renderers));
        Validate(detachableParts, nameof(detachableParts));
        Validate(audioSources, nameof(audioSources));
        Validate(suspensionParts, nameof(suspensionParts));
        Validate(tireMarks, nameof(tireMarks));
        Validate(tireScreech, nameof(tireScreech));
        Validate(wheels, nameof(wheels));
        Validate(suspensions, nameof(suspensions));
        Validate(shatterParts, nameof(shatterParts));
    }

    protected override void Enabled()
    {
        if (isInitialized)
            JoinGroup(id);
    }

    protected override void Disabled() => LeaveGroup();

    protected void SetUp()
    {
        // Collected now, so that the glass of fitted parts is included.
        shatterParts = GetAllInChildren<ShatterPart>();
        steeringControl = GetInChildren<SteeringControl>();
        if (hideAfterInit)
            SetVisibleManual(false);

        Init(true);
        isInitialized = true;
        if (!IsHidden)
            JoinGroup(id);
    }

    private static void Each<T>(T[] components, bool visible, Action<T, bool> apply) where T : Component
    {
        foreach (var component in components)
        {
            if (component.Exists)
                apply(component, visible);
        }
    }

    private static void Switch(Component[] components, bool on) => Each(components, on, static (component, on) => component.IsEnabled = on);

    private static bool IsGone(Renderer glass) => glass.Get<ShatterPart>() is { shattered: true, brokenMaterial: null };

    private static void StopLoop(SoundSource source)
    {
        if (source.Loop)
            source.Stop();
    }

    private void SetBandBehaviour(bool visible)
    {
        Switch(suspensionParts, visible);
        Switch(tireMarks, visible);
        Switch(tireScreech, visible);
        Each(wheels, visible, static (wheel, on) => wheel.SetVisible(on));
        Each(shatterParts, visible, static (glass, on) => glass.SetVisible(on));
        steeringControl?.SetVisible(visible);
    }

    private void SetVisibleBehaviour(bool visible)
    {
        IsHidden = !visible;
        rb?.DetectsCollisions = visible;
        rb?.IsKinematic = !visible;
        Switch(mb, visible);
        Switch(wheels, visible);
        Switch(suspensions, visible);
        Each(renderers, visible, static (renderer, on) => renderer.IsEnabled = on && !IsGone(renderer));
        Each(detachableParts, visible, static (part, on) => part.SetVisibleVehicleSource(on));
        vehicleDriver?.SetVisibleVehicleSource(visible);
    }

    private void Validate(Component?[]? components, string name, string? nameWhenMissing = null)
    {
        if (components is null)
            Log.Error($"{nameWhenMissing ?? name} is null", this);

        foreach (var (index, _) in (components ?? []).Index().Where(entry => !entry.Item.Exists))
            Log.Error($"{name}[{index}] is null", this);
    }
}
