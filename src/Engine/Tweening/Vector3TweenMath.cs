/*
 * Gives ValueTween its Vector3 arithmetic, for plain vectors and for Euler degrees, which alone
 * need Shortest.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tweening;

internal sealed class Vector3TweenMath : TweenMath<Vector3>
{
    public static readonly Vector3TweenMath Instance = new();

    public override Vector3 Add(Vector3 start, Vector3 offset) => start + offset;

    public override Vector3 Change(Vector3 start, Vector3 end) => end - start;

    public override Vector3 Evaluate(Vector3 start, Vector3 change, float amount) => start + change * amount;

    /// <summary>
    /// Per axis, start 350 and end 10 give 370, so Change yields 20, not -340; ValueTween skips
    /// this for relative or preset starts.
    /// </summary>
    public override Vector3 Shortest(Vector3 start, Vector3 end) => new(
        start.X + MathUtil.DeltaAngle(start.X, end.X),
        start.Y + MathUtil.DeltaAngle(start.Y, end.Y),
        start.Z + MathUtil.DeltaAngle(start.Z, end.Z));
}
