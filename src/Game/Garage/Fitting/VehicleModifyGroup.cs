namespace Crumple.Game;

/// <summary>The crash data that a fitted part brings with it.</summary>
public sealed class VehicleModifyGroup : Component
{
    /// <summary>Moved out of the part, so that they outlast it.</summary>
    public Transform[] childs = [];
    public DeformHandler[] deformHandlers = [];
    public MeshRenderer[] deformMeshes = [];
    public ShatterPart[] driverLostShatterParts = [];

    public void Init()
    {
        foreach (Transform child in childs)
            child.IfExists?.Parent = Transform.Parent;
    }
}
