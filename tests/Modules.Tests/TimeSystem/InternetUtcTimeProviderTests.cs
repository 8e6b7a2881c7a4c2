/*
 * Checks the clock that takes UTC from the Date header of a web reply, using a local server whose
 * reply the test can change. Ask collects the answers and waits for the network, and the server's
 * list of requests shows which calls went out.
 */
using Modules.TimeSystem;

namespace Crumple.Tests;

public sealed class InternetUtcTimeProviderTests : TestGame
{
    private readonly List<(bool Success, DateTime Time)> answers = [];

    [Fact]
    public void CallersShareOneRequestAFailureIsTriedAgainAndASuccessRunsOnByItself()
    {
        var reply = new LoopbackServer.Reply(Date: "not a date");
        using var server = new LoopbackServer(_ => reply);
        var provider = new InternetUtcTimeProvider(server.Address + "/generate_204");

        Ask(provider, times: 3);
        Assert.Equal(Enumerable.Repeat((false, default(DateTime)), 3), answers);

        // The server's handler reads this variable at each request, so the next one gets a valid
        // date.
        reply = new(Date: "Sun, 06 Nov 1994 08:49:37 GMT");
        Ask(provider, times: 1);
        var headerTime = new DateTime(1994, 11, 6, 8, 49, 37, DateTimeKind.Utc);
        Assert.Equal([(true, headerTime)], answers);

        Seconds(5);
        Ask(provider, times: 1);
        // Five seconds on, the time is 08:49:42, counted from the earlier answer without a new
        // request.
        Assert.Equal(headerTime.AddSeconds(5), answers[0].Time, TimeSpan.FromMilliseconds(20));
        // Three failed callers shared the first request and the retry made the second.
        Assert.Equal(["HEAD /generate_204", "HEAD /generate_204"], server.Requests);
    }

    [Fact]
    public void WithoutAnAddressItFails()
    {
        Ask(TimeProviderFactory.CreateInternetUtc(), times: 1);

        Assert.False(answers[0].Success);
    }

    private void Ask(ITimeProvider provider, int times)
    {
        answers.Clear();
        for (var i = 0; i < times; i++)
            provider.GetUtcNow((success, time) => answers.Add((success, time)));
        UntilNetwork(() => answers.Count == times);
    }
}
