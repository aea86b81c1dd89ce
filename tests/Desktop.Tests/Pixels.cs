namespace Desktop.Tests;

/// <summary>Tests of one RGBA pixel (0xRRGGBBAA) for the colours the HUD draws with.</summary>
public static class Pixels
{
    public static int R(uint p) => (int)(p >> 24);

    public static int G(uint p) => (int)((p >> 16) & 0xFF);

    public static int B(uint p) => (int)((p >> 8) & 0xFF);

    public static double Luminance(uint p) => (0.3 * R(p) + 0.59 * G(p) + 0.11 * B(p)) / 255.0;

    /// <summary>The dark navy of the counters and price panels, whatever shows through them.</summary>
    public static bool Dark(uint p) => Luminance(p) < 0.35;

    /// <summary>White text and the bubbles' paper.</summary>
    public static bool White(uint p) => R(p) > 225 && G(p) > 225 && B(p) > 215;

    /// <summary>The solid middle of white glyphs: their soft edges mix with what shows through the panel.</summary>
    public static bool GlyphCore(uint p) => R(p) > 240 && G(p) > 240 && B(p) > 240;

    /// <summary>The money icon's gold.</summary>
    public static bool Gold(uint p) => R(p) > 200 && G(p) > 140 && B(p) < 90;

    /// <summary>A strong colour, far from grey: icons and food.</summary>
    public static bool Colourful(uint p) => Math.Max(R(p), Math.Max(G(p), B(p))) - Math.Min(R(p), Math.Min(G(p), B(p))) > 90;
}
