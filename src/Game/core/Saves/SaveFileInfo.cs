namespace Saves;

/// <summary>Where a record lives: its folder, its main file and, for a level record, the level index.</summary>
public readonly struct SaveFileInfo
{
    public SaveFileInfo(string directory, string filePath, string index)
    {
        Directory = directory;
        FilePath = filePath;
        Index = index;
    }

    public string Directory { get; }

    public string FilePath { get; }

    /// <summary>The level index as decimal text; empty for the other records.</summary>
    public string Index { get; }
}
