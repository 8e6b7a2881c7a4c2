namespace Crumple.Game;

public enum UserCooldown
{
    /// <summary>The consent service needs a while before it can show its privacy options.</summary>
    CMP = 0,
}

/// <summary>Keeps named cooldowns in game time, across scenes.</summary>
public sealed class UserCooldownProvider : Component
{
    private const float StartUpSeconds = 10;

    public static UserCooldownProvider? Instance;

    private readonly List<UserCooldownItem> list = [];

    /// <summary>A cooldown that is running is not restarted.</summary>
    public void Add(UserCooldown id, float seconds)
    {
        if (!Cooldown(id))
            list.Add(new UserCooldownItem(id, seconds));
    }

    public bool Cooldown(UserCooldown id) => list.Exists(item => item.Id == id);

    protected override void Wake()
    {
        Instance = this;
        Owner.KeepAcrossScenes();
    }

    protected override void Start() => Add(UserCooldown.CMP, StartUpSeconds);

    protected override void FrameStep()
    {
        list.RemoveAll(static item => !item.Cooldown());
        foreach (var item in list)
            item.Tick(Clock.Delta);
    }

    private sealed class UserCooldownItem(UserCooldown id, float secondsLeft)
    {
        public UserCooldown Id => id;

        public void Tick(float seconds) => secondsLeft -= seconds;

        public bool Cooldown() => secondsLeft > 0;
    }
}
