/*
 * Plays the consent steps of a launch through to the level: the terms, then a consent form if the
 * player's country is on the list of those that need one. Country and list come from a local
 * server when the settings point to one, otherwise from the machine's region and a built-in list.
 * Preferences, services and addresses are set before the start scene loads, because the steps
 * begin there; after a relaunch the addresses are set again. Results are read from the screen, the
 * preferences and the log.
 */
using Modules.Services;
using Tamsel;

namespace Crumple.Tests;

public sealed class ConsentFlowTests : BootedGame
{
    /// <summary>
    /// Asks for the instance on each use, so that after a relaunch a test does not hold on to the
    /// manager of the game before.
    /// </summary>
    private static UserConsentManager Manager => UserConsentManager.Instance;

    [Theory]
    [InlineData("Accept", true)]
    [InlineData("Decline", false)]
    public void InEuropeTheFormIsAskedOnceEveryThirtyDaysAndDecidesWhetherAnythingIsLogged(string answer, bool logs)
    {
        Machine.Region = "DE";
        LoadScene(SceneNames.Start);
        Click("Terms/Accept");
        Click("Consent Form/" + answer);
        Until(() => IsInLevel, 3);
        // The journal file is created by the first entry, so after a refusal there must be no file
        // at all.
        Assert.Equal(logs, File.Exists(Path.Combine(DataFolder, ServiceJournal.FileName)));
        Assert.True(Manager.GdprConsent && Manager.NeedShowCmpButton());

        // At 29.9 days the answer still holds; the 0.1 added below completes the thirty, and the
        // form is back.
        Time.UtcNow += TimeSpan.FromDays(29.9);
        Relaunch();
        Boot();

        Time.UtcNow += TimeSpan.FromDays(0.1);
        Relaunch();
        LoadScene(SceneNames.Start);
        Until(() => ScriptedInput.CanClick("Decline"));
    }

    [Theory]
    [InlineData(200, "{\"country_code\":\" SE \"}", " xx,se ", "se", true, 0)]
    [InlineData(200, "{\"country_code\":\"SE\"}", "xx, se", "se", false, 0)]
    [InlineData(200, "{\"country_code\":\"USA\"}", "", "", false, 2)]
    [InlineData(200, "<html>", "<html>,,", "", false, 2)]
    [InlineData(500, "{\"country_code\":\"SE\"}", "se", "", false, 2)]
    [InlineData(0, null, null, "", false, 2)]
    public void WhateverTheRegionServerDoesTheGameStarts(int status, string? country, string? list, string stored, bool asksForm, int failures)
    {
        // Without a body the server gets null in place of a reply, and the status in that row goes
        // unused.
        using var server = new LoopbackServer(path => (path == "/mycountry" ? country : list) is { } body ? new(body, status) : null);
        UseServer(server);

        LoadScene(SceneNames.Start);
        Click("Accept");
        UntilNetwork(() => IsInLevel || ScriptedInput.CanClick("Decline"), withinSeconds: 10);
        // The wait ended on either the level or the form, so not being in the level means that the
        // form is showing.
        Assert.Equal(asksForm, !IsInLevel);
        if (asksForm)
            Click("Decline");

        Until(() => IsInLevel, 3);
        // Spaces around an answer are trimmed and the country is stored in lower case. A space
        // inside the list counts, however: in "xx, se" the second entry does not match se, and no
        // form is asked for.
        Assert.Equal(stored, Preferences.GetString(RegionCode.PrefKey));
        // Sorted, because the two look-ups may arrive in either order.
        Assert.Equal(["GET /cmpregions", "GET /mycountry"], server.Requests.Order());

        // What a server sends may be anything, and stays out of the log.
        Assert.Equal(failures, LookUpFailures.Count);
        Assert.DoesNotContain(LookUpFailures, line => line.Contains('{') || line.Contains('<'));
    }

    // A malformed answer decides nothing: the country known from before decides, and the log holds none of what was sent.
    [Theory]
    [InlineData(null, "DEU", "de", true)]
    [InlineData(null, "DEU", null, false)]
    [InlineData(null, "1;", null, false)]
    [InlineData(null, "1;", "se", true)]
    [InlineData(null, "d\\u001b", "de", true)]
    [InlineData(null, "dé", null, false)]
    [InlineData("HTTP/1.1 2OO \u001b[31mOwned\r\n\r\n", null, "de", true)]
    [InlineData("HTTP/1.1 200 OK\r\n\u001b[2J\u001b]0;Owned\u0007\r\nContent-Length: 2\r\n\r\nde", null, "de", true)]
    [InlineData("HTTP/1.1 200 OK\r\nX-\u001b[2J: Owned\r\nContent-Length: 2\r\n\r\nde", null, null, false)]
    public void AnAnswerThatIsNotATwoLetterCountryIsAFailedLookUp(string? raw, string? country, string? yesterdays, bool asksForm)
    {
        // A raw reply stands for both paths and so spoils both look-ups; without one, the list is
        // good and just the country is malformed.
        using var server = new LoopbackServer(path => raw != null ? new(Raw: raw)
            : new(path == "/mycountry" ? $"{{\"country_code\":\"{country}\"}}" : "de,se"));
        if (yesterdays != null)
        {
            Preferences.SetString(RegionCode.PrefKey, yesterdays);
            // The date of another day has the country looked up again, with the stored one to fall
            // back on.
            Preferences.SetString(RegionCode.PrefsKeyDate, "2030-03-03");
        }

        UseServer(server);
        LoadScene(SceneNames.Start);
        Click("Accept");
        UntilNetwork(() => IsInLevel || ScriptedInput.CanClick("Decline"), withinSeconds: 10);

        Assert.Equal(asksForm, ScriptedInput.CanClick("Decline"));
        // A failed look-up neither overwrites the stored country nor stores one where there was
        // none.
        Assert.Equal(yesterdays ?? "", Preferences.GetString(RegionCode.PrefKey));
        Assert.Single(LookUpFailures, line => line.Contains("/mycountry"));
        Assert.Equal(raw == null ? 0 : 1, LookUpFailures.Count(line => line.Contains("/cmpregions")));
        // Log entries may hold no control characters, and no piece of the answers, not even the
        // country in lower case.
        Assert.DoesNotContain(Logged, entry => entry.ToString().Any(char.IsControl)
            || new[] { "Owned", "OK", "[2J", "2OO", "DEU", "deu", "1;", "dé" }.Any(entry.ToString().Contains));
    }

    [Theory]
    [InlineData("bytes", null)]
    [InlineData("bytes", "se")]
    [InlineData("<html><body>de, fr</body></html>", null)]
    [InlineData("de,fr,germany", "se")]
    [InlineData("1,2", null)]
    [InlineData(",,", "se")]
    [InlineData("300,000 entries", null)]
    [InlineData("300,000 entries", "se")]
    public void AnAnswerThatIsNotAListOfCountriesLeavesTheListThatWasThere(string answer, string? yesterdays)
    {
        // A fixed seed gives the same characters on each run. Next leaves out its upper bound, so
        // they range from 1 to 255.
        var rng = new Random(18);
        var body = answer switch
        {
            "bytes" => new string([.. Enumerable.Range(0, 2837).Select(_ => (char)rng.Next(1, 256))]),
            // More entries than there are two-letter codes: no list of countries is as long.
            "300,000 entries" => string.Join(',', Enumerable.Repeat("de", 300_000)),
            _ => answer,
        };
        using var server = new LoopbackServer(path => new(path == "/mycountry" ? "{\"country_code\":\"DE\"}" : body));
        if (yesterdays != null)
        {
            Preferences.SetString(UserConsentSettings.CountryCodesKey, yesterdays);
            // Dated to another day, so that the list is asked for again instead of being used as
            // it is.
            Preferences.SetString(UserConsentSettings.CountryCodesDateKey, "2030-03-03");
        }

        UseServer(server);
        LoadScene(SceneNames.Start);
        Click("Accept");
        UntilNetwork(() => IsInLevel || ScriptedInput.CanClick("Decline"), withinSeconds: 10);

        // Germany is on the built-in list, and not on yesterday's.
        Assert.Equal(yesterdays == null, ScriptedInput.CanClick("Decline"));
        // The refused answer must not be stored, not even in part.
        Assert.Equal(yesterdays ?? "", Preferences.GetString(UserConsentSettings.CountryCodesKey));
        // Demands exactly one failure for the list, and one that does not quote what was sent.
        Assert.Single(LookUpFailures, line => line.Contains("/cmpregions") && !line.Contains(body));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheEnvironmentCanPointTheLookUpsAtAServerAndByDefaultNothingIsSent(bool pointed)
    {
        // SE is not on a list holding just xx, so no form appears and the wait below needs to look
        // for the level alone.
        using var server = new LoopbackServer(path => new(path == "/mycountry" ? "{\"country_code\":\"SE\"}" : "xx"));
        string[] variables = [UserConsentSettings.GeoIpAddressVariable, UserConsentSettings.CmpRegionsAddressVariable];
        try
        {
            // The slash at the end must not be doubled: the server still has to see /mycountry.
            // Null removes a variable.
            foreach (var variable in variables)
                Environment.SetEnvironmentVariable(variable, pointed ? server.Address + "/" : null);
            // The variables are set before the relaunch, so that the new game starts with them.
            Relaunch();

            LoadScene(SceneNames.Start);
            Click("Accept");
            UntilNetwork(() => IsInLevel);

            Assert.Equal(pointed ? ["GET /cmpregions", "GET /mycountry"] : [], server.Requests.Order());
            // With no address given, the country is settled without a request.
            Assert.Equal(pointed ? "se" : "us", Preferences.GetString(RegionCode.PrefKey));
        }
        finally
        {
            // Environment variables belong to the whole process and would otherwise reach the
            // tests that run after this one.
            foreach (var variable in variables)
                Environment.SetEnvironmentVariable(variable, null);
        }
    }

    [Fact]
    public void TheLookUpsAreKeptForTheDayAndALateOneDoesNotBringTheFormBack()
    {
        using var server = new LoopbackServer(path => new(path == "/mycountry" ? "{\"country_code\":\"SE\"}" : "se"));
        // With the terms accepted and the form answered beforehand, nothing has to be clicked,
        // although SE is on the list.
        Preferences.SetString("constpver", "1.0");
        new UserConsentContext(new()).SetCmpAnswered();

        // The server counts over all launches: two requests on the first, none on the second of
        // that day, and two more a day later make four.
        foreach (var (daysLater, requests) in new[] { (0, 2), (0, 2), (1, 4) })
        {
            Time.UtcNow += TimeSpan.FromDays(daysLater);
            Relaunch();
            UseServer(server);
            LoadScene(SceneNames.Start);
            UntilNetwork(() => IsInLevel);
            Assert.Equal(requests, server.Requests.Length);
        }
    }

    // An older version stored what it was sent; kept from earlier today, such a text must not stand for the day's answer.
    [Theory]
    [InlineData(RegionCode.PrefKey, RegionCode.PrefsKeyDate, "1;", "se")]
    [InlineData(UserConsentSettings.CountryCodesKey, UserConsentSettings.CountryCodesDateKey, "<html>", "se,de")]
    public void AStoredAnswerOfAnotherFormIsAskedAgainOnTheSameDay(string key, string dateKey, string stored, string answered)
    {
        using var server = new LoopbackServer(path => new(path == "/mycountry" ? "{\"country_code\":\"SE\"}" : "se,de"));
        Preferences.SetString(key, stored);
        // Carries today's date, so that nothing but the form of the stored text can cause a new
        // request.
        Preferences.SetString(dateKey, Clock.LocalNow.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));

        UseServer(server);
        LoadScene(SceneNames.Start);
        Click("Accept");
        UntilNetwork(() => IsInLevel || ScriptedInput.CanClick("Decline"), withinSeconds: 10);

        // Both look-ups are sent: one because its stored text is unusable, the other because
        // nothing was stored for it.
        Assert.Equal(["GET /cmpregions", "GET /mycountry"], server.Requests.Order());
        Assert.Equal(answered, Preferences.GetString(key));
        Assert.True(ScriptedInput.CanClick("Decline"));
    }

    [Theory]
    [InlineData(0, 15)]
    [InlineData(1, 20)]
    public void AFormServiceThatFallsSilentIsGivenUpAndNoAnswerRecorded(int answers, float seconds)
    {
        Machine.Region = "DE";
        // With one answer the first request succeeds and the next is left hanging, which moves the
        // limit from 15 to 20 seconds.
        GlobalServices.Locator.Register<IConsentFormService>(new FallingSilent(answers));
        LoadScene(SceneNames.Start);
        Click("Accept");

        // Checks both sides of the limit: for 15 seconds, the game still waits after 14 and has to
        // be in the level by 18.
        Seconds(seconds - 1);
        Assert.False(IsInLevel);
        Until(() => IsInLevel, 4);
        // Giving up is not an answer, so nothing is stored and the settings offer no button for
        // the form.
        Assert.False(Preferences.Has("conscmp") || Manager.NeedShowCmpButton());
    }

    [Theory]
    [InlineData(true, "TermsLink", "Nothing leaves this computer.")]
    [InlineData(false, "TermsLink", "No browser could be opened: see terms.html in the Documents folder beside the game.")]
    [InlineData(false, "PrivacyLink", "No browser could be opened: see privacy.html in the Documents folder beside the game.")]
    public void ALinkThatNoBrowserCanShowSaysOnScreenWhereItLeads(bool hasBrowser, string link, string footnote)
    {
        Machine.HasBrowser = hasBrowser;
        LoadScene(SceneNames.Start);
        Click(link);
        Frames(2);

        var texts = UiSystem.VisibleGraphics().OfType<Label>().Select(label => label.Text).ToList();
        Assert.Contains(footnote, texts);
        // The two footnotes share one place: the advice about the browser replaces the usual line
        // instead of joining it.
        Assert.Single(texts, text => text.StartsWith("No browser", StringComparison.Ordinal) || text.StartsWith("Nothing leaves", StringComparison.Ordinal));
        Click("Accept");
        Until(() => IsInLevel, 3);
    }

    [Fact]
    public void QuittingAtTheTermsIsNotAcceptingThemAndANewVersionAsksAgain()
    {
        LoadScene(SceneNames.Start);
        Click("TermsLink");
        Click("PrivacyLink");
        Assert.Equal(["terms.html", "privacy.html"], Machine.Opened.Select(link => link.Segments[^1]));
        Relaunch();
        // Reading the documents and leaving has stored no consent.
        Assert.False(Preferences.Has("cons"));

        Boot();
        Relaunch();
        // Raised after the relaunch, so that the version accepted in the boot before is now older
        // than the one in the settings.
        ConsentSettings.TermsPrivacyVersion = new(1, 1);
        LoadScene(SceneNames.Start);
        Click("Accept");
        Until(() => Preferences.GetString("constpver") == "1.1");
    }

    [Fact]
    public void FromTheSettingsTheTermsStoreNothingAndTwoTapsOpenOneForm()
    {
        LoadScene("Level 1");
        var terms = Manager.ShowGdprWindow(fromSettings: true);
        // Closing returns true while a window is open and false once there is none, as the second
        // call below shows.
        Assert.True(Manager.CloseGdprWindow());
        Finish(terms);
        Assert.False(Manager.GdprConsent || Manager.CloseGdprWindow());

        var options = Manager.ShowCmpFromSettings();
        // While the first form is open, a second call returns a finished task at once and opens
        // nothing.
        Assert.True(Manager.ShowCmpFromSettings().IsCompleted);
        Click("Decline");
        Finish(options);
        Assert.Null(Scenes.Find<ConsentFormView>());
        Assert.True(Manager.NeedShowCmpButton());
    }

    [Fact]
    public void AStepThatThrowsStillEndsInAStartedGame()
    {
        // The second step is the consent form; the first has to stay, or the list would be refused
        // before anything could throw.
        ConsentSettings.steps[1] = new ThrowingStep();

        Boot();

        ExpectError("Tamsel flow exception");
    }

    [Theory]
    [InlineData("ca", "GDPR step is required!")]
    [InlineData("cga", "GDPR step should be first!")]
    [InlineData("ga", "CMP step is required!")]
    [InlineData("gc", "ATT step is required for IOS 14.5+!")]
    [InlineData("gac", "ATT step should be after CMP step!")]
    public void ABadStepListIsRefused(string order, string message)
    {
        // Any letter but g and c stands for the ATT step.
        ConsentSettings.steps = [.. order.Select<char, BaseStep>(step => step switch { 'g' => new GdprStep(), 'c' => new CmpStep(), _ => new AttStep() })];

        // The list is checked when the manager is reached, so it has to be set before that.
        Assert.Equal("[Istrel Tamsel] " + message, Assert.Throws<InvalidOperationException>(() => Manager).Message);
    }

    [Fact]
    public void TheMessageWindowIsReusedAndTheStartUpCooldownCannotBeExtended()
    {
        LoadScene("Level 1");
        var (messages, closed) = (new UserMessageProvider(), 0);
        messages.OnDestory += () => closed++;
        messages.UpdateMessage(UserMessageState.Connecting);
        Seconds(1);
        // While connecting, the window has no button to close it with.
        Assert.False(ScriptedInput.CanClick("MessageOk"));
        messages.UpdateMessage(UserMessageState.NoConnection);
        Click("MessageOk");
        // Two messages and a single closing show that the second was put into the window already
        // open.
        Assert.Equal((1, null), (closed, Scenes.Find<UserMessageCanvas>()));

        var cooldowns = UserCooldownProvider.Instance!;
        cooldowns.Add(UserCooldown.CMP, 30);
        Until(() => !cooldowns.Cooldown(UserCooldown.CMP));
        // The 30 seconds asked for are ignored: the cooldown running since the start ends at 10 on
        // the game's clock.
        Assert.Equal(10, Clock.Time, tolerance: 0.1);
    }

    [Fact]
    public void TheOlderScreenIgnoresItsButtonsOnceAcceptedAndTheDispatcherAnswersOnce()
    {
        var canvas = Canvas.Create("Older Screen");
        var screen = canvas.Owner.Add(new CanvasGDPR { canvas = canvas, GDPRTermsURL = "privacy.html" });
        screen.PrivacyButton();
        screen.AcceptButton();
        screen.TermsButton();
        // The privacy link opened before acceptance is the one page counted; the terms button
        // pressed afterwards does nothing.
        Assert.Equal((1, false), (Machine.Opened.Count, canvas.IsEnabled));

        var results = new List<bool>();
        var dispatcher = canvas.Owner.Add<SettingsCMPMainThreadCallbackDispatcher>();
        dispatcher.SetCallback(results.Add);
        // The callback runs in a later frame, once, though the dispatcher stays alive for three.
        dispatcher.SetReadyToCallback(true);
        Frames(3);
        Assert.Equal([true], results);
    }

    /// <summary>
    /// Built anew from the log on each use, so it takes in what was logged up to that moment.
    /// </summary>
    private List<string> LookUpFailures => [.. Logged.Select(entry => entry.Message).Where(line => line.StartsWith("The look-up at", StringComparison.Ordinal))];

    /// <summary>
    /// One address serves both look-ups; the server tells them apart by path.
    /// </summary>
    private static void UseServer(LoopbackServer server) => ConsentSettings.geoIpAddress = ConsentSettings.cmpRegionsAddress = server.Address;

    /// <summary>
    /// Derives from the consent form's step, so the list still holds the step it requires and
    /// passes the check.
    /// </summary>
    private sealed class ThrowingStep : CmpStep
    {
        public override Task DoStep(UserConsentSettings settings, UserConsentLocalization localization, UserConsentContext context) =>
            throw new IOException();
    }

    /// <summary>
    /// Confirms the first so many requests without an error and leaves the rest unanswered. All
    /// four calls draw on the same count: with 1, the first finds 1 &gt; 0 and is called back, the
    /// second finds 0 and hears nothing.
    /// </summary>
    private sealed class FallingSilent(int answers) : IConsentFormService
    {
        public ConsentStatus Status => ConsentStatus.Required;
        public PrivacyOptionsRequirement PrivacyOptions => PrivacyOptionsRequirement.Required;

        public void UpdateInformation(Action<string?> finished) => Answer(finished);

        public void LoadForm(Action<string?> finished) => Answer(finished);

        public void ShowForm(Action<string?> closed) => Answer(closed);

        public void ShowPrivacyOptionsForm(Action<string?> closed) => Answer(closed);

        public void Reset() { }

        private void Answer(Action<string?> callback)
        {
            if (answers-- > 0)
                callback(null);
        }
    }
}
