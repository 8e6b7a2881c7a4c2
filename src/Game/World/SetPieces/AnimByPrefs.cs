namespace Crumple.Game;

/// <summary>Plays the animator on its object whenever coins are received, and once at the start if a preference key asks for it.</summary>
public sealed class AnimByPrefs : Component
{
    public string saveKey = "";

    private Animator anim = null!;

    /// <summary>To be called at the end of the clip.</summary>
    public void StopAnim() => anim.IsEnabled = false;

    protected override void Wake()
    {
        anim = Require<Animator>();
        StopAnim();
    }

    protected override void Enabled() => Storage.OnMoneyReceived += Play;

    protected override void Disabled() => Storage.OnMoneyReceived -= Play;

    protected override void Start()
    {
        if (!Preferences.Has(saveKey))
            return;

        Preferences.Delete(saveKey);
        Play(0);
    }

    private void Play(int amount) => anim.IsEnabled = true;
}
