namespace Modules.Culling;

/// <summary>Starts the groups on its own object and lets targets find them by id. One per scene; it wakes before the targets do.</summary>
[HookOrder(-200)]
public sealed class CullingGroupsController : Component
{
    /// <summary>When false, no group is started.</summary>
    public bool active = true;

    private readonly Dictionary<CullingGroupId, SceneCullingGroup> idMap = [];
    private SceneCullingGroup[] groups = [];

    public static CullingGroupsController? Instance { get; private set; }

    /// <summary>Static groups start first, then dynamic ones, then any other kind.</summary>
    public static int GetOrder(SceneCullingGroup group) => group switch
    {
        StaticCullingGroup => 0,
        DynamicCullingGroup => 1,
        _ => int.MaxValue,
    };

    /// <summary>Without a group of that id, or with a full one, the target is simply not culled.</summary>
    public void Register(CullingTarget target, CullingGroupId id) => idMap.GetValueOrDefault(id)?.TryAddTarget(target);

    public void SetTargetCamera(Camera camera)
    {
        foreach (var group in groups)
            group.SetTargetCamera(camera);
    }

    public void SetInitialCamera()
    {
        foreach (var group in groups)
            group.SetInitialCamera();
    }

    protected override void Wake()
    {
        Instance = this;
        if (!active)
            return;

        groups = [.. GetAll<SceneCullingGroup>().OrderBy(GetOrder)];
        foreach (var group in groups)
        {
            group.InitOnce();
            idMap[group.Id] = group;
        }
    }

    protected override void Destroyed()
    {
        idMap.Clear();
        if (Instance == this)
            Instance = null;
    }
}
