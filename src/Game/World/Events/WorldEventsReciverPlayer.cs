namespace Crumple.Game;

/// <summary>The world events of the player's car. It also relays the reward regions, by which a run is won.</summary>
public sealed class WorldEventsReciverPlayer : WorldEventsReciver
{
    /// <summary>No more police are to come in this level.</summary>
    public static Action? OnCopStop;

    /// <summary>The sound of a plain finish, then that of a bonus.</summary>
    public SoundClip[] clips = [];

    public float volume = 1f;

    /// <summary>With the id of the region.</summary>
    public static event Action<int>? OnReciveReward;

    /// <summary>Right after <see cref="OnReciveReward"/>, with the region's id and amount.</summary>
    public static event Action<int, int>? OnReciveRewardCoins;

    public void StopAction() => OnCopStop?.Invoke();

    /// <summary>Plays the sound for a reward of this multiplier, on the source of the same object.</summary>
    public void ReciveReward(int mult) => Get<SoundSource>()?.PlayOneShot(clips.ElementAtOrDefault(mult == 1 ? 0 : 1), volume);

    protected override void Enabled() => CoinsRegion.OnReciveReward += Relay;

    protected override void Disabled() => CoinsRegion.OnReciveReward -= Relay;

    private void Relay(int id, int amount)
    {
        OnReciveReward?.Invoke(id);
        OnReciveRewardCoins?.Invoke(id, amount);
    }
}
