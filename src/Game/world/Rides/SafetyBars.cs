using System.Numerics;
using Engine.Objects;
using Engine.Tweening;

namespace World.Rides;

/// <summary>The safety bar's swing, shared by the seat's animator and the ride-wide control.</summary>
public static class SafetyBars
{
    /// <summary>Tweens the bar's local rotation to <paramref name="angleX"/> about X, keeping its Y and Z angles.</summary>
    public static void Rotate(Transform? bar, float angleX, float duration, Ease ease)
    {
        if (bar is null) return;
        var current = Positive(bar.localEulerAngles);
        bar.TweenLocalRotate(current with { X = angleX }, duration).SetEase(ease);
    }

    private static Vector3 Positive(Vector3 euler) => new(Wrap(euler.X), Wrap(euler.Y), Wrap(euler.Z));

    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
