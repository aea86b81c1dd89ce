using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The shapes an image is drawn as, in local space: aspect fitting, nine slices, linear fills and the triangle
/// fan of a radial fill. Backends draw these; tests check them without a window.
/// </summary>
public static class ImageGeometry
{
    private static readonly float[] CornerAngles = [45f, 135f, 225f, 315f];

    /// <summary>The largest rectangle of the sprite's shape centred in <paramref name="bounds"/>.</summary>
    public static Rect FitAspect(Rect bounds, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f || bounds.width <= 0f || bounds.height <= 0f) return bounds;
        var scale = MathF.Min(bounds.width / spriteSize.X, bounds.height / spriteSize.Y);
        var size = spriteSize * scale;
        return new Rect(bounds.center - size * 0.5f, size);
    }

    /// <summary>The shown part of a horizontal or vertical fill.</summary>
    public static ImagePiece LinearFill(Rect bounds, FillMethod method, int origin, float amount)
    {
        var a = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Vertical)
        {
            var height = bounds.height * a;
            return origin == 1
                ? new ImagePiece(new Rect(bounds.x, bounds.yMax - height, bounds.width, height), new Rect(0f, 1f - a, 1f, a))
                : new ImagePiece(new Rect(bounds.x, bounds.y, bounds.width, height), new Rect(0f, 0f, 1f, a));
        }
        var width = bounds.width * a;
        return origin == 1
            ? new ImagePiece(new Rect(bounds.xMax - width, bounds.y, width, bounds.height), new Rect(1f - a, 0f, a, 1f))
            : new ImagePiece(new Rect(bounds.x, bounds.y, width, bounds.height), new Rect(0f, 0f, a, 1f));
    }

    /// <summary>
    /// The fan of a radial fill: <paramref name="fan"/> is cleared, then gets the centre, the point on the border
    /// where the fill starts, every corner it sweeps past and the point where it ends. The sweep covers
    /// <paramref name="amount"/> × 360° of the rectangle (angles measured as if it were square), from the origin's
    /// side (0 bottom, 1 right, 2 top, 3 left), clockwise or not. Nothing is added for an amount of 0.
    /// </summary>
    public static void RadialFill(Rect bounds, float amount, int origin, bool clockwise, List<Vector2> fan)
    {
        fan.Clear();
        var sweep = Math.Clamp(amount, 0f, 1f) * 360f;
        if (sweep <= 0f) return;
        var start = origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        var direction = clockwise ? -1f : 1f;
        fan.Add(bounds.center);
        fan.Add(BorderPoint(bounds, start));
        var passed = 0f;
        while (true)
        {
            var next = NextCorner(start, direction, passed);
            if (next >= sweep) break;
            fan.Add(BorderPoint(bounds, start + direction * next));
            passed = next;
        }
        fan.Add(BorderPoint(bounds, start + direction * sweep));
    }

    /// <summary>
    /// Fills <paramref name="pieces"/> with the nine slices of a sprite with <paramref name="border"/> (left, bottom,
    /// right, top, in sprite pixels, one canvas unit each) and returns how many have an area. Borders wider than the
    /// rectangle shrink in proportion.
    /// </summary>
    public static int Sliced(Rect bounds, Vector4 border, Vector2 spriteSize, Span<ImagePiece> pieces)
    {
        if (pieces.Length < 9) throw new ArgumentException("Nine pieces are needed.", nameof(pieces));
        var (left, right) = Shrink(border.X, border.Z, bounds.width);
        var (bottom, top) = Shrink(border.Y, border.W, bounds.height);
        Span<float> xs = [bounds.xMin, bounds.xMin + left, bounds.xMax - right, bounds.xMax];
        Span<float> ys = [bounds.yMin, bounds.yMin + bottom, bounds.yMax - top, bounds.yMax];
        var width = MathF.Max(1f, spriteSize.X);
        var height = MathF.Max(1f, spriteSize.Y);
        Span<float> us = [0f, border.X / width, 1f - border.Z / width, 1f];
        Span<float> vs = [0f, border.Y / height, 1f - border.W / height, 1f];
        var count = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (xs[column + 1] - xs[column] <= 0f || ys[row + 1] - ys[row] <= 0f) continue;
                pieces[count++] = new ImagePiece(
                    Rect.MinMaxRect(xs[column], ys[row], xs[column + 1], ys[row + 1]),
                    Rect.MinMaxRect(us[column], vs[row], us[column + 1], vs[row + 1]));
            }
        }
        return count;
    }

    private static (float Low, float High) Shrink(float low, float high, float room)
    {
        var total = low + high;
        if (total <= room || total <= 0f) return (low, high);
        var scale = room / total;
        return (low * scale, high * scale);
    }

    // Degrees from the start, in the sweep direction, to the first corner beyond `passed`.
    private static float NextCorner(float start, float direction, float passed)
    {
        var best = float.MaxValue;
        foreach (var corner in CornerAngles)
        {
            var travel = ((corner - start) * direction % 360f + 360f) % 360f;
            if (travel > passed + 1e-4f && travel < best) best = travel;
        }
        return best;
    }

    private static Vector2 BorderPoint(Rect bounds, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        var reach = MathF.Max(MathF.Abs(cos), MathF.Abs(sin));
        return bounds.center + new Vector2(cos / reach * bounds.width * 0.5f, sin / reach * bounds.height * 0.5f);
    }
}
