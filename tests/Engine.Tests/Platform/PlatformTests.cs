/*
 * Checks which links the platform opens and how HTTP requests report trouble. The link test starts
 * a game on a substitute file system and counts what its machine was asked to open. The request
 * tests run a LoopbackServer whose handler maps a path to an answer, or to null to leave the
 * request unanswered. Failures are expected in the Error of the response, not as exceptions.
 */
namespace Crumple.Tests;

public sealed class PlatformTests
{
    /// <summary>
    /// Long enough that a request given this limit should end for some other reason, even on a slow
    /// machine.
    /// </summary>
    private static readonly TimeSpan Patient = TimeSpan.FromSeconds(30);

    [Theory]
    [InlineData("https://example.org/terms", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("../Crumple.Engine.dll", false)]
    [InlineData("", false)]
    [InlineData("terms.html", true)]
    public void OnlyWebAddressesAndShippedDocumentsOpen(string link, bool opens)
    {
        var files = new FaultyFileSystem();
        // The document has to exist before the game starts and the link is asked for. Its content
        // is empty because only its presence counts.
        files.Write(Path.Combine(AppContext.BaseDirectory, Platform.DocumentFolder, "terms.html"), []);
        using var game = new TestGame(host => host with { Files = files });

        Assert.Equal(opens, Platform.OpenLink(link));
        Assert.Equal(opens ? 1 : 0, game.Machine.Opened.Count);
    }

    [Fact]
    public async Task RequestsReportEveryFailureInsteadOfThrowing()
    {
        using var server = new LoopbackServer(path => path switch { "/ok" => new("hé"), "/bad" => new(Status: 500), _ => null });

        // Comparing the whole response also requires that no error is set, and the accented letter
        // shows that the body's encoding survives.
        Assert.Equal(new HttpResponse { Body = "hé" }, await Http.Get(server.Address + "/ok", Patient));
        Assert.Contains("500", (await Http.Get(server.Address + "/bad", Patient)).Error);
        Assert.Contains("timed out", (await Http.Get(server.Address + "/silent", TimeSpan.FromMilliseconds(50))).Error);
        // The token is cancelled before the request begins, which must be told apart from running
        // out of time.
        Assert.Contains("aborted", (await Http.Get(server.Address + "/silent", Patient, new CancellationToken(true))).Error);
        Assert.False((await Http.Head("/ok", Patient)).Succeeded);
    }

    // What a hostile server can send in place of an answer. The error names the fault in the program's own words, never in the server's.
    [Theory]
    [InlineData("HTTP/1.1 2OO \u001b[31mOK\r\n\r\n", "not an answer of the expected form")]
    [InlineData("\u001b]0;owned\u0007\r\n\r\n", "not an answer of the expected form")]
    [InlineData("HTTP/1.1 200 OK\r\n\u001b[2J\u001b[31mno colon\r\nContent-Length: 2\r\n\r\nde", "not an answer of the expected form")]
    [InlineData("HTTP/1.1 200 OK\r\nX-\u001b[2J: 1\r\nContent-Length: 2\r\n\r\nde", "not an answer of the expected form")]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 90\r\n\r\n\u001b[2Jde", "broke off")]
    [InlineData("HTTP/1.1 503 \u001b[31mgo away\r\nContent-Length: 8\r\n\r\n\u001b[2Jaway", "status 503")]
    [InlineData("", "broke off")]
    public async Task AHostileAnswerIsNamedWithoutAWordOfWhatTheServerSent(string raw, string reason)
    {
        using var server = new LoopbackServer(_ => new(Raw: raw));

        var error = (await Http.Get(server.Address + "/mycountry", Patient)).Error;

        Assert.NotNull(error);
        Assert.Contains(reason, error);
        Assert.DoesNotContain(error, c => char.IsControl(c));
        // These are fragments of the rows above. The bracket catches an escape sequence that lost
        // only its control character, and "2O" is spelt with the letter O, as in the malformed
        // status line.
        foreach (var word in new[] { "OK", "owned", "colon", "X-", "go away", "away", "[", "2O", "Content" })
            Assert.DoesNotContain(word, error);
    }

    [Fact]
    public async Task AnAddressWhereNothingListensIsRefusedAndAHugeAnswerIsTooLarge()
    {
        // The address is read before the server is disposed, which leaves a port where nothing is
        // expected to listen.
        var port = new LoopbackServer(_ => null);
        var address = port.Address;
        port.Dispose();
        // 3 << 20 is 3,145,728 characters of one byte each in UTF-8, which has to exceed the limit
        // on an answer.
        using var server = new LoopbackServer(_ => new(new string('\u001b', 3 << 20)));

        Assert.Contains("refused", (await Http.Get(address + "/mycountry", Patient)).Error);
        Assert.Equal("The answer is too large.", (await Http.Get(server.Address + "/mycountry", Patient)).Error);
    }

    [Theory]
    [InlineData(302, true)]
    [InlineData(307, true)]
    [InlineData(301, false)]
    public async Task ARedirectIsAnAnswerThatHasNotSucceeded(int status, bool toAnotherHost)
    {
        using var elsewhere = new LoopbackServer(_ => new("de"));
        // With 301 the Location is just "/there" on the same server; otherwise it is a full
        // address on the other one. Both targets would answer properly, so a followed redirect
        // would show up as a success and as a further request.
        using var server = new LoopbackServer(path =>
            path == "/there" ? new("de") : new("", status, Location: (toAnotherHost ? elsewhere.Address : "") + "/there"));

        var answer = await Http.Get(server.Address + "/mycountry", Patient);

        Assert.Contains(status.ToString(System.Globalization.CultureInfo.InvariantCulture), answer.Error);
        Assert.Equal(["GET /mycountry"], server.Requests);
        Assert.Empty(elsewhere.Requests);
    }
}
