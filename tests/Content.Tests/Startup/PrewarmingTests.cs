using System.Reflection;

namespace Crumple.Tests;

public sealed class PrewarmingTests
{
    // A sound table whose making fails reaches the warm-up through reflection; the same fault at its first use is the game's to report.
    [Fact]
    public void AWarmUpThatFailsIsLoggedAndTheProgramGoesOn()
    {
        var logged = new List<LogEntry>();
        void Note(LogEntry entry)
        {
            lock (logged)
                logged.Add(entry);
        }

        Log.Written += Note;
        try
        {
            Assert.True(Prewarming.StartBeside(() => throw new TargetInvocationException(new InvalidOperationException("No 0 Hz filter.")))
                .Join(TimeSpan.FromSeconds(30)));
        }
        finally
        {
            Log.Written -= Note;
        }

        var entry = Assert.Single(logged, entry => entry.Message.Contains("No 0 Hz filter.", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, entry.Level);
        Assert.Contains("play goes on", entry.Message);
    }
}
