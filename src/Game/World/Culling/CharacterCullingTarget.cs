namespace Crumple.Game;

/// <summary>Lets a far-behind marker hide a thrown occupant. It joins no group.</summary>
public sealed class CharacterCullingTarget : CullingTarget, ICullingTargetBehaviour
{
    public required Character character;

    public override void SetVisible(bool visible)
    {
    }

    public void SetVisibleManual(bool visible) => character.SetVisible(visible);
}
