namespace Crumple.Game;

/// <summary>A pickup made of one or more bodies. It pays at their first collision with anything, so place it touching nothing.</summary>
public sealed class CoinsObject : Component
{
    public int amount = 10;
    public bool collided;
    public Action? pickupEvent;

    public void OnChildCollided()
    {
        if (collided)
            return;
        collided = true;
        pickupEvent?.Invoke();
        RewardController.current.IfExists?.AddCoins(amount, Transform.Position);
    }

    protected override void Start()
    {
        var bodies = GetAllInChildren<Body>();
        var identity = Owner.GetOrAdd<WorldObjectIdentity>();
        foreach (var body in bodies)
            body.Owner.Add(new CoinsChild { parent = this });
        if (bodies is not [var only] || only.Owner != Owner)
            identity.SetChildren(bodies);
    }
}
