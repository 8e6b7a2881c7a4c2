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
}
