#pragma warning disable RS0030 // Part of the door to System.IO.File, with DiskFileSystem.

using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Crumple.Engine;

/// <summary>
/// Opens a file for writing, held against other holders, only if the path itself names a regular file with no other name, or
/// nothing yet: never through a link, which could lead anywhere, never into a file that also stands elsewhere, and never a folder,
/// a pipe or a device.
/// </summary>
internal static class NoFollow
{
    /// <param name="mode">CreateNew, where nothing may stand yet; Append or OpenOrCreate, which make a missing file.</param>
    /// <exception cref="RefusedFileException">Something other than a regular file with one name stands at the path.</exception>
    /// <exception cref="IOException">Another holder has the file (a sharing violation), or the system fails.</exception>
    public static FileStream Open(string path, FileMode mode, FileAccess access)
    {
        if (mode is not (FileMode.CreateNew or FileMode.Append or FileMode.OpenOrCreate))
            throw new ArgumentOutOfRangeException(nameof(mode), mode, "A file is made anew, added to or held.");

        var handle = OperatingSystem.IsWindows() ? Windows.Open(path, mode, access) : Posix.Open(path, mode, access);
        var stream = new FileStream(handle, access, bufferSize: 0);
        if (mode == FileMode.Append)
            stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>Whether a regular file stands at the path itself, not at the end of a link.</summary>
    public static bool IsRegularFile(string path) => OperatingSystem.IsWindows()
        ? File.Exists(path) && !File.GetAttributes(path).HasFlag(FileAttributes.ReparsePoint)
        : Posix.KindOf(path) == Posix.RegularFile;

    /// <summary>Whether something other than a regular file stands at the path itself: a folder, a link, a pipe or a device.</summary>
    public static bool IsOther(string path) => OperatingSystem.IsWindows()
        ? Directory.Exists(path) || new FileInfo(path).LinkTarget != null
        : Posix.KindOf(path) is { } kind && kind != Posix.RegularFile;

    /// <summary>The ways of looking at a path on Linux, newest first.</summary>
    internal enum Looking { Statx, Stat, VersionedStat }

    private static volatile Looking linuxLooking;

    /// <summary>The way that looks on Linux, the newest that the C library has been found to have.</summary>
    internal static Looking LinuxLooking { get => linuxLooking; set => linuxLooking = value; }

    /// <summary>Calls of the C library taken to be missing from it, as from an older one.</summary>
    internal static readonly HashSet<string> Lacking = [];

    private static RefusedFileException NotAFile(string path) => new($"'{path}' is not a regular file, and is not written.");

    // Written in place, it would change the file under its other names as well, which may be outside the folder.
    private static RefusedFileException OtherNames(string path) => new($"'{path}' has other names too, and is not written.");

    // Linux and macOS refuse a link, and answer a pipe without waiting, in the same step as the open, so that nothing can be swapped
    // in between; what was opened is then looked at through the handle.
    private static class Posix
    {
        private const int LockExclusive = 2;
        private const int LockWithoutWaiting = 4;

        // The system's error codes, alike on Linux and macOS but for Loop.
        private const int NotPermitted = 1;
        private const int NoReader = 6; // a pipe opened without waiting, with no reader; a socket or a device gives it too
        private const int AccessDenied = 13;
        private const int AlreadyThere = 17;
        private const int IsFolder = 21;
        private const int ReadOnlyDisk = 30;

        // A link met where the open may not follow one.
        private static int Loop => OperatingSystem.IsMacOS() ? 62 : 40;

        // Of the mode that a look gives.
        public const int RegularFile = 0x8000;
        private const int TypeBits = 0xF000;

        // Read and write for all, less the user's mask, as the runtime makes files.
        private const int Permissions = 0x1B6;

        public static SafeFileHandle Open(string path, FileMode mode, FileAccess access)
        {
            var handle = new SafeFileHandle(Native.open(path, Flags(mode, access), Permissions), ownsHandle: true);
            if (handle.IsInvalid)
            {
                int code = Marshal.GetLastPInvokeError();
                handle.Dispose();
                // Where a new file is made, a link, a folder or a pipe is already there; so may a file be, made by another meanwhile.
                bool other = code == Loop || code == NoReader || code == IsFolder || (code == AlreadyThere && KindOf(path) != RegularFile);
                throw other ? NotAFile(path) : Failure(path, code);
            }

            try
            {
                var (type, links) = Look(handle, path) ?? throw Failure(path, Marshal.GetLastPInvokeError());
                if (type != RegularFile)
                    throw NotAFile(path);

                if (Native.flock(handle, LockExclusive | LockWithoutWaiting) != 0)
                {
                    int code = Marshal.GetLastPInvokeError();
                    throw new IOException($"'{path}' is held by another process.", code);
                }

                // Only once held, so that a lock another copy of the game holds is answered as in use, whatever its names.
                if (links != 1)
                    throw OtherNames(path);
                return handle;
            }
            catch
            {
                handle.Dispose();
                throw;
            }
        }

        /// <summary>The kind of what stands at the path itself; null when nothing does, or the system cannot tell.</summary>
        public static int? KindOf(string path) => Look(null, path)?.Type;

        // Without blocking, so that a pipe nobody reads is refused at once instead of holding the thread.
        private static int Flags(FileMode mode, FileAccess access)
        {
            const int WriteOnly = 1, ReadWrite = 2;
            var (create, exclusive, noFollowLink, nonBlocking, closeOnExec) = OperatingSystem.IsMacOS()
                ? (0x200, 0x800, 0x100, 0x4, 0x1000000)
                : (0x40, 0x80, RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000, 0x800, 0x80000);
            return (access == FileAccess.ReadWrite ? ReadWrite : WriteOnly) | create | (mode == FileMode.CreateNew ? exclusive : 0)
                | noFollowLink | nonBlocking | closeOnExec;
        }

        // The kind of file and its count of names: of what the handle holds, or without one of the path itself, not what it leads to.
        // Null when the system cannot tell.
        private static (int Type, long Links)? Look(SafeFileHandle? handle, string path)
        {
            var status = new byte[256];
            if (!OperatingSystem.IsMacOS())
                return LookOnLinux(handle, path, status);

            bool olderLayout = RuntimeInformation.ProcessArchitecture == Architecture.X64;
            int result = (handle, olderLayout) switch
            {
                (null, true) => Native.lstatLargeNumbers(path, status),
                (null, false) => Native.lstat(path, status),
                (_, true) => Native.fstatLargeNumbers(handle, status),
                _ => Native.fstat(handle, status),
            };

            // macOS puts the mode and the count of names after the device.
            var at = status.AsSpan();
            return result != 0 ? null : (BinaryPrimitives.ReadUInt16LittleEndian(at[4..]) & TypeBits, BinaryPrimitives.ReadUInt16LittleEndian(at[6..]));
        }

        // The C library may be older than the call asked for: statx came with glibc 2.28 (and musl 1.2.5), the plain stat calls were
        // named so by glibc only from 2.33 on, and before that only under a name that takes the version of their layout. The first
        // that the library has is kept for every later look.
        private static (int Type, long Links)? LookOnLinux(SafeFileHandle? handle, string path, byte[] status)
        {
            while (true)
            {
                var looking = linuxLooking;
                try
                {
                    return looking switch
                    {
                        Looking.Statx => Statx(handle, path, status),
                        Looking.Stat => Stat(handle, path, status, versioned: false),
                        _ => Stat(handle, path, status, versioned: true),
                    };
                }
                catch (EntryPointNotFoundException) when (looking != Looking.VersionedStat)
                {
                    linuxLooking = looking + 1;
                }
            }
        }

        private static (int Type, long Links)? Statx(SafeFileHandle? handle, string path, byte[] status)
        {
            Lacks("statx");
            int result = handle == null
                ? Native.statx(Native.CurrentFolder, path, Native.NoFollowLink, Native.TypeAndLinks, status)
                : Native.statx(handle, "", Native.EmptyPath, Native.TypeAndLinks, status);
            var at = status.AsSpan();
            return result != 0 ? null : (BinaryPrimitives.ReadUInt16LittleEndian(at[28..]) & TypeBits, BinaryPrimitives.ReadUInt32LittleEndian(at[16..]));
        }

        // The layout of the kernel's own stat for 64-bit Intel, and the one that 64-bit Arm, 32-bit Arm and the others share.
        private static (int Type, long Links)? Stat(SafeFileHandle? handle, string path, byte[] status, bool versioned)
        {
            bool intel = RuntimeInformation.ProcessArchitecture == Architecture.X64;
            if (!versioned)
                Lacks(handle == null ? "lstat" : "fstat");
            int version = intel ? 1 : RuntimeInformation.ProcessArchitecture == Architecture.Arm ? 3 : 0;
            int result = (handle, versioned) switch
            {
                (null, false) => Native.lstat(path, status),
                (null, true) => Native.lstatVersioned(version, path, status),
                (_, false) => Native.fstat(handle, status),
                _ => Native.fstatVersioned(version, handle, status),
            };
            var at = status.AsSpan();
            return result != 0 ? null : intel
                ? ((int)BinaryPrimitives.ReadUInt32LittleEndian(at[24..]) & TypeBits, (long)BinaryPrimitives.ReadUInt64LittleEndian(at[16..]))
                : ((int)BinaryPrimitives.ReadUInt32LittleEndian(at[16..]) & TypeBits, BinaryPrimitives.ReadUInt32LittleEndian(at[20..]));
        }

        private static void Lacks(string call)
        {
            if (Lacking.Contains(call))
                throw new EntryPointNotFoundException($"The C library is taken to lack '{call}'.");
        }

        // Permission and a read-only disk are what the callers tell apart from other failures.
        private static Exception Failure(string path, int code)
        {
            string message = $"'{path}' cannot be written: {Marshal.GetPInvokeErrorMessage(code)}";
            return code is NotPermitted or AccessDenied or ReadOnlyDisk ? new UnauthorizedAccessException(message) : new IOException(message, code);
        }
    }

    // Windows opens a link itself, not what it leads to, when asked; what was opened is then looked at through the handle.
    private static class Windows
    {
        private const uint GenericRead = 0x80000000;
        private const uint GenericWrite = 0x40000000;
        private const uint CreateNew = 1;
        private const uint OpenAlways = 4;
        private const uint NormalFile = 0x80;
        private const uint OpenReparsePoint = 0x00200000;
        private const uint FolderAttribute = 0x10;
        private const uint ReparsePointAttribute = 0x400;
        private const uint DiskFile = 1;
        private const int AccessDenied = 5;
        private const int WriteProtected = 19;
        private const int SharingViolation = 32;
        private const int FileExists = 80;

        public static SafeFileHandle Open(string path, FileMode mode, FileAccess access)
        {
            // A folder is not opened as a file at all, and says so only as a denied access.
            if (Directory.Exists(path))
                throw NotAFile(path);

            uint rights = access == FileAccess.ReadWrite ? GenericRead | GenericWrite : GenericWrite;
            uint disposition = mode == FileMode.CreateNew ? CreateNew : OpenAlways;
            var handle = Native.CreateFileW(Path.GetFullPath(path), rights, 0, IntPtr.Zero, disposition, NormalFile | OpenReparsePoint, IntPtr.Zero);
            if (handle.IsInvalid)
            {
                int code = Marshal.GetLastPInvokeError();
                handle.Dispose();
                throw Failure(path, code);
            }

            var information = new byte[52];
            bool looked = Native.GetFileInformationByHandle(handle, information);
            int lookError = Marshal.GetLastPInvokeError();
            uint attributes = BinaryPrimitives.ReadUInt32LittleEndian(information);
            uint links = BinaryPrimitives.ReadUInt32LittleEndian(information.AsSpan(40));
            bool file = looked && (attributes & (FolderAttribute | ReparsePointAttribute)) == 0 && Native.GetFileType(handle) == DiskFile;
            if (file && links == 1)
                return handle;

            handle.Dispose();
            throw !looked ? Failure(path, lookError) : file ? OtherNames(path) : NotAFile(path);
        }

        private static Exception Failure(string path, int code)
        {
            string message = $"'{path}' cannot be written: {Marshal.GetPInvokeErrorMessage(code)}";
            return code switch
            {
                FileExists when !IsRegularFile(path) => NotAFile(path),
                AccessDenied or WriteProtected => new UnauthorizedAccessException(message),
                SharingViolation => new IOException($"'{path}' is held by another process.", unchecked((int)0x80070000) | code),
                _ => new IOException(message, unchecked((int)0x80070000) | code),
            };
        }
    }

    private static class Native
    {
        public const int CurrentFolder = -100;
        public const int NoFollowLink = 0x100;
        public const int EmptyPath = 0x1000;
        public const uint TypeAndLinks = 0x7;

#pragma warning disable SYSLIB1054 // The engine has no unsafe code, which the generated marshalling would need.
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int permissions);

        [DllImport("libc", SetLastError = true)]
        public static extern int flock(SafeFileHandle handle, int operation);

        [DllImport("libc", SetLastError = true)]
        public static extern int statx(
            SafeFileHandle folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] status);

        [DllImport("libc", SetLastError = true)]
        public static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] status);

        [DllImport("libc", SetLastError = true)]
        public static extern int fstat(SafeFileHandle handle, byte[] status);

        [DllImport("libc", SetLastError = true)]
        public static extern int lstat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);

        // On Intel Macs the plain names keep an older layout, with small file numbers.
        [DllImport("libc", EntryPoint = "lstat$INODE64", SetLastError = true)]
        public static extern int lstatLargeNumbers([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);

        [DllImport("libc", EntryPoint = "fstat$INODE64", SetLastError = true)]
        public static extern int fstatLargeNumbers(SafeFileHandle handle, byte[] status);

        // What glibc before 2.33 has in place of lstat and fstat, with the version of the layout asked for.
        [DllImport("libc", EntryPoint = "__lxstat64", SetLastError = true)]
        public static extern int lstatVersioned(int version, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);

        [DllImport("libc", EntryPoint = "__fxstat64", SetLastError = true)]
        public static extern int fstatVersioned(int version, SafeFileHandle handle, byte[] status);

        [DllImport("kernel32", SetLastError = true, CharSet = CharSet.Unicode)]
        public static extern SafeFileHandle CreateFileW(
            string path, uint access, uint share, IntPtr security, uint disposition, uint flags, IntPtr template);

        [DllImport("kernel32", SetLastError = true)]
        [return: MarshalAs(UnmanagedType.Bool)]
        public static extern bool GetFileInformationByHandle(SafeFileHandle handle, byte[] information);

        [DllImport("kernel32")]
        public static extern uint GetFileType(SafeFileHandle handle);
#pragma warning restore SYSLIB1054
    }
}

/// <summary>
/// Something other than a regular file with one name stands where a file is written: a folder, a link, a pipe or a device, or a file
/// that has other names too. Nothing was written.
/// </summary>
public sealed class RefusedFileException(string message) : IOException(message);
