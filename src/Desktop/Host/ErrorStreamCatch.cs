using System.Runtime.InteropServices;
using System.Text;

namespace Crumple.Desktop;

/// <summary>
/// Catches what native libraries write straight to the process's error stream, which a player would take for faults of the game: the
/// sound library lists every device it failed to open there.
/// </summary>
public static partial class ErrorStreamCatch
{
    private const int ErrorStream = 2;
    private const int DuplicateClosedOnExec = 1030;
    private const int SetStatusFlags = 4;
    private const int NonBlocking = 0x800;
    private const int ClosedOnExec = 0x80000;

    /// <summary>Runs the action with the error stream led into a pipe, and gives the lines written meanwhile. Only on Linux.</summary>
    /// <remarks>
    /// A process the action starts, such as a sound server, inherits the error stream, and so the pipe's end, and may outlive the
    /// action: the pipe is drained of what it holds, never read to its end. The other ends are closed on starting a program, so that
    /// such a process keeps neither the pipe's reading end nor the error stream saved here.
    /// </remarks>
    public static (T Result, string[] Said) Around<T>(Func<T> action)
    {
        Span<int> ends = stackalloc int[2];
        var saved = OperatingSystem.IsLinux() ? fcntl(ErrorStream, DuplicateClosedOnExec, 0) : -1;
        if (saved < 0 || pipe2(ends, ClosedOnExec) != 0)
        {
            if (saved >= 0)
                _ = close(saved);
            return (action(), []);
        }

        // More than the pipe holds is lost rather than left waiting for a reader.
        _ = fcntl(ends[1], SetStatusFlags, NonBlocking);
        _ = dup2(ends[1], ErrorStream);
        _ = close(ends[1]);
        T result;
        byte[] said;
        try
        {
            result = action();
        }
        finally
        {
            // Also when the action throws, so that the reading end, which Drain closes, is not left open.
            _ = dup2(saved, ErrorStream);
            _ = close(saved);
            said = Drain(ends[0]);
        }

        return (result, Encoding.UTF8.GetString(said).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    // What was written meanwhile is in the pipe already; an empty pipe ends the reading, whoever still holds its other end.
    private static byte[] Drain(int end)
    {
        using var said = new MemoryStream();
        var chunk = new byte[4096];
        try
        {
            _ = fcntl(end, SetStatusFlags, NonBlocking);
            for (nint count; (count = read(end, chunk, chunk.Length)) > 0;)
                said.Write(chunk, 0, (int)count);
        }
        finally
        {
            _ = close(end);
        }

        return said.ToArray();
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial nint read(int descriptor, byte[] buffer, nint count);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup2(int descriptor, int replaced);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int pipe2(Span<int> ends, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fcntl(int descriptor, int command, int argument);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int descriptor);
}
