using System.Text;
using Engine.Platform;
using Engine.Tests.Support;

namespace Engine.Tests.Platform;

/// <summary>The real store and the fake must behave alike, or fault tests on the fake prove nothing.</summary>
public sealed class FileStoreContractTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Stores => new() { "real", "fake" };

    private IFileStore Create(string kind)
    {
        IFileStore store = kind == "real" ? new FileStore() : new FakeFileStore();
        store.CreateFolder(_folder.Path);
        return store;
    }

    private string P(string name) => _folder.File(name);

    private static void Write(IFileStore store, string path, string text) => store.Write(path, Encoding.UTF8.GetBytes(text));

    private static string? Read(IFileStore store, string path) => store.FileExists(path) ? store.ReadAllText(path, Encoding.UTF8) : null;

    [Theory]
    [MemberData(nameof(Stores))]
    public void Write_creates_or_truncates(string kind)
    {
        var store = Create(kind);

        Write(store, P("a.json"), "a long first text");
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

        Assert.Equal(("v2", "v1", false), (Read(store, P("a.json")), Read(store, P("a.json.bac")), store.FileExists(P("a.json.temp"))));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Replace_without_a_main_file_moves_the_temp_and_keeps_the_backup(string kind)
    {
        var store = Create(kind);
        Write(store, P("a.json.bac"), "v0");
        Write(store, P("a.json.temp"), "v1");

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

        Assert.Equal(("v1", false), (Read(store, P("a.json")), store.FileExists(P("a.json.bac"))));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Write_needs_its_folder_and_create_folder_makes_the_parents(string kind)
    {
        var store = Create(kind);
        var nested = Path.Combine(_folder.Path, "Levels", "deep", "Level_3.json");

        Assert.Throws<DirectoryNotFoundException>(() => Write(store, nested, "x"));
        store.CreateFolder(Path.GetDirectoryName(nested)!);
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
        store.DeleteFolder(levels);
        store.DeleteFile(P("missing.json"));
        store.DeleteFile(P("Levels.json"));

        Assert.False(store.FileExists(Path.Combine(levels, "b.json")));
        Assert.False(store.FileExists(P("Levels.json")));
        Assert.Throws<DirectoryNotFoundException>(() => Write(store, Path.Combine(levels, "b.json"), "b"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Reads_with_the_given_encoding(string kind)
    {
        var store = Create(kind);
        store.Write(P("a.json"), new byte[] { (byte)'o', 0xE9, (byte)'k' });

        Assert.Equal("o?k", store.ReadAllText(P("a.json"), Encoding.ASCII));
    }
}
