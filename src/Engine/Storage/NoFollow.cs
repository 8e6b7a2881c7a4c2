#pragma warning disable RS0030 // Part of the door to System.IO.File, with DiskFileSystem.

using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Crumple.Engine;

/// <summary>
/// Opens a file for writing, held against other holders, only if the path itself names a regular file or nothing yet: never
/// through a link, which could lead anywhere, and never a folder, a pipe or a device.
/// </summary>
internal static class NoFollow
{
    /// <param name="mode">Create, Append or OpenOrCreate: each makes a missing file.</param>
    /// <exception cref="IOException">The path is something else, or another holder has the file (a sharing violation).</exception>
    public static FileStream Open(string path, FileMode mode, FileAccess access)
    {
        var stream = OperatingSystem.IsLinux() ? OpenLinux(path, mode, access) : OpenChecked(path, mode, access);

        // A pipe or a device cannot seek; a regular file always can.
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw Refused(path);
        }

        if (mode == FileMode.Append)
            stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    private static IOException Refused(string path) => new($"'{path}' is not a regular file, and is not written.");

    // The system refuses a link in the same step as the open, so that nothing can be swapped in between.
    private static FileStream OpenLinux(string path, FileMode mode, FileAccess access)
    {
        var handle = new SafeFileHandle(Native.open(path, Linux.Flags(access), Linux.Permissions), ownsHandle: true);
        if (handle.IsInvalid)
        {
            int code = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw code == Linux.Loop || code == Linux.NoReader || code == Linux.IsFolder ? Refused(path) : Linux.Failure(path, code);
        }

        if (Native.flock(handle, Linux.LockExclusive | Linux.LockWithoutWaiting) != 0)
        {
            int code = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw new IOException($"'{path}' is held by another process.", code);
        }

        // Cut only once held, so that a file another process holds is left whole.
        var stream = new FileStream(handle, access, bufferSize: 0);
        if (mode == FileMode.Create)
            stream.SetLength(0);
        return stream;
    }

    // Elsewhere a look just before opening has to do: the system's open takes its permissions in a way that differs between them.
    private static FileStream OpenChecked(string path, FileMode mode, FileAccess access)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null || (info.Exists && info.Attributes.HasFlag(FileAttributes.ReparsePoint)) || Directory.Exists(path))
            throw Refused(path);
        return new FileStream(path, mode, access, FileShare.None);
    }

    private static class Linux
    {
        public const int Loop = 40;
        public const int NoReader = 6;
        public const int IsFolder = 21;
        public const int LockExclusive = 2;
        public const int LockWithoutWaiting = 4;

        // Read and write for all, less the user's mask, as the runtime makes files.
        public const int Permissions = 0x1B6;

        private const int WriteOnly = 1;
        private const int ReadWrite = 2;
        private const int Create = 0x40;
        private const int NonBlocking = 0x800;
        private const int CloseOnExec = 0x80000;

        private static readonly int NoFollowLink = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

        // Without blocking, so that a pipe nobody reads is refused at once instead of holding the thread.
        public static int Flags(FileAccess access) =>
            (access == FileAccess.ReadWrite ? ReadWrite : WriteOnly) | Create | NoFollowLink | NonBlocking | CloseOnExec;

        // Permission and a read-only disk are what the callers tell apart from other failures.
        public static Exception Failure(string path, int code)
        {
            string message = $"'{path}' cannot be written: {Marshal.GetPInvokeErrorMessage(code)}";
            return code is 1 or 13 or 30 ? new UnauthorizedAccessException(message) : new IOException(message, code);
        }
    }

    private static class Native
    {
#pragma warning disable SYSLIB1054 // The engine has no unsafe code, which the generated marshalling would need.
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int permissions);

        [DllImport("libc", SetLastError = true)]
        public static extern int flock(SafeFileHandle handle, int operation);
#pragma warning restore SYSLIB1054
    }
}
