/*
 * Checks the texts of a countdown in each display mode and the blinking of a claim caption.
 */
using Modules.Ui;

namespace Crumple.Tests;

public sealed class MenuWidgetTests : TestGame
{
    /// <summary>
    /// Parts of a unit count as a whole one: 61 s is "2 M" and 86401 s is "25 H", while the clock
    /// forms round up to seconds. NaN counts as zero.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, "0 S|00:00|0 S|0 M")]
    [InlineData(0.2f, "1 S|00:01|1 S|1 M")]
    [InlineData(61f, "2 M|01:01|61 S|2 M")]
    [InlineData(3599f, "60 M|59:59|3599 S|60 M")]
    [InlineData(86401f, "25 H|24:00:01|86401 S|25 H")]
    public void ACountdownRoundsUpInEveryMode(float seconds, string texts)
    {
        var countdown = new UiCountdownTextView { text = new Label() };
        Assert.Equal(texts.Split('|'), Enum.GetValues<UiCountdownDisplayMode>().Select(mode =>
        {
            countdown.displayMode = mode;
            countdown.SetSeconds(seconds);
            return countdown.text.Text;
        }));
    }

    [Fact]
    public void TheClaimCaptionBlinksInRealTimeExceptWhileItsWindowIsOpen()
    {
        var button = new SceneObject("Button");
        var group = button.Add(new UiBoolVisualStateGroup { buttonText = button.Child("Text"), claimText = button.Child("Claim") });
        (bool, bool) Shown() => (group.buttonText!.Active, group.claimText!.Active);
        // Stops game time, so a blink that depended on it would stand still.
        Clock.Scale = 0f;

        group.SetState(2);
        Assert.Equal((false, true), Shown());
        Seconds(1.1f);
        group.SetState(1);
        // The caption has blinked off by now, and the change of state does not bring it back
        // early.
        Assert.Equal((false, false), Shown());
        group.Apply(true);
        Seconds(1.1f);
        // The button text holds through the same span without blinking, and closing the window
        // shows the claim at once.
        Assert.Equal((true, false), Shown());
        group.Apply(false);
        Assert.Equal((false, true), Shown());
    }
}
