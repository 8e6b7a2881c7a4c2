namespace Crumple.Game;

/// <summary>A trigger volume at the finish that pays once. Reaching any of them wins the run.</summary>
public sealed class CoinsRegion : Component
{
    /// <summary>With the region's id and amount.</summary>
    public static Action<int, int>? OnReciveReward;

    /// <summary>Its row in the finish window. 1 is the finish line, 2 the hold of the plane.</summary>
    public int id;

    public int amount = 10;
    public bool collided;

    protected override void TriggerEntered(Collider other)
    {
        if (collided || other.Owner.Tag != Tags.Player)
            return;
        collided = true;
        Get<SoundSource>()?.Play();
        OnReciveReward?.Invoke(id, amount);
    }
}
