namespace Modules.Culling;

/// <summary>A loose object that is simulated only in the nearest band. It joins its group once some group's list has started it.</summary>
public sealed class PhysicsCullingTarget : RendererCullingTarget
{
    /// <summary>While false, bands leave the body alone.</summary>
    public bool active = true;

    public Body? targetRigidbody;
    public CullingGroupId id = CullingGroupId.Physics;

    private bool isKinematic;

    public override bool RequiresUpdate => !isKinematic;

    public void SetActive(bool active)
    {
        this.active = active;
        Group?.UpdateSphereTransforms(CullingIndex, SpherePosition);
        SetDistanceBand(0);
    }

    public override void SetDistanceBand(int band)
    {
        if (active && targetRigidbody.Exists)
            targetRigidbody.IsKinematic = isKinematic = band != 0;
    }

    protected override void OnInit()
    {
        targetRigidbody ??= Get<Body>();
        base.OnInit();
        JoinGroup(id);
    }

    protected override void Enabled()
    {
        if (Initialized)
            JoinGroup(id);
    }

    protected override void Disabled()
    {
        if (Group is null)
            return;

        LeaveGroup();
        SetVisible(true);
    }
}
