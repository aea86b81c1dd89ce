/*
 * Each method gives Tweens.To the arithmetic for its value type and a static getter and setter.
 * These lambdas receive the target as an argument and cast it back, so they capture nothing.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>Colour and opacity tweens; each targets the coloured object.</summary>
public static class ColorTweens
{
    public static ValueTween<Vector4> TweenColor(this ITweenColorTarget target, Vector4 endColor, float duration) =>
        Tweens.To(Vector4TweenMath.Instance, target, static t => ((ITweenColorTarget)t).color, static (t, value) => ((ITweenColorTarget)t).color = value,
            endColor, duration).SetTarget(target);

    /// <summary>The colour's alpha only; the other channels stay free for other writers.</summary>
    public static ValueTween<float> TweenFade(this ITweenColorTarget target, float endAlpha, float duration) =>
        Tweens.To(FloatTweenMath.Instance, target, static t => ((ITweenColorTarget)t).color.W, static (t, value) =>
        {
            // The colour is read afresh on each write and only W replaced, so red, green and blue
            // set elsewhere during the fade survive.
            var colored = (ITweenColorTarget)t;
            colored.color = colored.color with { W = value };
        }, endAlpha, duration).SetTarget(target);

    public static ValueTween<float> TweenAlpha(this ITweenAlphaTarget target, float endAlpha, float duration) =>
        Tweens.To(FloatTweenMath.Instance, target, static t => ((ITweenAlphaTarget)t).alpha, static (t, value) => ((ITweenAlphaTarget)t).alpha = value,
            endAlpha, duration).SetTarget(target);
}
