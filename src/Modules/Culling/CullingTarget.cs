namespace Modules.Culling;

/// <summary>An object that a <see cref="SceneCullingGroup"/> watches by a sphere, and that decides itself what to switch off.</summary>
public abstract class CullingTarget : Component
{
    /// <summary>What the sphere follows; the own transform when missing.</summary>
    public Transform? targetPivot;

    /// <summary>Uses the manual sphere, provided its radius is not negative.</summary>
    public bool forceManual;

    public float manualRadius = -1f;

    /// <summary>In the pivot's space.</summary>
    public Vector3 manualOffset;

    /// <summary>Whether it is told the group's view of it at once on joining.</summary>
    public bool checkVisibleAtStart = true;

    private BoundingSphere sphere;
    private Vector3 cachedLocalSpherePosition;
    private Vector3 cachedSphereOffset;
    private float cachedRadius;
    private float cachedScale;

    public bool Initialized { get; private set; }

    public bool BoundingSphereInitialized { get; private set; }

    public SceneCullingGroup? Group { get; internal set; }

    /// <summary>Its slot in <see cref="Group"/>; −1 while it has none.</summary>
    public int CullingIndex { get; internal set; } = -1;

    public bool HasManualSphere => forceManual && manualRadius >= 0f;

    public float GetBaseRadius => sphere.Radius;

    /// <summary>Follows only the pivot's translation between two refreshes, and a manual sphere without its offset.</summary>
    public Vector3 SpherePosition => Pivot.Position + cachedSphereOffset;

    /// <summary>Whether the sphere has to follow the pivot in each physics step.</summary>
    public virtual bool RequiresUpdate => false;

    private Transform Pivot => targetPivot.IfExists ?? Transform;

    /// <summary>Only the first call counts.</summary>
    public void Init(bool checkVisibleAtStart)
    {
        if (Initialized)
            return;

        (Initialized, this.checkVisibleAtStart) = (true, checkVisibleAtStart);
        OnInit();
    }

    /// <summary>The camera's view of it has changed.</summary>
    public abstract void SetVisible(bool visible);

    public virtual void SetDistanceBand(int band)
    {
    }

    /// <summary>The sphere as it is now. The costly automatic one is measured only once.</summary>
    public BoundingSphere TargetBoundingSphere()
    {
        if (!BoundingSphereInitialized)
        {
            BoundingSphereInitialized = true;
            sphere = HasManualSphere ? CreateManualBoundingSphere() : CreateBoundingSphere();
            (cachedRadius, cachedScale, cachedLocalSpherePosition) =
                (sphere.Radius, GetMaxAbsLossyScale(), Transform.PointToLocal(sphere.Position));
        }

        return RefreshBoundingSphere();
    }

    public BoundingSphere RefreshBoundingSphere()
    {
        if (HasManualSphere)
            return sphere = CreateManualBoundingSphere();

        // An object that was measured at scale zero has no local centre.
        cachedSphereOffset = cachedLocalSpherePosition.IsAllFinite ? Pivot.Rotation * (cachedLocalSpherePosition * Pivot.WorldScale)
            : Vector3.Zero;
        return sphere = new(SpherePosition, GetRadius());
    }

    public float GetRadius() => cachedScale <= float.Epsilon ? cachedRadius : cachedRadius * GetMaxAbsLossyScale() / cachedScale;

    /// <summary>Takes effect only while <see cref="forceManual"/> is set.</summary>
    public void SetManualSphere(float radius, Vector3 position) => (manualRadius, manualOffset) = (radius, Pivot.PointToLocal(position));

    protected virtual void OnInit()
    {
    }

    /// <summary>The automatic sphere, in world space. Kinds that have none must be given a manual one.</summary>
    protected virtual BoundingSphere CreateBoundingSphere() => throw new NotSupportedException($"{this} needs a manual sphere.");

    protected void JoinGroup(CullingGroupId id) => CullingGroupsController.Instance.IfExists?.Register(this, id);

    protected void LeaveGroup() => Group.IfExists?.TryRemoveTarget(CullingIndex);

    // A group must never be left holding a target whose pose can no longer be read.
    protected override void Destroyed() => LeaveGroup();

    private BoundingSphere CreateManualBoundingSphere() => new(Pivot.PointToWorld(manualOffset), manualRadius);

    private float GetMaxAbsLossyScale()
    {
        var scale = Vector3.Abs(Transform.WorldScale);
        return MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
    }
}
