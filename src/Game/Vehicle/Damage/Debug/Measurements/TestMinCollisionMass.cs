namespace Crumple.Game;

/// <summary>Logs the lightest body that dents each prop of the scene.</summary>
[HookOrder(1)]
public sealed class TestMinCollisionMass : Component
{
    protected override void Start()
    {
        foreach (DamageBaseBody prop in Scenes.FindAll<DamageBaseBody>())
            Log.Info(FormattableString.Invariant($"{prop.Owner.Name} : {prop.GetMinCollisionMass()}"));
    }
}
