/*
 * Makes the ragdoll's bodies kinematic in every band but 0, and leaves view changes to callers of
 * SetVisibleManual. It asks to join its group on being enabled and leaves on being disabled.
 */
using Kavrel;

namespace Modules.Culling;

/// <summary>A free ragdoll, which is simulated only in the nearest band.</summary>
public sealed class RagdollCullingTarget : CullingTarget, ICullingTargetBehaviour
{
    public Renderer[] renderers = [];

    /// <summary>The first one tells whether the ragdoll is asleep.</summary>
    public required Body[] rigidbodies;

    public CullingGroupId id = CullingGroupId.Player;

    private bool isKinematic;

    /// <summary>
    /// A kinematic or sleeping ragdoll keeps its last sphere. While the flag is false the first
    /// body is read, so an empty list throws here.
    /// </summary>
    public override bool RequiresUpdate => !isKinematic && !rigidbodies[0].IsSleeping;

    public override void SetVisible(bool visible)
    {
    }

    public void SetVisibleManual(bool visible)
    {
        foreach (var renderer in renderers)
            renderer.IsEnabled = visible;
    }

    public override void SetDistanceBand(int band)
    {
        isKinematic = band != 0;
        foreach (var body in rigidbodies)
            body.IsKinematic = isKinematic;
    }

    protected override BoundingSphere CreateBoundingSphere() => MeshUtil.GenerateBoundingSphereFromRenderers(Transform, renderers);

    protected override void Enabled() => JoinGroup(id);

    protected override void Disabled() => LeaveGroup();
}
