/*
 * Checks that Options.Parse reads arguments in mixed order, and that bad input ends in a
 * StartupException whose one-line message names the part at fault.
 */
using Crumple.Desktop;

namespace Crumple.Tests;

public sealed class OptionsTests
{
    [Fact]
    public void EveryOptionIsReadInAnyOrder()
    {
        var options = Options.Parse("--debug --size 800x600 --scene Shop --fullscreen --data-dir saves".Split(' '));

        Assert.Equal(new Options("saves", (800, 600), "Shop", Fullscreen: true, Debug: true, WantsHelp: false), options);
    }

    /// <summary>
    /// An option is not taken as the value of the one before it: in "--data-dir --debug" it is
    /// --data-dir that lacks a value and is named.
    /// </summary>
    [Theory]
    [InlineData("--fast", "--fast")]
    [InlineData("Shop", "Shop")]
    [InlineData("--scene", "--scene")]
    [InlineData("--data-dir --debug", "--data-dir")]
    [InlineData("--size 800", "800")]
    [InlineData("--size widexhigh", "wide")]
    [InlineData("--size 0x600", "0x600")]
    public void BadInputIsNamedInOneLine(string arguments, string named)
    {
        var message = Assert.Throws<StartupException>(() => Options.Parse(arguments.Split(' '))).Message;

        Assert.Contains(named, message);
        Assert.DoesNotContain('\n', message);
    }
}
