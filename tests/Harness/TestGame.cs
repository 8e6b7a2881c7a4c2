using System.Collections.Concurrent;

namespace Crumple.Tests;

/// <summary>
/// The real loop without a window, on a manual clock and in a temporary data folder. Waits count simulated frames.
/// Disposing it fails the test if an error was logged that the test did not take with <see cref="ExpectError"/>.
/// A test class can derive from it to get a fresh game for each test.
/// </summary>
public class TestGame : IDisposable
{
    public static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1d / 60d);

    private readonly Func<HostSettings, HostSettings> configure;
    private readonly ConcurrentQueue<LogEntry> log = new();
    private readonly HashSet<LogEntry> expected = new(ReferenceEqualityComparer.Instance);

    /// <param name="configure">Changes the host's settings, at the start and at each restart.</param>
    public TestGame(Func<HostSettings, HostSettings>? configure = null)
    {
        this.configure = configure ?? (host => host);
        Loop = Launch();
    }

    public ManualTime Time { get; } = new(new DateTime(2030, 3, 4, 12, 0, 0, DateTimeKind.Utc));
    public string DataFolder { get; } = Directory.CreateTempSubdirectory("crumple-test-").FullName;
    public HeadlessPlatform Machine { get; } = new();
    public GameLoop Loop { get; private set; }
    public IReadOnlyCollection<LogEntry> Logged => log;

    private IEnumerable<LogEntry> UnexpectedErrors => log.Where(entry => entry.Level == LogLevel.Error && !expected.Contains(entry));

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Time.Advance(FrameTime);
            Loop.Frame();
        }
    }

    public void Seconds(float seconds) => Frames(FramesIn(seconds));

    public void PhysicsSteps(int count = 1)
    {
        long last = Clock.StepCount + count;
        Until(() => Clock.StepCount >= last, count);
    }

    /// <summary>Runs frames until the condition holds, and fails if it does not within the time.</summary>
    public void Until(Func<bool> condition, float withinSeconds = 10f,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string text = "")
    {
        for (int left = FramesIn(withinSeconds); !condition(); left--)
        {
            if (left == 0)
                throw new TimeoutException($"Not true after {withinSeconds} s: {text}\n{string.Join('\n', UnexpectedErrors.Take(3))}");
            Frames();
        }
    }

    /// <summary>Like <see cref="Until"/>, for an answer from a real socket: the frames are paced so that it has real time to arrive.</summary>
    public void UntilNetwork(Func<bool> condition, float withinSeconds = 30f) => Until(
        () =>
        {
            Thread.Sleep(2);
            return condition();
        },
        withinSeconds, "the network's answer");

    /// <summary>Runs frames until the task is done, and throws what it threw.</summary>
    public void Finish(Task task, float withinSeconds = 10f)
    {
        Until(() => task.IsCompleted, withinSeconds);
        task.GetAwaiter().GetResult();
    }

    /// <inheritdoc cref="Finish(Task, float)"/>
    public T Finish<T>(Task<T> task, float withinSeconds = 10f)
    {
        Finish((Task)task, withinSeconds);
        return task.Result;
    }

    /// <summary>Loads a registered scene and runs its first frame.</summary>
    public void LoadScene(string name)
    {
        Scenes.Load(name);
        Frames(2);
    }

    /// <summary>Waits until a player could click the named control, clicks it, and runs frames until the click has arrived.</summary>
    public void Click(string name)
    {
        Until(() => ScriptedInput.CanClick(name), text: $"'{name}' can be clicked");
        ScriptedInput.Click(name);
        Until(() => !Input.HasPendingEvents);
    }

    /// <summary>Accepts the logged errors that contain the text, and fails if there is none.</summary>
    public void ExpectError(string text)
    {
        LogEntry[] matches = [.. UnexpectedErrors.Where(entry => entry.ToString().Contains(text))];
        if (matches.Length == 0)
            throw new InvalidOperationException($"No error with \"{text}\" was logged.");
        expected.UnionWith(matches);
    }

    /// <summary>Closes the program and opens it again on the same data folder and clock. Content has to be registered again.</summary>
    public void Restart()
    {
        Loop.Dispose();
        Loop = Launch();
    }

    public virtual void Dispose()
    {
        Loop.Dispose();
        Directory.Delete(DataFolder, recursive: true);
        GC.SuppressFinalize(this);
        if (UnexpectedErrors.Any())
            throw new InvalidOperationException($"{UnexpectedErrors.Count()} errors were logged:\n{string.Join('\n', UnexpectedErrors.Take(5))}");
    }

    private static int FramesIn(float seconds) => (int)Math.Ceiling(seconds / FrameTime.TotalSeconds - 0.01);

    private GameLoop Launch()
    {
        ProcessState.Reset();
        Log.Written += log.Enqueue;
        return new GameLoop(configure(new HostSettings { Time = Time, Seed = 1, Repeatable = true, DataFolder = DataFolder, Platform = Machine }));
    }
}
