namespace Engine.UI;

/// <summary>A <see cref="TextAnchor"/> as fractions of the free room: 0, ½ or 1 from the left and from the top.</summary>
internal static class TextAnchorFactors
{
    public static float Horizontal(TextAnchor anchor) => (int)anchor % 3 * 0.5f;

    public static float FromTop(TextAnchor anchor) => (int)anchor / 3 * 0.5f;
}
