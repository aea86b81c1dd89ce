/*
 * Supplies the Vector4 arithmetic for a tween: Change yields the offset that Evaluate scales by an
 * unclamped amount, so 1.5 overshoots the end.
 */
using System.Numerics;

namespace Engine.Tweening;

internal sealed class Vector4TweenMath : TweenMath<Vector4>
{
    public static readonly Vector4TweenMath Instance = new();

    public override Vector4 Add(Vector4 start, Vector4 offset) => start + offset;

    public override Vector4 Change(Vector4 start, Vector4 end) => end - start;

    public override Vector4 Evaluate(Vector4 start, Vector4 change, float amount) => start + change * amount;
}
