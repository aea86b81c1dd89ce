using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>Sets how many pixels one unit of a screen canvas covers.</summary>
public sealed class CanvasScaler : Behaviour
{
    public CanvasScaleMode uiScaleMode = CanvasScaleMode.ConstantPixelSize;

    /// <summary>The scale in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;

    /// <summary>The canvas size the layout was made for, in <see cref="CanvasScaleMode.ScaleWithScreenSize"/>.</summary>
    public Vector2 referenceResolution = new(800f, 600f);

    /// <summary>0 matches the screen width, 1 its height; values between blend the two on a log scale.</summary>
    public float matchWidthOrHeight;

    /// <summary>The scale for a screen of <paramref name="screenSize"/> pixels.</summary>
    public float ComputeScaleFactor(Vector2 screenSize)
    {
        if (uiScaleMode == CanvasScaleMode.ConstantPixelSize) return MathF.Max(1e-4f, scaleFactor);
        if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f) return 1f;
        var widthLog = MathF.Log2(screenSize.X / referenceResolution.X);
        var heightLog = MathF.Log2(screenSize.Y / referenceResolution.Y);
        var match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, widthLog + (heightLog - widthLog) * match);
    }
}
