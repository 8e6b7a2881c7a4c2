namespace Modules.Culling;

/// <summary>Watches moving targets, which join and leave while the level runs.</summary>
public class DynamicCullingGroup : SceneCullingGroup
{
    public int initialCapacity = 2;

    protected override void OnInit() => Initialize(initialCapacity, MainCamera, point: null);

    protected override void PhysicsStep() => UpdateAllSpheresTransforms();
}
