using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Splines;

/// <summary>
/// Moves its object along a spline of a <see cref="SplineHolder"/> at <see cref="speed"/> metres per second of game
/// time, every frame while playing; <see cref="loopMode"/> says what happens at the end. With
/// <see cref="alignToTangent"/> the object faces its direction of travel, its up the spline's up.
/// </summary>
public sealed class SplineMover : Behaviour, IUpdate
{
    public SplineHolder? path;

    public int splineIndex;

    /// <summary>Metres per second along the spline.</summary>
    public float speed = 1f;

    public SplineLoopMode loopMode;

    public bool alignToTangent = true;

    /// <summary>Starts playing when first active, unless it was played, paused or restarted before.</summary>
    public bool playOnAwake = true;

    [NonSerialized] private float _distance;
    [NonSerialized] private float _direction = 1f;
    [NonSerialized] private bool _playing;
    [NonSerialized] private bool _controlled;

    public bool isPlaying => _playing;

    /// <summary>Where it is along the spline, 0 at the start to 1 at the end; setting it moves the object there.</summary>
    public float normalizedTime
    {
        get
        {
            var length = Length;
            return length > 0f ? _distance / length : 0f;
        }
        set
        {
            _distance = Math.Clamp(value, 0f, 1f) * Length;
            ApplyPose();
        }
    }

    public void Play()
    {
        _controlled = true;
        _playing = true;
    }

    public void Pause()
    {
        _controlled = true;
        _playing = false;
    }

    /// <summary>Back to the start, heading forward; plays on when <paramref name="autoplay"/>.</summary>
    public void Restart(bool autoplay)
    {
        _controlled = true;
        _distance = 0f;
        _direction = 1f;
        _playing = autoplay;
        ApplyPose();
    }

    protected internal override void Start()
    {
        if (playOnAwake && !_controlled) _playing = true;
        ApplyPose();
    }

    public void Update()
    {
        if (!_playing || Track is not { } spline) return;
        var length = spline.length;
        _distance += speed * Time.deltaTime * _direction;
        switch (loopMode)
        {
            case SplineLoopMode.Loop:
                _distance = length > 0f ? MathUtil.Repeat(_distance, length) : 0f;
                break;
            case SplineLoopMode.PingPong:
                Bounce(length);
                break;
            default:
                if (_distance >= length || _distance < 0f)
                {
                    _distance = Math.Clamp(_distance, 0f, length);
                    _playing = false;
                }
                break;
        }
        ApplyPose();
    }

    private Spline? Track => path is not null && splineIndex >= 0 && splineIndex < path.splines.Count ? path.splines[splineIndex] : null;

    private float Length => Track?.length ?? 0f;

    private void Bounce(float length)
    {
        if (length <= 0f)
        {
            _distance = 0f;
            return;
        }
        while (_distance > length || _distance < 0f)
        {
            _distance = _distance > length ? 2f * length - _distance : -_distance;
            _direction = -_direction;
        }
    }

    private void ApplyPose()
    {
        if (Track is not { } spline) return;
        spline.EvaluateAtDistance(_distance, out var position, out var tangent, out var up);
        var holder = path!.transform;
        transform.position = holder.TransformPoint(position);
        if (!alignToTangent) return;
        var forward = holder.TransformDirection(tangent * _direction);
        transform.rotation = Rotation.LookRotation(forward, holder.TransformDirection(up));
    }
}
