namespace Crumple.Game;

/// <summary>Marks one renderer of a fitted part.</summary>
public sealed class VehicleModifyPart : Component
{
    public MeshRenderer? mr;
    public bool canDeform = true;
}
