namespace Desktop.Tests;

/// <summary>A test that mounts a small file system; skipped with a message where mounting is not permitted.</summary>
public sealed class SmallFileSystemFactAttribute : FactAttribute
{
    public SmallFileSystemFactAttribute()
    {
        if (!SmallFileSystem.CanMount) Skip = "Mounting a tmpfs is not permitted here (run as root with the right to mount).";
    }
}
