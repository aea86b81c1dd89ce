using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>A small tmpfs mounted for one test (needs root), which <see cref="Fill"/> leaves without a free byte.</summary>
public sealed class SmallFileSystem : IDisposable
{
    private static readonly Lazy<bool> Mountable = new(() =>
    {
        try
        {
            using var probe = new SmallFileSystem(64 * 1024);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    });

    public SmallFileSystem(int bytes)
    {
        Directory.CreateDirectory(Path);
        if (Command("mount", "-t", "tmpfs", "-o", $"size={bytes}", "tmpfs", Path) == 0) return;
        Directory.Delete(Path);
        throw new InvalidOperationException($"tmpfs could not be mounted at {Path}");
    }

    /// <summary>Mounting is allowed here (root with the right to mount).</summary>
    public static bool CanMount => Mountable.Value;

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "fairground-tests", "fs-" + Guid.NewGuid().ToString("N"));

    private string Filler => System.IO.Path.Combine(Path, "filler");

    /// <summary>Takes every free byte.</summary>
    public void Fill()
    {
        using var stream = new FileStream(Filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
            // Full: what was written stays.
        }
    }

    /// <summary>Gives the space taken by <see cref="Fill"/> back.</summary>
    public void Free() => File.Delete(Filler);

    public void Dispose()
    {
        Command("umount", "-l", Path);
        Directory.Delete(Path, recursive: true);
    }

    private static int Command(string name, params string[] arguments)
    {
        var start = new ProcessStartInfo(name) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
