namespace Crumple.Game;

/// <summary>A level's say in the pursuit.</summary>
public sealed class ObjectManager : Component
{
    public static ObjectManager? current;

    /// <summary>The far-behind zones listen, but nothing respawns objects.</summary>
    public static Action? OnRespawnObjectsStart;

    public bool copsActive = true;
    public bool helicopterActive = true;

    /// <summary>Seconds.</summary>
    public float helicopterAppearDelay;

    public bool CopsActive => copsActive;
    public bool HelicopterActive => helicopterActive;

    protected override void Wake() => current = this;
}
