using Engine.Core;
using Engine.Objects;
using Engine.Tweening;

namespace Engine.Rendering;

/// <summary>
/// Drives the <see cref="Camera"/> on its object from the live <see cref="VirtualCamera"/>: after the late
/// updates of every frame it takes the live camera's pose, blending over <see cref="defaultBlendTime"/>
/// when the live camera changes. The first live camera is taken at once; with none live the camera keeps
/// its pose.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    [NonSerialized] private Camera? _camera;
    [NonSerialized] private VirtualCamera? _active;
    [NonSerialized] private bool _hadActive;
    [NonSerialized] private CameraPose _blendFrom;
    [NonSerialized] private float _blendElapsed;
    [NonSerialized] private float _blendDuration;

    /// <summary>Seconds a switch between live cameras takes; 0 cuts.</summary>
    public float defaultBlendTime { get; set; } = 1f;

    public Ease blendEase { get; set; } = Ease.InOutCubic;

    /// <summary>Blend and damp in real time, so the rig moves while the game is paused.</summary>
    public bool ignoreTimeScale { get; set; }

    /// <summary>The live virtual camera, null when none is.</summary>
    public VirtualCamera? ActiveVirtualCamera => _active;

    public bool IsBlending => _blendElapsed < _blendDuration;

    /// <summary>The camera's pose now.</summary>
    public CameraPose CurrentPose
    {
        get
        {
            var camera = Camera;
            return new CameraPose(transform.position, transform.rotation, camera?.fieldOfView ?? 60f, camera?.orthographicSize ?? 5f);
        }
    }

    private Camera? Camera
    {
        get
        {
            if (_camera is null || _camera.IsDestroyed) _camera = GetComponent<Camera>();
            return _camera;
        }
    }

    internal void UpdateRig(VirtualCamera? live, float deltaTime)
    {
        if (live != _active) SwitchTo(live);
        if (_active is null) return;
        var pose = _active.UpdatePose(deltaTime);
        if (IsBlending)
        {
            _blendElapsed += deltaTime;
            pose = CameraPose.Lerp(_blendFrom, pose, Easing.Evaluate(blendEase, _blendElapsed / _blendDuration));
        }
        Apply(pose);
    }

    protected internal override void OnEnable() => EngineRuntime.Current.GetService<CameraRigService>().AddBrain(this);

    protected internal override void OnDisable() => EngineRuntime.Current.GetService<CameraRigService>().RemoveBrain(this);

    private void SwitchTo(VirtualCamera? live)
    {
        var blend = _hadActive && live is not null && defaultBlendTime > 0f;
        _blendFrom = CurrentPose;
        _blendElapsed = 0f;
        _blendDuration = blend ? defaultBlendTime : 0f;
        _active = live;
        _hadActive |= live is not null;
    }

    private void Apply(CameraPose pose)
    {
        transform.SetPositionAndRotation(pose.position, pose.rotation);
        var camera = Camera;
        if (camera is null) return;
        camera.fieldOfView = pose.fieldOfView;
        camera.orthographicSize = pose.orthographicSize;
    }
}
