namespace Engine.Platform;

/// <summary>What stands at a path, as <see cref="IFileStore.KindOf"/> tells it.</summary>
public enum PathKind
{
    Missing = 0,
    File = 1,
    Folder = 2,

    /// <summary>Neither a regular file nor a folder: a FIFO, a device, a socket. Reading one may block.</summary>
    Other = 3,
}
