namespace Engine.Platform;

/// <summary>The operations of <see cref="IFileStore"/>, as <see cref="FakeFileStore"/> records and faults them.</summary>
public enum FileOperation
{
    FileExists = 0,
    ReadAllText = 1,
    CreateFolder = 2,
    Write = 3,
    Replace = 4,
    DeleteFile = 5,
    DeleteFolder = 6,
    KindOf = 7,
    Move = 8,
}
