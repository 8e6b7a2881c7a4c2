namespace Crumple.Game;

/// <summary>Marks a piece of a fitted part: its mesh dents, and its tagged children say where number plates and flames go.</summary>
public sealed class VehicleModifyPart : Component
{
    public const string FrontPlateTag = "FrontBumperNumberTarget";
    public const string BackPlateTag = "BackBumperNumberTarget";
    public const string NitroTag = "NitroParticleTarget";

    public bool canDeform = true;

    /// <summary>The category of the part on which this piece sits, as a spoiler does on the boot.</summary>
    public PartType parentPart = PartType.None;

    private bool initialized;

    public MeshRenderer? Renderer => Get<MeshRenderer>();
    public Transform? FrontBumperNumberTarget { get; private set; }
    public Transform? BackBumperNumberTarget { get; private set; }
    public List<Transform> NitroParticleTarget { get; } = [];
    public DetachablePart? LinkedDetachablePart { get; set; }

    public void Init()
    {
        if (initialized)
            return;

        initialized = true;
        FrontBumperNumberTarget = Tagged(FrontPlateTag).LastOrDefault();
        BackBumperNumberTarget = Tagged(BackPlateTag).LastOrDefault();
        NitroParticleTarget.AddRange(Tagged(NitroTag));
    }

    private IEnumerable<Transform> Tagged(string tag) => Transform.Children.Where(child => child.Owner.Tag == tag);
}
