using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Crumple.Desktop;

/// <summary>
/// Catches what native libraries write straight to the process's error stream, which a player would take for faults of the game: the
/// sound library lists every device it failed to open there.
/// </summary>
public static partial class ErrorStreamCatch
{
    private const int ErrorStream = 2;
    private const int SetStatusFlags = 4;
    private const int NonBlocking = 0x800;

    /// <summary>Runs the action with the error stream led into a pipe, and gives the lines written meanwhile. Only on Linux.</summary>
    public static (T Result, string[] Said) Around<T>(Func<T> action)
    {
        Span<int> ends = stackalloc int[2];
        var saved = OperatingSystem.IsLinux() ? dup(ErrorStream) : -1;
        if (saved < 0 || pipe(ends) != 0)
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
        try
        {
            result = action();
        }
        finally
        {
            _ = dup2(saved, ErrorStream);
            _ = close(saved);
        }

        using var reader = new StreamReader(new FileStream(new SafeFileHandle(ends[0], ownsHandle: true), FileAccess.Read), Encoding.UTF8);
        return (result, reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup(int descriptor);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup2(int descriptor, int replaced);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int pipe(Span<int> ends);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fcntl(int descriptor, int command, int argument);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int descriptor);
}
