using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Tweening;

/// <summary>
/// One hop of a transform to a local position that also turns it to local euler angles (each axis the short way)
/// and scales it: the values, frame by frame, of a sequence that joins a one-hop jump, a local rotate and a scale
/// of the same length and ease at its start, as one object in place of a sequence, its timeline and three tweens.
/// Its own ease (linear unless set) is the sequence's; the parts' ease is given when it is made. Each loop replays the hop.
/// </summary>
public sealed class HopTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _endPosition;
    private readonly Vector3 _endEuler;
    private readonly Vector3 _endScale;
    private readonly float _power;
    private readonly Ease _partEase;
    private Vector3 _startPosition;
    private Vector3 _positionChange;
    private Vector3 _startEuler;
    private Vector3 _eulerChange;
    private Vector3 _startScale;
    private Vector3 _scaleChange;
    private double _partTime = -1d;

    internal HopTween(Transform transform, Vector3 endLocalPosition, Vector3 endLocalEuler, Vector3 endLocalScale, float power, float duration,
        Ease partEase)
        : base(duration, Ease.Linear)
    {
        _transform = transform;
        _endPosition = endLocalPosition;
        _endEuler = endLocalEuler;
        _endScale = endLocalScale;
        _power = power;
        _partEase = partEase;
        Target = transform;
    }

    protected override void Startup()
    {
        _startPosition = _transform.localPosition;
        _positionChange = _endPosition - _startPosition;
        _startEuler = _transform.localEulerAngles;
        _eulerChange = Vector3TweenMath.Instance.Shortest(_startEuler, _endEuler) - _startEuler;
        _startScale = _transform.localScale;
        _scaleChange = _endScale - _startScale;
    }

    protected override void Render(int loop, float eased)
    {
        // The parts sit on the sequence's timeline: its eased time in seconds, read back as each part's own fraction,
        // rounded as a part placed on that timeline rounds it. A part whose time did not move is not placed again.
        var partTime = (double)Math.Clamp(eased * Duration, 0f, Duration);
        if (partTime == _partTime) return;
        _partTime = partTime;
        var fraction = partTime >= Duration ? 1f : (float)(partTime / Duration);
        var part = Easing.Evaluate(_partEase, fraction);
        RenderHop(part);
        _transform.localRotation = Rotation.Euler(_startEuler + _eulerChange * part);
        _transform.localScale = _startScale + _scaleChange * part;
    }

    protected override void RenderStart()
    {
        _partTime = -1d;
        base.RenderStart();
    }

    private void RenderHop(float part)
    {
        var hop = part - MathF.Floor(part);
        var position = _startPosition + _positionChange * part;
        position.Y += JumpTween.Arc(hop, _power);
        _transform.localPosition = position;
    }
}
