using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Core.Controls;

/// <summary>
/// One tracked finger: its latest touch, where it is now and where it first landed. Normalized positions are
/// pixels divided by the screen width on both axes, so a delta reads in screen widths.
/// </summary>
public sealed class TouchData
{
    public TouchData(Touch touch, Vector2 screenPosition, Vector2 viewportPosition, Vector2 normalizedPosition)
    {
        Touch = touch;
        ScreenPosition = screenPosition;
        ViewportPosition = viewportPosition;
        NormalizedPosition = normalizedPosition;
        OnPressedTime = Time.realtimeSinceStartup;
        Reset();
    }

    public Touch Touch { get; private set; }

    /// <summary>Real time when the finger was first seen, unaffected by the time scale.</summary>
    public float OnPressedTime { get; }

    public Vector2 ScreenPosition { get; private set; }

    /// <summary>Position in the world camera's viewport, 0 to 1 on both axes.</summary>
    public Vector2 ViewportPosition { get; private set; }

    /// <summary>How far the finger is from where it landed, in screen widths.</summary>
    public Vector2 Delta { get; private set; }

    public Vector2 NormalizedPosition { get; private set; }

    public Vector2 NormalizedStartPosition { get; private set; }

    /// <summary>Makes the current position the start, so the delta is zero.</summary>
    public void Reset()
    {
        NormalizedStartPosition = NormalizedPosition;
        Delta = Vector2.Zero;
    }

    public void SetTouch(Touch touch) => Touch = touch;

    public void UpdatePositions(Vector2 screenPosition, Vector2 viewportPosition, Vector2 normalizedPosition)
    {
        ScreenPosition = screenPosition;
        ViewportPosition = viewportPosition;
        NormalizedPosition = normalizedPosition;
        Delta = NormalizedPosition - NormalizedStartPosition;
    }
}
