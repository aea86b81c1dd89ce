using System.Numerics;

namespace Engine.Tweening;

/// <summary>Colour and opacity tweens; each targets the coloured object.</summary>
public static class ColorTweens
{
    public static ValueTween<Vector4> TweenColor(this ITweenColorTarget target, Vector4 endColor, float duration) =>
        Tweens.To(() => target.color, value => target.color = value, endColor, duration).SetTarget(target);

    /// <summary>The colour's alpha only; the other channels stay free for other writers.</summary>
    public static ValueTween<float> TweenFade(this ITweenColorTarget target, float endAlpha, float duration) =>
        Tweens.To(() => target.color.W, value => target.color = target.color with { W = value }, endAlpha, duration).SetTarget(target);

    public static ValueTween<float> TweenAlpha(this ITweenAlphaTarget target, float endAlpha, float duration) =>
        Tweens.To(() => target.alpha, value => target.alpha = value, endAlpha, duration).SetTarget(target);
}
