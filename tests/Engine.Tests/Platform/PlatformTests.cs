namespace Crumple.Tests;

public sealed class PlatformTests
{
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
        files.Write(Path.Combine(AppContext.BaseDirectory, Platform.DocumentFolder, "terms.html"), []);
        using var game = new TestGame(host => host with { Files = files });

        Assert.Equal(opens, Platform.OpenLink(link));
        Assert.Equal(opens ? 1 : 0, game.Machine.Opened.Count);
    }

    [Fact]
    public async Task RequestsReportEveryFailureInsteadOfThrowing()
    {
        using var server = new LoopbackServer(path => path switch { "/ok" => new("hé"), "/bad" => new(Status: 500), _ => null });

        Assert.Equal(new HttpResponse { Body = "hé" }, await Http.Get(server.Address + "/ok", Patient));
        Assert.Contains("500", (await Http.Get(server.Address + "/bad", Patient)).Error);
        Assert.Contains("timed out", (await Http.Get(server.Address + "/silent", TimeSpan.FromMilliseconds(50))).Error);
        Assert.Contains("aborted", (await Http.Get(server.Address + "/silent", Patient, new CancellationToken(true))).Error);
        Assert.False((await Http.Head("/ok", Patient)).Succeeded);
    }

    [Theory]
    [InlineData(302, true)]
    [InlineData(307, true)]
    [InlineData(301, false)]
    public async Task ARedirectIsAnAnswerThatHasNotSucceeded(int status, bool toAnotherHost)
    {
        using var elsewhere = new LoopbackServer(_ => new("de"));
        using var server = new LoopbackServer(path =>
            path == "/there" ? new("de") : new("", status, Location: (toAnotherHost ? elsewhere.Address : "") + "/there"));

        var answer = await Http.Get(server.Address + "/mycountry", Patient);

        Assert.Contains(status.ToString(System.Globalization.CultureInfo.InvariantCulture), answer.Error);
        Assert.Equal(["GET /mycountry"], server.Requests);
        Assert.Empty(elsewhere.Requests);
    }
}
