using System.Numerics;
using Engine.Core;

namespace Foundation.Extensions;

/// <summary>Angles of 2D vectors and pixel-to-screen fractions.</summary>
public static class MathExt
{
    private const float Rad2Deg = 180f / MathF.PI;

    public static float Vector2AngleInRad(Vector2 vec1, Vector2 vec2) => MathF.Atan2(vec2.Y - vec1.Y, vec2.X - vec1.X);

    public static float Vector2AngleInRad(Vector2 vec) => MathF.Atan2(vec.Y, vec.X);

    public static float Vector2AngleInDeg(Vector2 vec1, Vector2 vec2) => Vector2AngleInRad(vec1, vec2) * Rad2Deg;

    public static float Vector2AngleInDeg(Vector2 vec) => Vector2AngleInRad(vec) * Rad2Deg;

    /// <summary>
    /// The pixel vector as fractions of the screen. <see cref="ScreenAxisType.Width"/> measures both axes in screen
    /// widths, which is how the touch controls read touches.
    /// </summary>
    public static Vector2 PixelToScreenPercentage(Vector2 vector, ScreenAxisType axis = ScreenAxisType.Both)
    {
        float width = Screen.width;
        float height = Screen.height;
        return axis switch
        {
            ScreenAxisType.Width => new Vector2(SafeDivide(vector.X, width), SafeDivide(vector.Y, width)),
            ScreenAxisType.Height => new Vector2(SafeDivide(vector.X, height), SafeDivide(vector.Y, height)),
            _ => new Vector2(SafeDivide(vector.X, width), SafeDivide(vector.Y, height)),
        };
    }

    /// <summary>Where <paramref name="value"/> lies from min to max, not clamped; 0 for an empty range.</summary>
    public static float InverseLerpUnclamped(float min, float max, float value) =>
        MathF.Abs(max - min) < float.Epsilon ? 0f : (value - min) / (max - min);

    private static float SafeDivide(float value, float divisor) => MathF.Abs(divisor) < float.Epsilon ? 0f : value / divisor;
}
