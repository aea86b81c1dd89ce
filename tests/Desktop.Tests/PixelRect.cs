using System.Text.Json.Nodes;

namespace Desktop.Tests;

/// <summary>A rectangle of window pixels from the top-left, as the run report gives HUD elements: [left, top, width, height].</summary>
public readonly record struct PixelRect(int Left, int Top, int Width, int Height)
{
    public int Right => Left + Width;

    public int Bottom => Top + Height;

    public static PixelRect? From(JsonNode? node) =>
        node is JsonArray { Count: 4 } a ? new PixelRect((int)a[0]!, (int)a[1]!, (int)a[2]!, (int)a[3]!) : null;

    /// <summary>Wholly inside a frame of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public bool Within(int width, int height) => Left >= 0 && Top >= 0 && Right <= width && Bottom <= height;

    public bool Overlaps(PixelRect other) => Left < other.Right && other.Left < Right && Top < other.Bottom && other.Top < Bottom;

    /// <summary>The rectangle with <paramref name="fraction"/> of its width and height taken off each side.</summary>
    public PixelRect Inset(double fraction)
    {
        var dx = (int)(Width * fraction);
        var dy = (int)(Height * fraction);
        return new PixelRect(Left + dx, Top + dy, Width - 2 * dx, Height - 2 * dy);
    }

    /// <summary>The part from <paramref name="from"/> to <paramref name="to"/> of the width (0..1), full height.</summary>
    public PixelRect Columns(double from, double to) =>
        new(Left + (int)(Width * from), Top, (int)(Width * (to - from)), Height);

    public override string ToString() => $"[{Left}, {Top}, {Width}, {Height}]";
}
