namespace Modules.Culling;

/// <summary>Tells its targets when they enter or leave a camera's view, and when they change their distance band.</summary>
public abstract class SceneCullingGroup : Component
{
    public CullingGroupId id;
    public int maxCapacity = 1024;

    /// <summary>The main camera when missing.</summary>
    public Camera? targetCamera;

    /// <summary>Where the distances are measured from. Without it everything is in band 0.</summary>
    public Transform? targetPoint;

    public float[] cullDistanceBands = [250f, 300f];

    /// <summary>The first <see cref="ActiveCount"/> slots are in use. An authored list replaces the one a static group would collect.</summary>
    public CullingTarget[] targets = [];

    private BoundingSphere[] spheres = [];
    private CullingGroup? group;
    private Camera? initialCamera;

    public CullingGroupId Id => id;

    public bool Initialized { get; private set; }

    public int ActiveCount { get; private set; }

    public Camera? TargetCamera => targetCamera.IfExists ?? MainCamera;

    // By tag, since a main camera that is switched off still culls.
    protected static Camera? MainCamera => Scenes.FindByTag(Camera.MainTag)?.Get<Camera>();

    /// <summary>Starts the group over a fixed list.</summary>
    public void Initialize(CullingTarget[] found, Camera? camera, Transform? point)
    {
        var listed = targets.Length > 0 ? targets : found;
        foreach (var target in listed)
            target.Init(true);

        // A target that has joined a group of its own on starting belongs there.
        targets = [.. listed.Where(target => target.Group is null)];
        spheres = new BoundingSphere[targets.Length];
        for (ActiveCount = 0; ActiveCount < targets.Length; ActiveCount++)
            Seat(targets[ActiveCount], ActiveCount);
        Open(camera, point);
    }

    /// <summary>Starts the group empty.</summary>
    public void Initialize(int capacity, Camera? camera, Transform? point)
    {
        (targets, spheres, ActiveCount) = (new CullingTarget[Math.Max(1, capacity)], new BoundingSphere[Math.Max(1, capacity)], 0);
        Open(camera, point);
    }

    public void InitializeGroup()
    {
        DisposeGroup();
        group = new CullingGroup
        {
            Camera = TargetCamera,
            Spheres = spheres,
            Count = ActiveCount,
            ReferencePoint = targetPoint,
            BandDistances = cullDistanceBands,
            Changed = OnTargetStateChanged,
        };
        for (var i = 0; i < ActiveCount; i++)
            Tell(i);
    }

    public void DisposeGroup()
    {
        group?.Dispose();
        group = null;
    }

    /// <summary>Adds a target, taking it from any other group, or refreshes the sphere of one it has. False when the group is full.</summary>
    public bool TryAddTarget(CullingTarget target)
    {
        if (target.Group == this)
        {
            spheres[target.CullingIndex] = target.TargetBoundingSphere();
            return true;
        }

        if (!EnsureCapacity(ActiveCount + 1))
            return false;

        target.Group.IfExists?.TryRemoveTarget(target.CullingIndex);
        Seat(target, ActiveCount++);
        group?.Count = ActiveCount;
        if (target.checkVisibleAtStart)
            Tell(target.CullingIndex);
        return true;
    }

    /// <summary>The last target moves into the freed slot.</summary>
    public void TryRemoveTarget(int index)
    {
        if (group is null || index < 0 || index >= ActiveCount)
            return;

        var (removed, last) = (targets[index], --ActiveCount);
        group.RemoveBySwap(index);
        targets[index] = targets[last];
        targets[index].CullingIndex = index;
        (targets[last], spheres[last]) = (null!, default);
        (removed.Group, removed.CullingIndex) = (null, -1);
    }

    /// <summary>Doubles the room, up to <see cref="maxCapacity"/>. False when that is not enough.</summary>
    public bool EnsureCapacity(int requiredCapacity)
    {
        if (spheres.Length >= requiredCapacity)
            return true;
        if (requiredCapacity > maxCapacity)
            return false;

        var capacity = Math.Clamp(spheres.Length == 0 ? 4 : spheres.Length * 2, requiredCapacity, maxCapacity);
        Array.Resize(ref targets, capacity);
        Array.Resize(ref spheres, capacity);
        group?.Spheres = spheres;
        return true;
    }

    public void UpdateSphereTransforms(int index, Vector3 position) => spheres[index].Position = position;

    public void UpdateAllSpheresTransforms()
    {
        for (var i = 0; i < ActiveCount; i++)
        {
            if (targets[i].RequiresUpdate)
                UpdateSphereTransforms(i, targets[i].SpherePosition);
        }
    }

    public bool IsVisible(int index) => group?.IsVisible(index) ?? false;

    public int GetDistance(int index) => group?.BandOf(index) ?? 0;

    public void SetTargetCamera(Camera? camera)
    {
        targetCamera = camera;
        group?.Camera = TargetCamera;
    }

    public void SetInitialCamera() => SetTargetCamera(initialCamera);

    internal void InitOnce()
    {
        if (Initialized)
            return;

        Initialized = true;
        OnInit();
    }

    /// <summary>Fills and starts the group.</summary>
    protected abstract void OnInit();

    protected override void Destroyed() => DisposeGroup();

    private void Open(Camera? camera, Transform? point)
    {
        if (camera is not null)
            initialCamera = targetCamera = camera;
        targetPoint = point ?? targetPoint;
        InitializeGroup();
    }

    private void Seat(CullingTarget target, int index)
    {
        (target.Group, target.CullingIndex) = (this, index);
        (targets[index], spheres[index]) = (target, target.TargetBoundingSphere());
    }

    private void Tell(int index)
    {
        targets[index].SetVisible(IsVisible(index));
        targets[index].SetDistanceBand(GetDistance(index));
    }

    private void OnTargetStateChanged(CullingChange change)
    {
        var target = targets[change.Index];
        if (change.IsVisible != change.WasVisible)
            target.SetVisible(change.IsVisible);
        if (change.Band != change.PreviousBand)
            target.SetDistanceBand(change.Band);
    }
}
