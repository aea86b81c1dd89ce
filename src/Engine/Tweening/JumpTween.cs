using System.Numerics;
using Engine.Objects;

namespace Engine.Tweening;

/// <summary>
/// Moves a transform's local position to an end point while hopping: the eased progress drives both the
/// straight path and <c>jumps</c> parabolic arcs of height <c>power</c> along local up, each landing on the path.
/// </summary>
public sealed class JumpTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _end;
    private readonly float _power;
    private readonly int _jumps;
    private Vector3 _start;
    private Vector3 _change;

    internal JumpTween(Transform transform, Vector3 endLocalPosition, float power, int jumps, float duration)
        : base(duration, Easing.Default)
    {
        _transform = transform;
        _end = endLocalPosition;
        _power = power;
        _jumps = Math.Max(1, jumps);
        Target = transform;
    }

    protected override void Startup()
    {
        _start = _transform.localPosition;
        _change = _end - _start;
    }

    protected override void Render(int loop, float eased)
    {
        var hop = eased * _jumps;
        hop -= MathF.Floor(hop);
        var position = _start + _change * (IncrementsAt(loop) + eased);
        position.Y += Arc(hop, _power);
        _transform.localPosition = position;
    }

    /// <summary>The height of a parabolic hop <paramref name="power"/> high at <paramref name="hop"/> (0 to 1) of the way.</summary>
    internal static float Arc(float hop, float power) => 4f * power * hop * (1f - hop);
}
