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

    /// <summary>
    /// Asks the platform to open an address. The desktop only logs and records it: handing game-supplied
    /// text to a shell is not safe, and store links have no handler there.
    /// </summary>
    public void OpenUrl(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        _openedUrls.Add(url);
        Log.Info($"Open URL requested: {url}");
    }
}
