using System.Globalization;
using System.Text;
using Saves;

namespace Desktop.Tests;

/// <summary>
/// One file the game keeps with a backup, watched while the game runs and judged after it is killed: what a restart
/// reads (the main file, else its backup) must be whole, must be the last version seen or one written after it, and
/// must keep every fact of the progress it held at the previous kill (a bought upgrade, an owned skin...).
/// </summary>
/// <remarks>
/// Versions are told apart by the file's write time as well as its text, since money earned and spent again gives a
/// later record the text of an earlier one; the swap renames the written file into place, so its write time stays with
/// its text, into the backup too. An empty main file is the placeholder of a record's first write.
/// </remarks>
public sealed class WatchedRecord(string path, Func<string, string?> problem, Func<string, IEnumerable<string>> facts)
{
    private readonly List<string> _seen = new();
    private HashSet<string> _facts = new();

    public string Path => path;

    /// <summary>Different versions of the file seen over the whole test.</summary>
    public int VersionsSeen => _seen.Count;

    /// <summary>Different progress facts the file has held over the whole test.</summary>
    public HashSet<string> FactsSeen { get; } = new();

    /// <summary>The text a restart reads, as of the last <see cref="CheckRestartReads"/>; null without a record.</summary>
    public string? RestartText { get; private set; }

    /// <summary>Notes the main file's current version, if it can be read whole this instant.</summary>
    public void Poll()
    {
        if (ReadVersion() is { } version) Observe(version);
    }

    public void CheckRestartReads(string context)
    {
        var main = Read(path);
        Assert.True(main.Text is null || main.Problem is null, $"{path} is half-written: {main.Problem}\n{context}");
        var source = main.Text is not null ? main : Read(path + SaveManager.BackupSuffix);
        Assert.True(source.Text is null || source.Problem is null, $"{path}{SaveManager.BackupSuffix} does not load: {source.Problem}\n{context}");
        RestartText = source.Text;
        if (source.Text is null)
        {
            Assert.True(_seen.Count == 0, $"{path} was lost\n{context}");
            return;
        }
        var index = _seen.LastIndexOf(source.Version!);
        if (index >= 0 && index != _seen.Count - 1)
            Assert.Fail($"the restart of {path} went back {_seen.Count - 1 - index} versions, to {source.Version}\nlast seen {_seen[^1]}\n{context}");
        Observe(source.Version!);
        var held = facts(source.Text).ToHashSet();
        var lost = _facts.Except(held).ToList();
        Assert.True(lost.Count == 0, $"the restart of {path} lost {string.Join(", ", lost)}\n{context}");
        _facts = held;
        FactsSeen.UnionWith(held);
    }

    private void Observe(string version)
    {
        if (_seen.Count == 0 || _seen[^1] != version) _seen.Add(version);
    }

    // A read racing the game's swap of files sees the old file or the new one; a file being created may not be there
    // yet. The write time read before and after the text must agree, so the two belong to one file.
    private string? ReadVersion()
    {
        try
        {
            if (!File.Exists(path)) return null;
            var before = File.GetLastWriteTimeUtc(path);
            var text = File.ReadAllText(path, Encoding.ASCII).Trim();
            if (text.Length == 0 || File.GetLastWriteTimeUtc(path) != before) return null;
            return Version(before, text);
        }
        catch (IOException)
        {
            return null;
        }
    }

    private FileRead Read(string file)
    {
        if (!File.Exists(file)) return new FileRead(null, null, null);
        var text = File.ReadAllText(file, Encoding.ASCII).Trim();
        if (text.Length == 0) return new FileRead(null, null, null);
        string? trouble;
        try
        {
            trouble = problem(text);
        }
        catch (Exception error)
        {
            trouble = error.Message;
        }
        return new FileRead(text, Version(File.GetLastWriteTimeUtc(file), text), trouble);
    }

    private static string Version(DateTime written, string text) => written.Ticks.ToString(CultureInfo.InvariantCulture) + " " + text;

    private sealed record FileRead(string? Text, string? Version, string? Problem);
}
