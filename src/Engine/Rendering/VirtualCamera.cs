using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// A camera placement the <see cref="CameraBrain"/> can take: it stands at <see cref="follow"/> +
/// <see cref="followOffset"/> (catching up over <see cref="damping"/> seconds), or at its own transform
/// without a follow target, and looks at <see cref="lookAt"/> + <see cref="aimOffset"/>, or along its own
/// rotation without one. The enabled camera with the highest <see cref="priority"/> above 0 is live; on
/// equal priorities the one enabled or given its priority last wins.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private int _priority = 10;
    [NonSerialized] private bool _hasState;
    [NonSerialized] private int _poseFrame = -1;
    [NonSerialized] private CameraPose _pose;

    public int priority
    {
        get => _priority;
        set
        {
            if (_priority == value) return;
            _priority = value;
            if (isActiveAndEnabled) ActivationStamp = EngineRuntime.Current.GetService<CameraRigService>().NextStamp();
        }
    }

    public Transform? follow { get; set; }

    public Transform? lookAt { get; set; }

    /// <summary>Where the camera stands relative to the follow target, in world axes.</summary>
    public Vector3 followOffset { get; set; } = new(0f, 6f, -8f);

    /// <summary>Time constant in seconds of catching up with the follow target; 0 keeps up exactly.</summary>
    public float damping { get; set; } = 0.2f;

    /// <summary>Added to the look-at target's position.</summary>
    public Vector3 aimOffset { get; set; }

    public float fieldOfView { get; set; } = 60f;

    public float orthographicSize { get; set; } = 5f;

    /// <summary>Orders equal priorities: the latest activation wins.</summary>
    internal long ActivationStamp { get; private set; }

    /// <summary>The pose for this frame; the first call after it went live jumps straight to the target.</summary>
    internal CameraPose UpdatePose(float deltaTime)
    {
        var frame = Runtime.Time.frameCount;
        if (_poseFrame == frame) return _pose;
        _poseFrame = frame;
        var position = transform.position;
        if (follow is not null && !follow.IsDestroyed)
        {
            var desired = follow.position + followOffset;
            position = _hasState && damping > 0f ? Vector3.Lerp(position, desired, 1f - MathF.Exp(-deltaTime / damping)) : desired;
        }
        var rotation = transform.rotation;
        if (lookAt is not null && !lookAt.IsDestroyed)
        {
            var direction = lookAt.position + aimOffset - position;
            if (direction.LengthSquared() > 1e-8f) rotation = Rotation.LookRotation(direction, Vector3.UnitY);
        }
        transform.SetPositionAndRotation(position, rotation);
        _hasState = true;
        _pose = new CameraPose(position, rotation, fieldOfView, orthographicSize);
        return _pose;
    }

    protected internal override void OnEnable()
    {
        var rig = EngineRuntime.Current.GetService<CameraRigService>();
        ActivationStamp = rig.NextStamp();
        rig.AddVirtualCamera(this);
    }

    protected internal override void OnDisable()
    {
        _hasState = false;
        EngineRuntime.Current.GetService<CameraRigService>().RemoveVirtualCamera(this);
    }

    private static EngineRuntime Runtime => EngineRuntime.Current;
}
