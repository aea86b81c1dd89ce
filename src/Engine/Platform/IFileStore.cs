namespace Engine.Platform;

/// <summary>
/// File operations that saves and preferences go through, so tests can swap in <see cref="FakeFileStore"/>
/// and make any step fail. Errors surface as the exceptions of System.IO; <see cref="DiskErrors.IsDiskFull"/>
/// tells a full device from other failures.
/// </summary>
public interface IFileStore
{
    /// <summary>True for a file of any kind (regular or not); false for a folder or nothing.</summary>
    bool FileExists(string path);

    /// <summary>What stands at the path; never opens it, so a FIFO does not block.</summary>
    PathKind KindOf(string path);

    string ReadAllText(string path, System.Text.Encoding encoding);

    /// <summary>Creates the folder and its missing parents; nothing when it exists.</summary>
    void CreateFolder(string path);

    /// <summary>Creates or truncates the file, writes the bytes and waits until they reached the device (write-through).</summary>
    void Write(string path, ReadOnlySpan<byte> bytes);

    /// <summary>
    /// Moves <paramref name="source"/> over <paramref name="destination"/>; the previous destination becomes
    /// <paramref name="backup"/> (an older backup is overwritten) and the source is consumed.
    /// With no destination yet, the source just moves there and an existing backup stays as it is.
    /// </summary>
    void Replace(string source, string destination, string backup);

    /// <summary>Renames a file or folder of any kind to a path where nothing stands (else an I/O error).</summary>
    void Move(string source, string destination);

    /// <summary>Deletes the file; nothing when it does not exist.</summary>
    void DeleteFile(string path);

    /// <summary>Deletes the folder with everything in it; nothing when it does not exist.</summary>
    void DeleteFolder(string path);
}
