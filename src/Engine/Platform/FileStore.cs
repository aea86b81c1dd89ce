/*
 * Performs file operations through System.IO and keeps no state between calls, so failures reach
 * the caller as its exceptions. A save pairs Write with Replace: the bytes reach a temporary file
 * first, and only a finished one is swapped in.
 */
using System.Text;

namespace Engine.Platform;

/// <summary>The real file system.</summary>
public sealed class FileStore : IFileStore
{
    private const int BufferSize = 4096;

    public bool FileExists(string path) => File.Exists(path);

    public PathKind KindOf(string path)
    {
        // Folders are tested first because File.Exists is false for them, which would report a
        // folder as Missing.
        if (Directory.Exists(path)) return PathKind.Folder;
        if (!File.Exists(path)) return PathKind.Missing;
        return UnixFileType.IsRegularFile(path) ? PathKind.File : PathKind.Other;
    }

    public string ReadAllText(string path, Encoding encoding) => File.ReadAllText(path, encoding);

    public void CreateFolder(string path) => Directory.CreateDirectory(path);

    public void Write(string path, ReadOnlySpan<byte> bytes)
    {
        // Create truncates an existing file at once, so a failure midway loses the old content
        // unless the caller writes to a temporary path.
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, BufferSize, FileOptions.WriteThrough);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    // File.Replace needs an existing destination; the first save of a file has none.
    public void Replace(string source, string destination, string backup)
    {
        if (File.Exists(destination)) File.Replace(source, destination, backup, ignoreMetadataErrors: true);
        else File.Move(source, destination, overwrite: true);
    }

    public void Move(string source, string destination)
    {
        // File.Move cannot move a folder, hence the branch.
        if (Directory.Exists(source)) Directory.Move(source, destination);
        else File.Move(source, destination, overwrite: false);
    }

    public void DeleteFile(string path)
    {
        if (File.Exists(path)) File.Delete(path);
    }

    public void DeleteFolder(string path)
    {
        if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
    }
}
