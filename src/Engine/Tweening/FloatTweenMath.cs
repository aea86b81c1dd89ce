/*
 * Plain linear arithmetic behind float tweens; amount is not clamped, so 1.25 lands a quarter of
 * the change past the end.
 */
namespace Engine.Tweening;

internal sealed class FloatTweenMath : TweenMath<float>
{
    public static readonly FloatTweenMath Instance = new();

    public override float Add(float start, float offset) => start + offset;

    public override float Change(float start, float end) => end - start;

    public override float Evaluate(float start, float change, float amount) => start + change * amount;
}
