using System.Globalization;
using Content;

namespace Desktop;

/// <summary>A screen or panel to open once the game's clock reaches <see cref="Seconds"/>: --open-screen S:NAME.</summary>
public sealed record TimedScreenOpening(float Seconds, string Name)
{
    /// <summary>Reads "SECONDS:NAME"; throws <see cref="ArgumentException"/> with a readable message.</summary>
    public static TimedScreenOpening Parse(string text)
    {
        var colon = text.IndexOf(':');
        var name = colon < 0 ? "" : text[(colon + 1)..];
        if (colon <= 0 || !float.TryParse(text[..colon], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds < 0f || !float.IsFinite(seconds))
            throw new ArgumentException($"--open-screen needs SECONDS:NAME with SECONDS zero or more, not '{text}'.");
        if (!ScreenOpener.Names.Contains(name))
            throw new ArgumentException($"--open-screen {text}: '{name}' is none of {string.Join(", ", ScreenOpener.Names)}.");
        return new TimedScreenOpening(seconds, name);
    }
}
