using System.Globalization;

namespace Desktop;

/// <summary>A frame to save while the game runs: the first one drawn at or after <see cref="Seconds"/> of game time.</summary>
public sealed record TimedScreenshot(float Seconds, string Path)
{
    /// <summary>Reads "SECONDS:PATH"; throws <see cref="ArgumentException"/> with a readable message.</summary>
    public static TimedScreenshot Parse(string text)
    {
        var colon = text.IndexOf(':');
        var path = colon < 0 ? "" : text[(colon + 1)..];
        if (colon <= 0 || path.Length == 0 ||
            !float.TryParse(text[..colon], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds < 0f || !float.IsFinite(seconds))
            throw new ArgumentException($"--screenshot-at needs SECONDS:PATH with SECONDS zero or more, not '{text}'.");
        return new TimedScreenshot(seconds, path);
    }
}
