using System.Numerics;

namespace Engine.UI;

/// <summary>
/// White shapes drawn in code, so panels, dots and rings look smooth without any image file: tint them with
/// the image colour. Made once per process.
/// </summary>
public static class BuiltinSprites
{
    public const string RoundedRectName = "Builtin/RoundedRect";
    public const string CircleName = "Builtin/Circle";
    public const string RingName = "Builtin/Ring";

    private static readonly Lazy<Sprite[]> All = new(Create);

    /// <summary>A 64-pixel square with 20-pixel round corners, sliced so it stretches to any panel.</summary>
    public static Sprite roundedRect => All.Value[0];

    /// <summary>A 128-pixel disc.</summary>
    public static Sprite circle => All.Value[1];

    /// <summary>A 128-pixel ring, 18 pixels thick; with a radial fill it makes a progress ring.</summary>
    public static Sprite ring => All.Value[2];

    internal static IReadOnlyList<Sprite> sprites => All.Value;

    private static Sprite[] Create() =>
    [
        Sprite.FromPixels(RoundedRectName, 64, 64, Paint(64, static (x, y) => RoundedBoxDistance(x, y, 32f, 20f)), new Vector4(24f)),
        Sprite.FromPixels(CircleName, 128, 128, Paint(128, static (x, y) => new Vector2(x - 64f, y - 64f).Length() - 63f)),
        Sprite.FromPixels(RingName, 128, 128, Paint(128, static (x, y) => MathF.Abs(new Vector2(x - 64f, y - 64f).Length() - 54f) - 9f)),
    ];

    // White pixels whose alpha covers the shape: distance below 0 is inside, with one pixel of smoothing.
    private static byte[] Paint(int size, Func<float, float, float> distance)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var coverage = Math.Clamp(0.5f - distance(x + 0.5f, y + 0.5f), 0f, 1f);
                var index = (y * size + x) * 4;
                pixels[index] = 255;
                pixels[index + 1] = 255;
                pixels[index + 2] = 255;
                pixels[index + 3] = (byte)MathF.Round(coverage * 255f);
            }
        }
        return pixels;
    }

    private static float RoundedBoxDistance(float x, float y, float half, float radius)
    {
        var qx = MathF.Abs(x - half) - (half - radius);
        var qy = MathF.Abs(y - half) - (half - radius);
        var outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius + 0.5f;
    }
}
