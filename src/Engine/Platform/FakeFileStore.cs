using System.Text;

namespace Engine.Platform;

/// <summary>
/// An in-memory file store for tests. It behaves like the disk (a write needs its folder, a replace needs its
/// source) and records every call in <see cref="Calls"/>. It can be told to fail an operation with a given
/// error (<see cref="FailNext"/>) or to crash right after one (<see cref="CrashAfter"/>): then every later call
/// throws <see cref="SimulatedCrashException"/> until <see cref="Restart"/>, so the files show what a new run
/// would find. Paths are compared as full paths.
/// </summary>
public sealed class FakeFileStore : IFileStore
{
    private readonly object _gate = new();
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly HashSet<string> _folders = new(StringComparer.Ordinal);
    private readonly HashSet<string> _others = new(StringComparer.Ordinal);
    private readonly List<Fault> _faults = new();
    private readonly List<FileCall> _calls = new();

    /// <summary>True once a crash was simulated; every call throws until <see cref="Restart"/>.</summary>
    public bool Crashed { get; private set; }

    public IReadOnlyList<FileCall> Calls
    {
        get
        {
            lock (_gate) return _calls.ToArray();
        }
    }

    /// <summary>Full paths of the stored files, sorted.</summary>
    public IReadOnlyList<string> Files
    {
        get
        {
            lock (_gate)
            {
                var paths = _files.Keys.ToList();
                paths.Sort(StringComparer.Ordinal);
                return paths;
            }
        }
    }

    /// <summary>An I/O error for a full device, as this platform reports it.</summary>
    public static IOException DiskFull(string path = "") =>
        new($"No space left on device : '{path}'", OperatingSystem.IsWindows() ? unchecked((int)0x80070070) : 28);

    /// <summary>
    /// The next <paramref name="operation"/> (on a path <paramref name="path"/> accepts, when given) throws
    /// <paramref name="error"/> and changes nothing. Faults queue up and each fires once.
    /// </summary>
    public void FailNext(FileOperation operation, Exception error, Func<string, bool>? path = null)
    {
        lock (_gate) _faults.Add(new Fault(operation, path, error));
    }

    /// <summary>The next matching <paramref name="operation"/> completes, then the store crashes.</summary>
    public void CrashAfter(FileOperation operation, Func<string, bool>? path = null)
    {
        lock (_gate) _faults.Add(new Fault(operation, path, null));
    }

    /// <summary>A new run starts on the same files: the crash and pending faults are cleared, and the call log.</summary>
    public void Restart()
    {
        lock (_gate)
        {
            Crashed = false;
            _faults.Clear();
            _calls.Clear();
        }
    }

    /// <summary>Puts a file in place (with its folders), outside the call log and the faults.</summary>
    public void SetFile(string path, string text) => SetFile(path, Encoding.UTF8.GetBytes(text));

    public void SetFile(string path, byte[] bytes)
    {
        var full = Path.GetFullPath(path);
        lock (_gate)
        {
            AddFolder(Path.GetDirectoryName(full));
            _files[full] = bytes.ToArray();
        }
    }

    /// <summary>Puts an empty folder in place, outside the call log and the faults.</summary>
    public void SetFolder(string path)
    {
        lock (_gate) AddFolder(Path.GetFullPath(path));
    }

    /// <summary>Puts a file that is not a regular one (a FIFO, a device) in place; reading it fails as if it blocked for ever.</summary>
    public void SetOther(string path)
    {
        var full = Path.GetFullPath(path);
        lock (_gate)
        {
            AddFolder(Path.GetDirectoryName(full));
            _others.Add(full);
        }
    }

    /// <summary>The file's text (UTF-8), or null when there is no such file.</summary>
    public string? GetText(string path)
    {
        lock (_gate) return _files.TryGetValue(Path.GetFullPath(path), out var bytes) ? Encoding.UTF8.GetString(bytes) : null;
    }

    public bool FileExists(string path) => Run(FileOperation.FileExists, path, full => _files.ContainsKey(full) || _others.Contains(full));

    public PathKind KindOf(string path) => Run(FileOperation.KindOf, path, Kind);

    public string ReadAllText(string path, Encoding encoding) => Run(FileOperation.ReadAllText, path, full =>
    {
        if (_others.Contains(full)) throw new TimeoutException($"Reading '{full}' would block for ever.");
        return _files.TryGetValue(full, out var bytes) ? encoding.GetString(bytes) : throw new FileNotFoundException($"Could not find file '{full}'.", full);
    });

    public void CreateFolder(string path) => Run(FileOperation.CreateFolder, path, full => AddFolder(full));

    public void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var copy = bytes.ToArray();
        Run(FileOperation.Write, path, full =>
        {
            RequireFolderOf(full);
            RequireNoFolder(full);
            _files[full] = copy;
        });
    }

    public void Replace(string source, string destination, string backup) => Run(FileOperation.Replace, destination, full =>
    {
        RequireFolderOf(full);
        RequireNoFolder(full);
        var fullSource = Path.GetFullPath(source);
        if (!_files.Remove(fullSource, out var incoming))
            throw new FileNotFoundException($"Could not find file '{fullSource}'.", fullSource);
        if (_files.TryGetValue(full, out var previous)) _files[Path.GetFullPath(backup)] = previous;
        _files[full] = incoming;
    });

    public void Move(string source, string destination) => Run(FileOperation.Move, source, full =>
    {
        var target = Path.GetFullPath(destination);
        if (Kind(full) == PathKind.Missing) throw new FileNotFoundException($"Could not find file '{full}'.", full);
        if (Kind(target) != PathKind.Missing) throw new IOException($"The file '{target}' already exists.");
        RequireFolderOf(target);
        if (_files.Remove(full, out var bytes)) _files[target] = bytes;
        if (_others.Remove(full)) _others.Add(target);
        var prefix = full + Path.DirectorySeparatorChar;
        foreach (var folder in _folders.Where(f => f == full || f.StartsWith(prefix, StringComparison.Ordinal)).ToList())
        {
            _folders.Remove(folder);
            _folders.Add(target + folder[full.Length..]);
        }
        foreach (var file in _files.Keys.Where(f => f.StartsWith(prefix, StringComparison.Ordinal)).ToList())
        {
            _files.Remove(file, out var inner);
            _files[target + file[full.Length..]] = inner!;
        }
    });

    public void DeleteFile(string path) => Run(FileOperation.DeleteFile, path, full => _files.Remove(full));

    public void DeleteFolder(string path) => Run(FileOperation.DeleteFolder, path, full =>
    {
        var prefix = full.EndsWith(Path.DirectorySeparatorChar) ? full : full + Path.DirectorySeparatorChar;
        _folders.RemoveWhere(f => f == full || f.StartsWith(prefix, StringComparison.Ordinal));
        foreach (var file in _files.Keys.Where(f => f.StartsWith(prefix, StringComparison.Ordinal)).ToList()) _files.Remove(file);
    });

    private void Run(FileOperation operation, string path, Action<string> step) => Run(operation, path, full =>
    {
        step(full);
        return true;
    });

    // Records the call, applies a matching fault: an error instead of the step, or a crash once the step is done.
    private T Run<T>(FileOperation operation, string path, Func<string, T> step)
    {
        lock (_gate)
        {
            if (Crashed) throw new SimulatedCrashException("The file store crashed earlier; call Restart to begin a new run.");
            var full = Path.GetFullPath(path);
            _calls.Add(new FileCall(operation, full));
            var index = _faults.FindIndex(f => f.Operation == operation && (f.Path is null || f.Path(full)));
            var fault = index < 0 ? null : _faults[index];
            if (fault?.Error is not null)
            {
                _faults.RemoveAt(index);
                throw fault.Error;
            }
            var result = step(full);
            if (fault is null) return result;
            _faults.RemoveAt(index);
            Crashed = true;
            throw new SimulatedCrashException($"Simulated crash after {operation} {full}.");
        }
    }

    private PathKind Kind(string full) =>
        _files.ContainsKey(full) ? PathKind.File : _others.Contains(full) ? PathKind.Other : _folders.Contains(full) ? PathKind.Folder : PathKind.Missing;

    // As on the disk: a folder cannot be opened for writing.
    private void RequireNoFolder(string full)
    {
        if (_folders.Contains(full)) throw new UnauthorizedAccessException($"Access to the path '{full}' is denied.");
    }

    private void RequireFolderOf(string full)
    {
        var folder = Path.GetDirectoryName(full);
        if (folder is not null && Path.GetDirectoryName(folder) is not null && !_folders.Contains(folder))
            throw new DirectoryNotFoundException($"Could not find a part of the path '{full}'.");
    }

    private void AddFolder(string? full)
    {
        for (var folder = full; folder is not null && Path.GetDirectoryName(folder) is not null; folder = Path.GetDirectoryName(folder))
            _folders.Add(folder);
    }

    private sealed record Fault(FileOperation Operation, Func<string, bool>? Path, Exception? Error);
}
