namespace Engine.Platform;

/// <summary>One call on a <see cref="FakeFileStore"/>; for a replace, <see cref="Path"/> is the destination.</summary>
public readonly record struct FileCall(FileOperation Operation, string Path)
{
    public override string ToString() => $"{Operation} {Path}";
}
