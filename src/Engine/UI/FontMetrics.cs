namespace Engine.UI;

/// <summary>
/// How wide each character is and how tall a line is, per unit of font size. Text layout measures with
/// <see cref="current"/>: an approximation of the shipped font without a window; the backend replaces it with the
/// real font's advances, and draws glyph by glyph with the same numbers, so layout and drawing agree.
/// </summary>
public sealed class FontMetrics
{
    private const string Narrow = " il.,:;'|!ijtfrI()[]";
    private const string Wide = "mwMW@%";

    private readonly IReadOnlyDictionary<int, float> _advances;
    private readonly float _fallbackAdvance;
    private readonly float _lineHeight;

    public FontMetrics(float lineHeight, float fallbackAdvance, IReadOnlyDictionary<int, float> advances)
    {
        _lineHeight = lineHeight;
        _fallbackAdvance = fallbackAdvance;
        _advances = advances;
    }

    /// <summary>Classes of characters with typical widths of a sans-serif face.</summary>
    public static FontMetrics approximate { get; } = CreateApproximate();

    public static FontMetrics current { get; set; } = approximate;

    public float Advance(int codepoint, float fontSize) =>
        (_advances.TryGetValue(codepoint, out var advance) ? advance : _fallbackAdvance) * fontSize;

    public float LineHeight(float fontSize) => _lineHeight * fontSize;

    private static FontMetrics CreateApproximate()
    {
        var advances = new Dictionary<int, float>();
        for (var c = 32; c < 127; c++)
        {
            var ch = (char)c;
            advances[c] = Narrow.Contains(ch) ? 0.32f
                : Wide.Contains(ch) ? 0.9f
                : char.IsUpper(ch) ? 0.7f
                : char.IsDigit(ch) ? 0.64f
                : 0.56f;
        }
        return new FontMetrics(1.2f, 0.6f, advances);
    }
}
