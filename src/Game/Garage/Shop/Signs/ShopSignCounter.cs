/*
 * Shows its sign when at least one flag is set across all cars. Enabling it, or a group-creation
 * event, hides the sign and waits frame by frame for a ready provider. The total is then read
 * once, so later flag changes show only after another Check or SetSign.
 */
namespace Shop.ShopSign;

/// <summary>One badge for all of the <see cref="ShopSignProvider"/>'s flags. It is hidden until the provider is initialised.</summary>
public sealed class ShopSignCounter : Component
{
    public required SceneObject sign;

    private static ShopSignProvider? ReadyProvider => ShopSignProvider.current.IfExists is { } provider && provider.Initialized() ? provider : null;

    public void Check()
    {
        // Ends an earlier wait, so that only one runs at a time.
        StopRoutines();
        StartRoutine(ShowOnceReady());
    }

    /// <summary>
    /// Without a ready provider the count is null, and null &gt; 0 is false, so the sign is hidden.
    /// </summary>
    public void SetSign() => sign.Active = ReadyProvider?.GetTotalSignCount() > 0;

    protected override void Enabled()
    {
        ShopSignProvider.OnCreateGroup += Check;
        Check();
    }

    protected override void Disabled() => ShopSignProvider.OnCreateGroup -= Check;

    private IEnumerator<Wait> ShowOnceReady()
    {
        sign.Active = false;
        while (ReadyProvider is null)
            yield return Wait.NextFrame;
        SetSign();
    }
}
