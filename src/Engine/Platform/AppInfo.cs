using System.ComponentModel;
using System.Diagnostics;
using Engine.Core;

namespace Engine.Platform;

/// <summary>What the app knows about itself: version, package identifier, the store that installed it.</summary>
public sealed class AppInfo
{
    private readonly List<string> _openedUrls = new();

    public string Version { get; set; } = "1.0.0";

    /// <summary>The package identifier of the app's <see cref="Application.Identity"/>; empty without one.</summary>
    public string Identifier => Application.Identity?.Identifier ?? "";

    /// <summary>The store that installed the app; none on the desktop.</summary>
    public string InstallerName { get; set; } = "";

    /// <summary>Addresses passed to <see cref="OpenUrl"/>, in order.</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    /// <summary>The https addresses the browser may be asked to open (the privacy page); any other is only logged.</summary>
    public HashSet<string> OpenableUrls { get; } = new(StringComparer.Ordinal);

    /// <summary>Opens an allowed address; by default the system's opener, given the address as its one argument.</summary>
    public Action<string> Opener { get; set; } = StartSystemOpener;

    /// <summary>
    /// Asks the platform to open an address. Only an https address of <see cref="OpenableUrls"/> reaches the
    /// browser, never through a shell string; others (store links have no handler here) are logged and recorded.
    /// </summary>
    public void OpenUrl(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        _openedUrls.Add(url);
        if (!IsOpenable(url))
        {
            Log.Info($"Open URL not handled on the desktop: {url}");
            return;
        }
        Log.Info($"Opening {url}");
        Opener(url);
    }

    private bool IsOpenable(string url) =>
        OpenableUrls.Contains(url) && Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps;

    private static void StartSystemOpener(string url)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            using var process = Process.Start(new ProcessStartInfo(opener) { UseShellExecute = false, ArgumentList = { url } });
        }
        catch (Win32Exception exception)
        {
            Log.Warning($"{url} could not be opened: {exception.Message}");
        }
    }
}
