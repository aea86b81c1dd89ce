/*
 * Gives ValueTween its Vector2 arithmetic: Change runs once at startup, then each render has
 * Evaluate scale that change by an unclamped amount.
 */
using System.Numerics;

namespace Engine.Tweening;

internal sealed class Vector2TweenMath : TweenMath<Vector2>
{
    public static readonly Vector2TweenMath Instance = new();

    public override Vector2 Add(Vector2 start, Vector2 offset) => start + offset;

    public override Vector2 Change(Vector2 start, Vector2 end) => end - start;

    public override Vector2 Evaluate(Vector2 start, Vector2 change, float amount) => start + change * amount;
}
