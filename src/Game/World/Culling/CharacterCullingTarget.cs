namespace Crumple.Game;

/// <summary>Lets a far-behind marker hide a thrown occupant.</summary>
public sealed class CharacterCullingTarget : Component, ICullingTargetBehaviour
{
    public required Character character;

    public void SetVisibleManual(bool visible) => character.SetVisible(visible);

    public void SetDistanceBand(int band)
    {
    }
}
