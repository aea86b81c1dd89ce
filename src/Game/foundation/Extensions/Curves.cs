using Engine.Curves;

namespace Foundation.Extensions;

/// <summary>
/// Preset curves of height 1, built once and shared: <see cref="easeOut"/> fades the UI screens, <see cref="smooth"/>
/// the joystick. Users must not edit the shared ones; the factories build fresh curves of any height.
/// </summary>
public static class Curves
{
    public static readonly AnimationCurve straight = CreateStraightCurve();
    public static readonly AnimationCurve linear = CreateLinearCurve();
    public static readonly AnimationCurve smooth = CreateSmoothCurve();
    public static readonly AnimationCurve easeIn = CreateEaseInCurve();
    public static readonly AnimationCurve easeOut = CreateEaseOutCurve();
    public static readonly AnimationCurve wave = CreateWaveCurve();

    public static AnimationCurve CreateStraightCurve(float height = 1f) =>
        new(new Keyframe(0f, height, 0f, 0f), new Keyframe(1f, height, 0f, 0f));

    /// <summary>Tangents stay 1 whatever the height; at height 1 it is the identity on [0, 1].</summary>
    public static AnimationCurve CreateLinearCurve(float height = 1f) =>
        new(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, height, 1f, 1f));

    public static AnimationCurve CreateSmoothCurve(float height = 1f) =>
        new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, height, 0f, 0f));

    public static AnimationCurve CreateSmoothInverseCurve(float height = 1f) =>
        new(new Keyframe(0f, height, 0f, 0f), new Keyframe(1f, 0f, 0f, 0f));

    public static AnimationCurve CreateEaseInCurve(float height = 1f) =>
        new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, height, 1f, 1f));

    public static AnimationCurve CreateEaseOutCurve(float height = 1f) =>
        new(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, height, 0f, 0f));

    public static AnimationCurve CreateWaveCurve(float height = 1f) =>
        new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.5f, height, 0f, 0f), new Keyframe(1f, 0f, 0f, 0f));

    /// <summary>Makes every segment of <paramref name="curve"/> straight: each key's tangents become the slopes to its neighbours.</summary>
    public static void SetCurveLinear(AnimationCurve curve)
    {
        var keys = curve.keys;
        var count = keys.Length;
        for (var i = 0; i < count; i++)
        {
            var key = keys[i];
            key.inTangent = i == 0 ? 0f : Slope(keys[i - 1], keys[i]);
            key.outTangent = i == count - 1 ? 0f : Slope(keys[i], keys[i + 1]);
            curve.MoveKey(i, key);
        }
    }

    private static float Slope(Keyframe from, Keyframe to) => (to.value - from.value) / (to.time - from.time);
}
