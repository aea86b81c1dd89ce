/*
 * Runs the same theories against the disk store and the fake through IFileStore, so a difference
 * between them fails under one of the two kind names. Create picks the store and prepares the test
 * folder in it, P builds paths inside that folder, and Write and Read wrap the UTF-8 conversion.
 * The last test uses the disk store alone, because it needs special files made by the operating
 * system.
 */
using System.Text;
using Engine.Platform;
using Engine.Tests.Support;

namespace Engine.Tests.Platform;

/// <summary>The real store and the fake must behave alike, or fault tests on the fake prove nothing.</summary>
public sealed class FileStoreContractTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so no case sees another's files.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Passes names instead of stores, so each case builds a fresh store in Create.
    /// </summary>
    public static TheoryData<string> Stores => new() { "real", "fake" };

    private IFileStore Create(string kind)
    {
        IFileStore store = kind == "real" ? new FileStore() : new FakeFileStore();
        // The fake needs the folder registered before a write can succeed. For the real store it
        // already exists, so CreateFolder has to accept an existing folder.
        store.CreateFolder(_folder.Path);
        return store;
    }

    private string P(string name) => _folder.File(name);

    private static void Write(IFileStore store, string path, string text) => store.Write(path, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Null stands for a missing file, which keeps it apart from an empty one when tuples are
    /// compared.
    /// </summary>
    private static string? Read(IFileStore store, string path) => store.FileExists(path) ? store.ReadAllText(path, Encoding.UTF8) : null;

    [Theory]
    [MemberData(nameof(Stores))]
    public void Write_creates_or_truncates(string kind)
    {
        var store = Create(kind);

        Write(store, P("a.json"), "a long first text");
        // The second text is shorter on purpose: overwriting without truncating would leave
        // "shortg first text".
        Write(store, P("a.json"), "short");

        Assert.Equal("short", Read(store, P("a.json")));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Replace_moves_the_old_main_to_the_backup_and_consumes_the_temp(string kind)
    {
        var store = Create(kind);
        Write(store, P("a.json"), "v1");
        Write(store, P("a.json.bac"), "v0");
        Write(store, P("a.json.temp"), "v2");

        store.Replace(P("a.json.temp"), P("a.json"), P("a.json.bac"));

        // Three different texts show where each went: "v2" became the main file, "v1" the backup,
        // and "v0" was overwritten.
        Assert.Equal(("v2", "v1", false), (Read(store, P("a.json")), Read(store, P("a.json.bac")), store.FileExists(P("a.json.temp"))));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Replace_without_a_main_file_moves_the_temp_and_keeps_the_backup(string kind)
    {
        var store = Create(kind);
        Write(store, P("a.json.bac"), "v0");
        Write(store, P("a.json.temp"), "v1");

        // This is the first save, when there is no main file to back up. File.Replace throws on a
        // missing destination, so a store cannot rely on it alone here, and the older backup must
        // survive.
        store.Replace(P("a.json.temp"), P("a.json"), P("a.json.bac"));

        Assert.Equal(("v1", "v0", false), (Read(store, P("a.json")), Read(store, P("a.json.bac")), store.FileExists(P("a.json.temp"))));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Replace_without_a_source_fails_and_changes_nothing(string kind)
    {
        var store = Create(kind);
        Write(store, P("a.json"), "v1");

        Assert.ThrowsAny<FileNotFoundException>(() => store.Replace(P("a.json.temp"), P("a.json"), P("a.json.bac")));

        // The absent backup shows that the main file was not moved aside before the missing source
        // was noticed.
        Assert.Equal(("v1", false), (Read(store, P("a.json")), store.FileExists(P("a.json.bac"))));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Write_needs_its_folder_and_create_folder_makes_the_parents(string kind)
    {
        var store = Create(kind);
        var nested = Path.Combine(_folder.Path, "Levels", "deep", "Level_3.json");

        // Write does not create parent folders itself, so callers have to call CreateFolder first.
        Assert.Throws<DirectoryNotFoundException>(() => Write(store, nested, "x"));
        store.CreateFolder(Path.GetDirectoryName(nested)!);
        // Repeated on purpose, since creating an existing folder must do nothing.
        store.CreateFolder(Path.GetDirectoryName(nested)!);
        Write(store, nested, "x");

        Assert.Equal("x", Read(store, nested));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Deletes_files_and_whole_folders_and_ignores_missing_ones(string kind)
    {
        var store = Create(kind);
        var levels = Path.Combine(_folder.Path, "Levels");
        store.CreateFolder(Path.Combine(levels, "deep"));
        Write(store, Path.Combine(levels, "deep", "a.json"), "a");
        Write(store, Path.Combine(levels, "b.json"), "b");
        Write(store, P("Levels.json"), "kept");

        store.DeleteFolder(levels);
        // The second call meets a folder that is already gone and must not throw, just like
        // deleting a missing file.
        store.DeleteFolder(levels);
        store.DeleteFile(P("missing.json"));
        store.DeleteFile(P("Levels.json"));

        Assert.False(store.FileExists(Path.Combine(levels, "b.json")));
        Assert.False(store.FileExists(P("Levels.json")));
        // The folder itself is gone along with its contents, so writing there fails as if it had
        // never been created.
        Assert.Throws<DirectoryNotFoundException>(() => Write(store, Path.Combine(levels, "b.json"), "b"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Reads_with_the_given_encoding(string kind)
    {
        var store = Create(kind);
        // The byte 0xE9 lies outside ASCII and decodes to a question mark, so the result shows
        // that the encoding passed in is the one used.
        store.Write(P("a.json"), new byte[] { (byte)'o', 0xE9, (byte)'k' });

        Assert.Equal("o?k", store.ReadAllText(P("a.json"), Encoding.ASCII));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Tells_files_from_folders_and_a_folder_cannot_be_written_as_a_file(string kind)
    {
        var store = Create(kind);
        Write(store, P("a.json"), "a");
        // A folder takes the name a save file would have, the case in which a path exists but
        // cannot be written as a file.
        store.CreateFolder(P("Player.json"));

        Assert.Equal((PathKind.File, PathKind.Folder, PathKind.Missing), (store.KindOf(P("a.json")), store.KindOf(P("Player.json")), store.KindOf(P("b.json"))));
        Assert.False(store.FileExists(P("Player.json")));
        // UnauthorizedAccessException does not derive from IOException, so a caller that catches
        // only IOException will miss this case.
        Assert.Throws<UnauthorizedAccessException>(() => Write(store, P("Player.json"), "x"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Move_renames_files_and_folders_but_never_over_something(string kind)
    {
        var store = Create(kind);
        Write(store, P("a.json"), "a");
        store.CreateFolder(P("dir"));
        Write(store, Path.Combine(P("dir"), "in.json"), "in");

        store.Move(P("a.json"), P("a.json.kept"));
        store.Move(P("dir"), P("dir.kept"));

        Assert.Equal(("a", "in"), (Read(store, P("a.json.kept")), Read(store, Path.Combine(P("dir.kept"), "in.json"))));
        Assert.Equal((PathKind.Missing, PathKind.Missing), (store.KindOf(P("a.json")), store.KindOf(P("dir"))));
        // Here the target is occupied by a file. In the next line the source is missing, because
        // it was moved away above.
        Assert.ThrowsAny<IOException>(() => store.Move(P("a.json.kept"), Path.Combine(P("dir.kept"), "in.json")));
        Assert.ThrowsAny<IOException>(() => store.Move(P("a.json"), P("b.json")));
    }

    [Fact]
    public void The_real_store_tells_a_fifo_and_a_device_from_a_regular_file_without_opening_them()
    {
        if (!OperatingSystem.IsLinux()) return;
        var store = new FileStore();
        var fifo = P("Player.json");
        // Creates a named pipe and waits for the tool to exit, so that the pipe exists before it
        // is examined.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", fifo)) mkfifo.WaitForExit();

        // Opening a pipe for reading can block until a writer appears, so KindOf has to judge by
        // the file's type alone.
        Assert.Equal((PathKind.Other, PathKind.Other), (store.KindOf(fifo), store.KindOf("/dev/null")));
        // Moving only renames the entry, so it works on a pipe too and leaves its kind unchanged.
        store.Move(fifo, P("Player.json.kept"));
        Assert.Equal(PathKind.Other, store.KindOf(P("Player.json.kept")));
    }
}
