using Engine.Platform;

namespace Saves;

/// <summary>What reading one save file (a main file or its backup) found.</summary>
internal sealed class SaveFileRead
{
    public SaveFileRead(string path, PathKind kind, object? record, IReadOnlyList<string> damage, bool empty)
    {
        Path = path;
        Kind = kind;
        Record = record;
        Damage = damage;
        Empty = empty;
    }

    public string Path { get; }

    public PathKind Kind { get; }

    /// <summary>The parsed record, with values out of range put back to their defaults; null when nothing parsed.</summary>
    public object? Record { get; }

    /// <summary>Each way a parsed file falls short of a whole record: keys missing or unknown, values out of range, bytes outside ASCII.</summary>
    public IReadOnlyList<string> Damage { get; }

    /// <summary>The file holds nothing but white space: nothing in it to keep.</summary>
    public bool Empty { get; }

    public bool Exists => Kind != PathKind.Missing;

    /// <summary>Parsed with nothing missing, unknown or out of range.</summary>
    public bool IsWhole => Record is not null && Damage.Count == 0;

    /// <summary>Something stands there that is not a whole record.</summary>
    public bool Damaged => Exists && !IsWhole;

    /// <summary>Damaged, and holding something a person may want back.</summary>
    public bool WorthKeeping => Damaged && !Empty;
}
