/*
 * The volume stays idle until the first reward event clears the block, after which the player's
 * car gets its assist on entering, or at once if it is already inside. Leaving stops the assist.
 */
namespace Crumple.Game;

/// <summary>A trigger volume that, once a reward region has been reached, gives the player's car a <see cref="VehicleFinishAssist"/>.</summary>
public sealed class ForceAreaAddHelper : Component
{
    public Transform[] targetPointList = [];

    private VehicleFinishAssist? vfa;
    private bool block = true;

    protected override void Enabled() => CoinsRegion.OnReciveReward += Release;

    protected override void Disabled() => CoinsRegion.OnReciveReward -= Release;

    protected override void TriggerEntered(Collider other) => TriggerStayed(other);

    protected override void TriggerStayed(Collider other)
    {
        // Once set, vfa is never cleared, so a car that leaves and returns gets no second assist.
        if (block || vfa is not null || other.Owner.Tag != Tags.Player || other.Body is not { } player)
            return;

        vfa = player.Owner.Add<VehicleFinishAssist>();
        vfa.Set(targetPointList);
    }

    protected override void TriggerExited(Collider other)
    {
        if (other.Owner.Tag == Tags.Player)
            vfa?.Stop();
    }

    private void Release(int id, int amount)
    {
        block = false;
        // One reward is enough; the later removal in Disabled then finds nothing to remove, which
        // is harmless.
        CoinsRegion.OnReciveReward -= Release;
    }
}
