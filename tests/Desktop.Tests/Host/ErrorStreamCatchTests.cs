/*
 * Checks the catching of what native code writes to descriptor 2 while an action runs. The tests
 * write through libc, and compare where /proc says the descriptor leads before and after, to see
 * that the stream came back. They also cover an action that throws, more output than a pipe holds,
 * and a child process that keeps the pipe open. All are skipped outside Linux.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using Crumple.Desktop;

namespace Crumple.Tests;

public sealed class ErrorStreamCatchTests
{
    [Fact]
    public void What_native_code_writes_to_the_error_stream_meanwhile_is_caught_and_the_stream_is_given_back()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The error stream is caught on Linux alone.");
        string before = ErrorStreamTarget();

        var (result, said) = ErrorStreamCatch.Around(() =>
        {
            Write("ALSA lib pcm.c:2666:(snd_pcm_open_noupdate) Unknown PCM default\nsecond line\n");
            return 7;
        });

        Assert.Equal(7, result);
        Assert.Equal(["ALSA lib pcm.c:2666:(snd_pcm_open_noupdate) Unknown PCM default", "second line"], said);
        Assert.Equal(before, ErrorStreamTarget());
        // A second catch must come up empty, with nothing left over from the first.
        Assert.Empty(ErrorStreamCatch.Around(() => 0).Said);
    }

    [Fact]
    public void An_action_that_throws_gives_the_stream_back_and_leaves_no_end_of_the_pipe_open()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The error stream is caught on Linux alone.");
        var (before, pipesBefore) = (ErrorStreamTarget(), Pipes());

        // The type is spelled out because a lambda that only throws gives the compiler nothing to
        // infer it from.
        Assert.Throws<DllNotFoundException>(() => ErrorStreamCatch.Around<int>(() => throw new DllNotFoundException("No sound library.")));

        Assert.Equal(before, ErrorStreamTarget());
        // Compared with the pipes open beforehand, as the test process has others of its own.
        Assert.Empty(Pipes().Except(pipesBefore));
    }

    [Fact]
    public void More_than_the_pipe_holds_is_cut_short_rather_than_left_waiting()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The error stream is caught on Linux alone.");
        // A thousand bytes with the line break, written a thousand times: about a megabyte against
        // the 64 KiB that a Linux pipe holds by default.
        var line = new string('x', 999) + "\n";

        var (_, said) = ErrorStreamCatch.Around(() =>
        {
            for (var i = 0; i < 1000; i++)
                Write(line);
            return 0;
        });

        // Some lines must be kept and at least one dropped.
        Assert.InRange(said.Length, 1, 999);
    }

    // A sound library may start a helper process that outlives the catch: it holds the pipe as its own error stream.
    [Fact]
    public void A_process_started_meanwhile_that_lives_on_neither_holds_the_catch_up_nor_keeps_its_other_ends()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The error stream is caught on Linux alone.");
        var before = ErrorStreamTarget();
        // Input and output get pipes of their own, so only the error stream is passed on to the
        // helper.
        using var helper = new Process { StartInfo = new("sleep", "60") { RedirectStandardInput = true, RedirectStandardOutput = true } };
        try
        {
            var took = Stopwatch.StartNew();
            var (_, said) = ErrorStreamCatch.Around(() =>
            {
                Write("before the helper\n");
                return helper.Start();
            });

            // The helper sleeps for 60 seconds, so a catch that waited for the pipe to close would
            // overrun this limit.
            Assert.InRange(took.Elapsed.TotalSeconds, 0, 20);
            Assert.Equal(["before the helper"], said);
            var held = Directory.GetFiles($"/proc/{helper.Id}/fd").ToDictionary(path => Path.GetFileName(path), path => new FileInfo(path).LinkTarget);
            // Any second descriptor on the same pipe would be an end that leaked into the helper.
            Assert.Equal(["2"], held.Where(end => end.Value == held["2"]).Select(end => end.Key));
            Assert.DoesNotContain(before, held.Values);
        }
        finally
        {
            helper.Kill();
        }
    }

    /// <summary>
    /// A descriptor may be closed between listing and reading; its missing target becomes an empty
    /// text, which the filter drops.
    /// </summary>
    private static string[] Pipes() =>
        [.. Directory.GetFiles("/proc/self/fd").Select(end => new FileInfo(end).LinkTarget ?? "").Where(target => target.StartsWith("pipe:", StringComparison.Ordinal))];

    private static string ErrorStreamTarget() => new FileInfo("/proc/self/fd/2").LinkTarget ?? "";

    private static void Write(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        _ = write(2, bytes, bytes.Length);
    }

    /// <summary>
    /// The library is looked up at the first call, so the skipped tests never need it on other
    /// systems.
    /// </summary>
    [DllImport("libc")]
    private static extern nint write(int descriptor, byte[] bytes, nint count);
}
