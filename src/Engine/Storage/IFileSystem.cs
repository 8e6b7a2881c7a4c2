namespace Crumple.Engine;

/// <summary>
/// The one way to the disk. Paths are full paths; failures are <see cref="IOException"/> or
/// <see cref="UnauthorizedAccessException"/>. Any thread may call, but not two on the same file.
/// </summary>
public interface IFileSystem
{
    /// <summary>Whether a plain file, or a link that may lead to one, is at the path.</summary>
    bool Exists(string path);

    /// <summary>
    /// Whether something that is not a plain file stands at the path: a folder, a link, a pipe or a device. A save never is one. Every
    /// file system says, and one that stands over another asks it, so that what a save moves aside is the same whatever is between.
    /// </summary>
    bool IsOther(string path);

    long SizeOf(string path);

    byte[] Read(string path);

    /// <summary>
    /// Puts a new file at the path, in place of a file there, whose other names (if it has any) keep their content. A power cut may
    /// lose what was written.
    /// </summary>
    void Write(string path, byte[] bytes);

    /// <summary>As <see cref="Write"/>, and returns only once the bytes are on the device.</summary>
    void WriteDurable(string path, byte[] bytes);

    /// <summary>Adds lines to the end of the file, beginning on a new line when its last was cut short.</summary>
    void AppendLines(string path, byte[] lines);

    /// <summary>Renames a file, or whatever else stands at the path; the destination must not exist.</summary>
    void Move(string source, string destination);

    /// <summary>Puts a file in place of another in one step. The old content goes to the backup path, if one is given.</summary>
    /// <exception cref="PlatformNotSupportedException">This file system cannot do it in one step.</exception>
    void Replace(string source, string destination, string? backup);

    /// <summary>Does nothing when there is no such file.</summary>
    void Delete(string path);

    /// <summary>The full paths of the files directly in a folder, sorted; none when the folder is missing.</summary>
    string[] List(string folder);

    void CreateFolder(string folder);

    /// <summary>Holds a file against all other holders until the result is disposed or the process ends. Null when it is held.</summary>
    IDisposable? TryLock(string path);
}
