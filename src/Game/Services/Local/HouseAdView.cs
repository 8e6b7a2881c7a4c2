using Modules.NumberPool;

namespace Crumple.Game;

/// <summary>A full-screen house ad. It ends by itself after a short countdown in real time, and can be closed before that.</summary>
public sealed class HouseAdView : Component
{
    public required Label title;
    public required Label text;
    public required Image picture;
    public required Button pictureButton;
    public required Label countdown;
    public required Image progress;
    public required Button close;

    /// <summary>Shown only when watching to the end earns something.</summary>
    public required SceneObject rewardNote;

    /// <summary>
    /// Covers the screen, unseen, for <see cref="shieldSeconds"/> after the ad: a click aimed at the ad as it ends would otherwise
    /// land on whatever comes up under it, such as the menu's gear under the close button.
    /// </summary>
    public SceneObject? shield;

    public float seconds = 5;
    public float shieldSeconds = 0.4f;

    private const float LongestFrameSeconds = 0.25f;

    // Null once the ad has ended, while only the shield is left.
    private Action<bool>? ended;
    private float elapsed;

    /// <param name="onEnded">Told whether the ad ran to its end.</param>
    public void Play(HouseAd ad, bool isRewarded, Action onClicked, Action<bool> onEnded)
    {
        Owner.KeepAcrossScenes();
        (title.Text, text.Text, picture.Sprite) = (ad.Title, ad.Text, ad.Picture);
        rewardNote.Active = isRewarded;
        ended = onEnded;
        pictureButton.Clicked += onClicked;
        close.Clicked += () => End(watched: false);
        ShowTime();
    }

    protected override void FrameStep()
    {
        // A window that was minimised comes back with one very long frame, in which nothing was watched.
        elapsed += MathF.Min(Clock.UnscaledDelta, LongestFrameSeconds);
        if (ended is null)
        {
            if (elapsed >= seconds + shieldSeconds)
                Owner.Destroy();
            return;
        }

        ShowTime();
        if (elapsed >= seconds)
            End(watched: true);
    }

    private void ShowTime()
    {
        countdown.Text = NumberStringsFixed300Pool.Get(Maths.CeilToInt(seconds - elapsed));
        progress.Fill = elapsed / seconds;
    }

    private void End(bool watched)
    {
        var onEnded = ended;
        ended = null;
        if (shield is null)
            Owner.Destroy();
        else
        {
            foreach (var part in Transform.Children)
                part.Owner.Active = part.Owner == shield;
            elapsed = seconds;
        }

        onEnded?.Invoke(watched);
    }
}
