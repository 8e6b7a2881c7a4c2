/*
 * Runs failing actions through FailureReport.Run with a StringWriter for the console and a
 * callback for the message box, and compares exit code, console line and box. A start that is
 * refused and a crash have different codes, and the same library fault can be either, depending on
 * whether play has begun. The later tests have faults meet on two threads: one fault is told once,
 * an open box keeps the program from ending, and a box that fails holds nothing up.
 */
using Crumple.Desktop;

namespace Crumple.Tests;

public sealed class FailureReportTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("crumple-failure-").FullName;

    /// <summary>
    /// Each row names a case of the switch below, its exit code and a part of the expected line. Of
    /// the broken library's long message, the start case keeps what stands before " In order" and
    /// the line about the game's own copy.
    /// </summary>
    public static TheoryData<string, int, string> Failures => new()
    {
        { "a bad option", FailureReport.Refused, "--size needs a size" },
        { "the folder in use", FailureReport.Refused, "in use by another running copy" },
        { "the folder not writable", FailureReport.Refused, "cannot be written" },
        { "a crash", FailureReport.Crashed, "Crumple could not start: Out of road." },
        { "a broken library at the start", FailureReport.Refused, $"Crumple could not start: {BrokenLibrary.Split(" In order")[0]} {BrokenCopy}" },
        { "a broken library in play", FailureReport.Crashed, "Unable to load shared library 'libBroken'" },
        { "a library that says nothing at the start", FailureReport.Refused, "Crumple could not start: A library that the game needs cannot be loaded." },
        { "a library that says nothing in play", FailureReport.Crashed, "Crumple could not start: A library that the game needs cannot be loaded." },
        { "nothing", 0, "" },
    };

    // As the runtime says it: every place it looked, one a line, the game's own copy among them.
    private static readonly string BrokenCopy = Path.Combine(AppContext.BaseDirectory, "libBroken.so") + ": invalid ELF header";

    /// <summary>
    /// Three lines: the general message, the game's own copy with the real reason, and a system
    /// path where no library exists. A report has to pick the second line over the third.
    /// </summary>
    private static string BrokenLibrary => "Unable to load shared library 'libBroken' or one of its dependencies. In order to help diagnose "
        + "loading problems, consider using a tool like strace. If you're using glibc, consider setting the LD_DEBUG environment variable: \n"
        + $"{BrokenCopy}\n/usr/lib/libBroken.so: cannot open shared object file: No such file or directory\n";

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailureShowsTheSameLineInABoxAsOnTheConsole(string failure, int exitCode, string line)
    {
        var (console, boxes) = (new StringWriter(), new List<string>());
        var data = Path.Combine(folder, "data");
        // Held to the end of the test. Only the case of the folder in use opens this folder, so
        // the others do not notice the lock.
        using var other = new DiskFileSystem().TryLock(Path.Combine(Directory.CreateDirectory(data).FullName, DataFolder.LockFile));
        // A plain file, so no folder can be made below it, whatever rights the test runs with.
        File.WriteAllText(Path.Combine(folder, "file"), "");

        int code = new FailureReport(console, boxes.Add).Run(
            () =>
            {
                // The case "nothing" matches no branch, so the action returns normally and the
                // exit code has to be 0.
                switch (failure)
                {
                    case "a bad option":
                        Options.Parse(["--size", "huge"]);
                        break;
                    case "the folder in use":
                        // The body is empty because the constructor itself is expected to throw.
                        using (new GameLoop(new HostSettings { DataFolder = data })) { }
                        break;
                    case "the folder not writable":
                        using (new GameLoop(new HostSettings { DataFolder = Path.Combine(folder, "file", "below") })) { }
                        break;
                    case "a crash":
                        throw new InvalidOperationException("Out of road.");
                    case "a broken library at the start" or "a broken library in play":
                        // This case registers a scene, so it begins from a clean process state.
                        ProcessState.Reset();
                        using (var loop = new GameLoop(new HostSettings { DataFolder = Path.Combine(folder, "played") }))
                        {
                            // The missing library is wrapped as a failed static table would wrap
                            // it, so the report has to look inside for the reason.
                            Scenes.RegisterUnlisted("Broken", () =>
                                throw new TypeInitializationException("Crumple.Content.UiTheme", new DllNotFoundException(BrokenLibrary)));
                            Scenes.Load("Broken");
                            // The same fault is a refusal during the start and a crash once play
                            // has begun.
                            FailureReport.Start(loop.Frame, begun: failure.EndsWith("in play", StringComparison.Ordinal));
                        }
                        break;
                    case "a library that says nothing at the start":
                        FailureReport.Start<Window>(() => throw new DllNotFoundException(""));
                        break;
                    case "a library that says nothing in play":
                        FailureReport.Start(() => throw new DllNotFoundException(""), begun: true);
                        break;
                }
            },
            () => null);

        Assert.Equal(exitCode, code);
        // One box for a failure and none for a normal end.
        Assert.Equal(line == "" ? 0 : 1, boxes.Count);
        Assert.Contains(line, console.ToString());
        Assert.All(boxes, box => Assert.Contains(Words(line), Words(box)));
        // Box and console must say the same and no more, apart from white space.
        Assert.Equal(string.Concat(boxes.Select(Words)), Words(console.ToString()));
    }

    // A table that cannot be made fails every thread that needs it: a warm-up thread through reflection first, then the main thread.
    [Fact]
    public void AFaultThatTwoThreadsMeetIsReportedOnceWithItsOwnReasonInABoxItFits()
    {
        var (console, boxes) = (new StringWriter(), new List<string>());
        // Six folder names of 26 characters make the log's path longer than 156, which puts the
        // line limit checked below to the test.
        var log = new LogFile(new DiskFileSystem(), Path.Combine(folder, string.Concat(Enumerable.Repeat("a-rather-long-folder-name/", 6))));
        var fault = new InvalidOperationException("The sound table 'Smash' cannot be made: a filter of 0 Hz has no meaning at all, so no sound.");
        var report = new FailureReport(console, boxes.Add);

        int code = report.Run(
            () =>
            {
                // One fault object arrives in two different wrappers. Joining the thread makes
                // sure that its report comes first and the main thread's is the repeat.
                var warmUp = new Thread(() => report.Crash(new System.Reflection.TargetInvocationException(fault), log));
                warmUp.Start();
                warmUp.Join();
                throw new TypeInitializationException("Crumple.Content.SmashSounds", fault);
            },
            () => log);

        Assert.Equal(FailureReport.Crashed, code);
        var box = Assert.Single(boxes);
        // The box may break the message at its spaces, so line breaks are turned back into spaces
        // before comparing.
        Assert.Contains(fault.Message, box.ReplaceLineEndings(" "));
        Assert.All(box.Split('\n'), line => Assert.InRange(line.Length, 1, FailureReport.BoxLineLength));
        Assert.Equal(Words(box), Words(console.ToString()));
        // The log keeps the outer exception too, which shows how the fault was reached.
        Assert.Contains(nameof(System.Reflection.TargetInvocationException), File.ReadAllText(log.Path));
    }

    // A fault on another thread, such as the sound's, is told while the main thread runs on, and the player may close the game meanwhile.
    [Fact]
    public void AProgramThatEndsWhileACrashOfAnotherThreadIsToldWaitsForItsBoxAndEndsAsACrash()
    {
        using var shown = new ManualResetEventSlim();
        using var closed = new ManualResetEventSlim();
        // The callback stands in for a box that stays open: it signals that it is up, then blocks
        // until the test closes it.
        var report = new FailureReport(new StringWriter(), _ =>
        {
            shown.Set();
            closed.Wait();
        });

        // Run goes on a task because it is expected to block, and this thread has to watch it and
        // close the box.
        var ended = Task.Run(() => report.Run(
            () =>
            {
                new Thread(() => report.Crash(new InvalidOperationException("No sound."), null)).Start();
                // The action returns only when the box is up; earlier, Run could end before the
                // crash was reported.
                shown.Wait();
            },
            () => null));

        // The action has returned by itself, yet Run must still be waiting after 300 milliseconds,
        // as the box is open.
        Assert.False(ended.Wait(TimeSpan.FromMilliseconds(300)));
        closed.Set();
        // The action ended normally, so this code can come only from the other thread's crash.
        Assert.Equal(FailureReport.Crashed, ended.Result);
    }

    // Without the window library no box can be shown: the console has said it, and the fault of the box is no second crash to wait on.
    [Theory]
    [InlineData("a crash", FailureReport.Crashed)]
    [InlineData("a bad option", FailureReport.Refused)]
    public void ABoxThatCannotBeShownLeavesTheLineOnTheConsoleAndHoldsNothingUp(string failure, int exitCode)
    {
        var console = new StringWriter();
        var report = new FailureReport(console, _ => throw new DllNotFoundException("No window library."));

        Assert.Equal(exitCode, report.Run(
            () => throw (failure == "a crash" ? new InvalidOperationException("Out of road.") : new StartupException("Out of road.")),
            () => null));
        var took = System.Diagnostics.Stopwatch.StartNew();
        // A later crash must return soon, although the box of the first report was never shown or
        // closed.
        Assert.Equal(FailureReport.Crashed, report.Crash(new InvalidOperationException("Later."), null));

        Assert.InRange(took.Elapsed.TotalSeconds, 0, 20);
        Assert.Contains("Out of road.", console.ToString());
        // The fault of the box itself must not be told as if it were the game's.
        Assert.DoesNotContain("window library", console.ToString());
    }

    // The box breaks the line to fit; the words stay those of the console.
    private static string Words(string text) => string.Concat(text.Where(c => !char.IsWhiteSpace(c)));
}
