using UpgradeSystem;

namespace Crumple.Game;

/// <summary>
/// Builds a car from its parts: the player's equipped ones, or those that a rival's spawn point names. The car stays invisible until it
/// is complete. In the shop it also shows previews.
/// </summary>
public sealed class VehicleModify : Component
{
    private const int FrontBumperSlot = 0, BackBumperSlot = 1;

    public VehicleType type;

    /// <summary>The front bumper's slot first and the back bumper's second: an empty part there hides the number plate.</summary>
    public PartsDataList[] parts = [];

    public VehiclePartParentTarget[] parentTargets = [];

    /// <summary>The detachable parts' shares of the car's mass.</summary>
    public DetachablePartData? data;

    public SceneObject? frontNumber;
    public SceneObject? backNumber;

    /// <summary>The nitro flames, which move to the exhausts of the back bumper.</summary>
    public SceneObject[] boostParticles = [];

    public VehicleModifyStats? modifyStats;

    private readonly List<MeshRenderer> hiddenRenderers = [];
    private readonly PartParenting parenting = new();
    private Vector3[] boostParticlesStartPos = [];
    private DetachablePart[] detachableParts = [];
    private RivalSpawnPoint? rivalSpawnPoint;
    private PartPreviews? previews;
    private Material? currentMaterial;
    private int nitroParticleTargetCount;
    private bool created;

    /// <summary>Complete, painted and visible.</summary>
    public bool IsShown { get; private set; }

    /// <summary>The body version that is applied; always the first on a rival.</summary>
    public VehicleVersionType ActiveVersion => previews?.ActiveVersion ?? VehicleVersionType.V0;

    private static VehiclePartData PartData =>
        VehiclePartData.current.IfExists ?? throw new InvalidOperationException("Cars can be fitted only once the part setup is loaded.");

    public void SetRivalSpawnPoint(RivalSpawnPoint spawnPoint) => rivalSpawnPoint = spawnPoint;

    /// <summary>Called by the car's root when it starts.</summary>
    public void Init()
    {
        Hide(Owner);
        boostParticlesStartPos = [.. boostParticles.Select(flame => flame.Transform.LocalPosition)];
    }

    /// <summary>Called by the car's root a frame after <see cref="Init"/>.</summary>
    public void InitParts()
    {
        if (created)
            return;

        created = true;
        if (rivalSpawnPoint is null)
            previews = new(this, PartData.GetVehicleRuntimeSetup(type)?.currentVersion ?? VehicleVersionType.V0);

        Array.ForEach(parts, slot => slot.Create());
        HideNumberPlates();
        var templates = rivalSpawnPoint is null
            ? PartData.GetVehiclePartTemplates(type)
            : PartData.GetVehiclePartTemplates(type, rivalSpawnPoint.partsSetup);
        templates.ForEach(Build);

        Get<DetachableChain>()?.Init(parts);
        ShareOutMass();
        StartRoutine(EnableRenderers());
    }

    /// <summary>Tries a catalogue item on. For a body, that is the version which equips it.</summary>
    public void SetPartWithId(int partId, int index)
    {
        if (previews is null || !VehiclePartData.TryGetPartTypeId(partId, out var partType))
            return;

        if (partType != PartType.Body)
        {
            if (PartData.GetVehiclePart(type, ActiveVersion, partId, index) is { } part)
                previews.PreviewPart(new(partType, part));
        }
        else if (PartData.GetVehicleRuntimeSetup(type)?.GetVersionByBody(index)?.version is { } version)
        {
            UpgradeSystemService.Instance.IfExists?.RegisterVersionChange(version);
            previews.PreviewVersion(version, PartData.GetVehiclePartTemplates(type, version));
        }
    }

    /// <summary>Drops every preview and shows what is equipped.</summary>
    public void RevertPart() => previews?.Revert();

    /// <summary>Keeps the previewed item, once the shop has equipped it.</summary>
    public void ApplyPreviewPart(int partId)
    {
        if (VehiclePartData.TryGetPartTypeId(partId, out var partType))
            previews?.Apply(partType);
    }

    /// <inheritdoc cref="PartPreviews.Rebuild"/>
    public void ClearVersionCache(VehicleVersionType version) => previews?.Rebuild(version, PartData.GetVehiclePartTemplates(type, version));

    public void ChangeColor(Material? material)
    {
        currentMaterial = material;
        RefreshColorParts();
    }

    /// <summary>Paints the parts that are on show.</summary>
    public void RefreshColorParts()
    {
        foreach (var part in currentMaterial is null ? [] : GetAllInChildren<VehicleColorPart>())
            part.ChangeMaterial(currentMaterial!);
    }

    internal void HideNumberPlates()
    {
        frontNumber.IfExists?.Active = false;
        backNumber.IfExists?.Active = false;
    }

    /// <summary>Creates a part's objects in its slot, beside whatever is there. A category without a slot gets none.</summary>
    internal InstalledPart Install(VehiclePartTemplate template, out VehicleModifyPart[] markers)
    {
        markers = [];
        int slot = Array.FindIndex(parts, candidate => candidate.Type == template.Type);
        if (slot < 0 || template.Type == PartType.Color)
            return new(template.Part, []);

        if (template.Part.templateObject is not { } templateObject)
        {
            Uninstall(slot);
            return new(template.Part, []);
        }

        var installed = new InstalledPart(template.Part, parts[slot].InstallPart(templateObject, out markers));
        foreach (var receiver in template.Part.config is null ? [] : installed.Components<IVehiclePartConfigReceiver>())
            receiver.ApplyConfiguration(template.Part.config);
        return installed;
    }

    /// <summary>What a part does to the rest of the car: its colour, its stance, and the places of number plates and flames.</summary>
    internal void TakeEffect(VehiclePartTemplate template, VehicleVersionType version, IEnumerable<VehicleModifyPart> markers)
    {
        var (partType, part) = template;
        if (partType == PartType.Color)
            currentMaterial = part.mat;
        else if (partType == PartType.Fenders && part.templateObject is null)
            modifyStats?.ResetToDefault(partType, version, part.type);
        else
            modifyStats?.Modify(partType, version, part.type);

        foreach (var marker in markers)
        {
            marker.Init();
            SetMoveblePart(marker);
        }
    }

    private static void MoveAndShow(SceneObject? movable, Transform? target)
    {
        if (!movable.Exists || !target.Exists)
            return;

        movable.Transform.Position = target.Position;
        movable.Active = true;
    }

    private void Build(VehiclePartTemplate template)
    {
        Array.Find(parts, slot => slot.Type == template.Type)?.DestroyParts();
        var installed = Install(template, out var markers);
        installed.Objects.ForEach(Hide);
        installed.Objects.AddRange([.. parenting.Queue(markers).Except(installed.Objects)]);
        previews?.GetOrCreatePartCache(ActiveVersion, template.Type).Applied = installed;
        TakeEffect(template, ActiveVersion, markers);
    }

    private void Uninstall(int slot)
    {
        if (slot == FrontBumperSlot)
            frontNumber.IfExists?.Active = false;
        if (slot != BackBumperSlot)
            return;

        // The truck carries its plate on the chassis.
        if (type != VehicleType.Truck)
            backNumber.IfExists?.Active = false;
        foreach (var (flame, start) in boostParticles.Zip(boostParticlesStartPos))
            flame.Transform.LocalPosition = start;
    }

    private void SetMoveblePart(VehicleModifyPart marker)
    {
        MoveAndShow(frontNumber, marker.FrontBumperNumberTarget);
        MoveAndShow(backNumber, marker.BackBumperNumberTarget);
        if (marker.NitroParticleTarget.Count == 0)
            return;

        nitroParticleTargetCount = marker.NitroParticleTarget.Count;
        foreach (var (index, flame) in boostParticles.Index())
        {
            flame.Active = index < nitroParticleTargetCount;
            MoveAndShow(flame, marker.NitroParticleTarget.ElementAtOrDefault(index));
        }
    }

    private void Hide(SceneObject tree)
    {
        foreach (var renderer in tree.GetAllInChildren<MeshRenderer>().Where(renderer => renderer.IsEnabled))
            hiddenRenderers.Adding(renderer).IsEnabled = false;
    }

    private void ShareOutMass()
    {
        if (data is null)
            return;

        detachableParts = GetAllInChildren<DetachablePart>();
        foreach (var part in detachableParts)
        {
            if (data.GetData(part.type) is { } share)
                part.SetMass(share.weight);
        }
    }

    private IEnumerator<Wait> EnableRenderers()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        RefreshColorParts();
        yield return Wait.EndOfFrame;

        hiddenRenderers.ForEach(renderer => renderer.IfExists?.IsEnabled = true);
        hiddenRenderers.Clear();
        Get<VehicleDriver>()?.SetVisibleVehicleSource(true);
        Get<VehicleBrakeHandler>()?.Init();
        SetVehicleModifyGroup();
        IsShown = true;
    }

    private void SetVehicleModifyGroup()
    {
        var engine = Get<VehicleParent>()?.engine;
        parenting.Register(parentTargets);
        foreach (var group in GetAllInChildren<VehicleModifyGroup>())
        {
            parenting.Register(group.parentTargets);

            // A body's own flames serve only while no bumper has taken the car's.
            if (engine.Exists && nitroParticleTargetCount > 0)
                Array.ForEach(group.boostParticles, flame => flame.Owner.Active = false);
            else if (engine.Exists && group.boostParticles.Length > 0)
                engine.AddBoostParticles(group.boostParticles);

            if (Get<DetachableChain>().Exists)
                Array.ForEach(group.detachableChains, chain => chain.Init(parts));
        }

        parenting.Apply(detachableParts);
    }
}
