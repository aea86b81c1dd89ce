namespace Engine.Core;

/// <summary>The size of the window (or of the virtual screen when headless) in pixels.</summary>
public static class Screen
{
    /// <summary>Headless runs use a portrait phone-shaped screen of this size.</summary>
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static int width { get; private set; } = DefaultWidth;
    public static int height { get; private set; } = DefaultHeight;
    public static float dpi { get; private set; } = 96f;

    /// <summary>Called by the host when the window opens or is resized.</summary>
    public static void SetSize(int newWidth, int newHeight, float newDpi = 96f)
    {
        width = Math.Max(1, newWidth);
        height = Math.Max(1, newHeight);
        dpi = newDpi;
    }
}
