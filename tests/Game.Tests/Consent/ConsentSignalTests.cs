/*
 * Feeds consent values into AnalyticsConsentManager and compares the calls that reach a scripted
 * event log with the expected ones. The constructor registers that log as the service, and the
 * tests decide through IsUp when it can take calls.
 */
using Modules.Services;
using Tamsel;

namespace Crumple.Tests;

public sealed class ConsentSignalTests : TestGame
{
    private readonly ScriptedEventLog service = new() { WatchesCollection = true };

    public ConsentSignalTests() => GlobalServices.Locator.Register<IEventLogService>(service);

    /// <summary>
    /// The first purpose rules all four signals: with 0 there, "0111111111" gives "0000" although
    /// the fourth is granted. The fourth purpose rules only the last signal. A string too short to
    /// hold it counts as a refusal, and an empty string sends nothing.
    /// </summary>
    [Theory]
    [InlineData("1111111111", "1111")]
    [InlineData("1110111111", "1110")]
    [InlineData("0111111111", "0000")]
    [InlineData("1", "1110")]
    [InlineData("", null)]
    public void TheSignalsFollowTheFirstAndFourthPurpose(string purposes, string? signals)
    {
        service.IsUp = true;
        Preferences.Shared.Set("IABTCF_PurposeConsents", purposes);

        AnalyticsConsentManager.ApplyConsentFromForm();

        Assert.Equal(signals == null ? [] : [signals, "collect True"], service.Calls);
    }

    [Theory]
    [InlineData(10, new[] { "0000", "collect True", "collect False" })]
    [InlineData(62, new string[0])]
    public void TheLatestValuesAreParkedForAMinuteWhileTheServiceIsDown(int downSeconds, string[] calls)
    {
        // This value leaves no trace in the expected calls, because the next SetConsent replaces
        // it while both are still parked.
        AnalyticsConsentManager.SetConsent(true);
        AnalyticsConsentManager.SetConsent(false);
        AnalyticsConsentManager.SetAnalyticsCollectionEnabled(false);

        Seconds(downSeconds);
        service.IsUp = true;
        Seconds(3);

        Assert.Equal(calls, service.Calls);
    }
}
