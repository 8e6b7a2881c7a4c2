namespace Crumple.Game;

/// <summary>The crash data that a fitted part, a body above all, brings onto the car.</summary>
public sealed class VehicleModifyGroup : Component
{
    /// <summary>Moved out of the part, to be its siblings, when the car's damage starts.</summary>
    public SceneObject[] childs = [];

    public DeformHandler[] deformHandlers = [];
    public MeshRenderer[] deformMeshes = [];
    public ShatterPart[] driverLostShatterParts = [];
    public ParticleEmitter[] boostParticles = [];
    public DetachableChain[] detachableChains = [];
    public VehiclePartParentTarget[] parentTargets = [];

    public void Init()
    {
        foreach (var child in childs)
            child.IfExists?.Transform.SetParent(Transform.Parent);
    }
}

/// <summary>The object under which pieces that sit on a part of this category are attached.</summary>
public sealed record VehiclePartParentTarget(PartType Type, SceneObject Target);
