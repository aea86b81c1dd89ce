using Engine.Core;
using Engine.Objects;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones under its object: parameters by name or by hash,
/// states chosen by transitions, cross-fades blended, clip events sent to the methods of the components on its
/// object (see <see cref="AnimationEvent"/>). Advanced by the <see cref="AnimationService"/> after the frame's
/// updates and sequences, by game time or real time (<see cref="updateMode"/>) times <see cref="speed"/>.
///
/// Parameters set and states entered take effect at once; transitions are tested in the next animation stage.
/// During a cross-fade the events of both states fire, and no further transition is taken until it ends.
/// Calls that take a layer index accept any index and use the controller's one layer.
/// A disabled or inactive animator holds its state, its parameters and the last pose it wrote.
/// Without a controller, setters do nothing and getters answer 0 or false.
/// A copy made by Instantiate starts from the controller's defaults in its default state, and keeps the
/// rest pose of the bones the original had found.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? _controller;
    private float _speed = 1f;
    // Copied on purpose: the copy's bones map to its own transforms and keep the original rest pose.
    private AnimationPose? _pose;
    [NonSerialized] private AnimatorParameters? _parameters;
    [NonSerialized] private AnimatorLayer? _layer;
    [NonSerialized] private HashSet<string>? _reportedEvents;
    [NonSerialized] internal int ServiceSlot = -1;

    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            if (value == _controller) return;
            _controller = value;
            _parameters = null;
            _layer = null;
        }
    }

    /// <summary>Multiplies the time the animator advances by; below 0 counts as 0.</summary>
    public float speed
    {
        get => _speed;
        set => _speed = value > 0f ? value : 0f;
    }

    public AnimatorUpdateMode updateMode { get; set; }

    /// <summary>A stable 32-bit hash of a parameter or state name (FNV-1a over its UTF-16 code units), the same in every run.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var hash = 2166136261u;
            for (var i = 0; i < name.Length; i++)
            {
                hash ^= name[i];
                hash *= 16777619u;
            }
            return (int)hash;
        }
    }

    public float GetFloat(string name) => GetFloat(StringToHash(name), name);

    public float GetFloat(int id) => GetFloat(id, null);

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);

    public void SetFloat(int id, float value) => SetFloat(id, value, null);

    public int GetInteger(string name) => GetInteger(StringToHash(name), name);

    public int GetInteger(int id) => GetInteger(id, null);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value, name);

    public void SetInteger(int id, int value) => SetInteger(id, value, null);

    /// <summary>Reads a bool or a trigger.</summary>
    public bool GetBool(string name) => GetBool(StringToHash(name), name);

    public bool GetBool(int id) => GetBool(id, null);

    /// <summary>Writes a bool or a trigger.</summary>
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value, name);

    public void SetBool(int id, bool value) => SetBool(id, value, null);

    /// <summary>Sets a trigger: it stays set until a transition testing it fires, or <see cref="ResetTrigger(string)"/>.</summary>
    public void SetTrigger(string name) => SetBool(StringToHash(name), true, name);

    public void SetTrigger(int id) => SetBool(id, true, null);

    public void ResetTrigger(string name) => SetBool(StringToHash(name), false, name);

    public void ResetTrigger(int id) => SetBool(id, false, null);

    /// <summary>Jumps to a state at once, ending any cross-fade; events at <paramref name="normalizedTime"/> fire on the next advance.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) =>
        PlayState(StringToHash(stateName), stateName, normalizedTime);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = 0f) =>
        PlayState(stateNameHash, null, normalizedTime);

    /// <summary>Cross-fades into a state from its start over <paramref name="transitionDuration"/> seconds of animator time.</summary>
    public void CrossFade(string stateName, float transitionDuration, int layer = -1) =>
        CrossFadeState(StringToHash(stateName), stateName, transitionDuration);

    public void CrossFade(int stateNameHash, float transitionDuration, int layer = -1) =>
        CrossFadeState(stateNameHash, null, transitionDuration);

    /// <summary>The state being played; during a cross-fade, the state being left.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex) => Layer?.CurrentStateInfo ?? default;

    /// <summary>The clips of the current state: none, or its one clip.</summary>
    public AnimatorClipInfo[] GetCurrentAnimatorClipInfo(int layerIndex) =>
        Layer?.CurrentClipInfo is { } info ? new[] { info } : Array.Empty<AnimatorClipInfo>();

    /// <summary>Fills <paramref name="clips"/> (cleared first) with the clips of the current state, without allocating.</summary>
    public void GetCurrentAnimatorClipInfo(int layerIndex, List<AnimatorClipInfo> clips)
    {
        clips.Clear();
        if (Layer?.CurrentClipInfo is { } info) clips.Add(info);
    }

    public bool IsInTransition(int layerIndex) => Layer?.InTransition ?? false;

    /// <summary>Puts the bones found so far back to rest and looks them up again on the next pose (after bones were added or replaced).</summary>
    public void Rebind() => _pose?.Rebind();

    protected internal override void OnEnable() => EngineRuntime.Current.GetService<AnimationService>().Add(this);

    protected internal override void OnDisable() => EngineRuntime.Current.FindService<AnimationService>()?.Remove(this);

    /// <summary>One animation stage: advance by the chosen clock, then write the pose unless <paramref name="pose"/> is false.</summary>
    internal void Tick(float gameDelta, float unscaledDelta, bool pose)
    {
        var layer = Layer;
        if (layer is null) return;
        var delta = updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDelta : gameDelta;
        layer.Update(delta * _speed);
        if (!pose || IsDestroyed || !isActiveAndEnabled) return;
        var bones = _pose ??= new AnimationPose(transform);
        bones.Begin();
        layer.Sample(bones);
        bones.Apply();
    }

    internal void ReportMissingReceiver(AnimationClip clip, AnimationEvent animationEvent)
    {
        _reportedEvents ??= new HashSet<string>(StringComparer.Ordinal);
        if (_reportedEvents.Add(animationEvent.functionName))
            Log.Warning($"Animation event {animationEvent.functionName} of clip {clip.name} has no receiver.", this);
    }

    private AnimatorLayer? Layer
    {
        get
        {
            if (_layer is not null || _controller is null) return _layer;
            _parameters = new AnimatorParameters(_controller);
            _layer = new AnimatorLayer(this, _controller, _parameters);
            return _layer;
        }
    }

    private AnimatorParameters? Parameters => Layer is null ? null : _parameters;

    private float GetFloat(int id, string? name) =>
        Parameters is { } values && values.Resolve(id, name, AnimatorControllerParameterType.Float, this) is { } p ? values.GetFloat(p) : 0f;

    private void SetFloat(int id, float value, string? name)
    {
        if (Parameters is { } values && values.Resolve(id, name, AnimatorControllerParameterType.Float, this) is { } p) values.SetFloat(p, value);
    }

    private int GetInteger(int id, string? name) =>
        Parameters is { } values && values.Resolve(id, name, AnimatorControllerParameterType.Int, this) is { } p ? values.GetInteger(p) : 0;

    private void SetInteger(int id, int value, string? name)
    {
        if (Parameters is { } values && values.Resolve(id, name, AnimatorControllerParameterType.Int, this) is { } p) values.SetInteger(p, value);
    }

    private bool GetBool(int id, string? name) =>
        Parameters is { } values && values.Resolve(id, name, AnimatorControllerParameterType.Bool, this) is { } p && values.GetBool(p);

    private void SetBool(int id, bool value, string? name)
    {
        if (Parameters is { } values && values.Resolve(id, name, AnimatorControllerParameterType.Bool, this) is { } p) values.SetBool(p, value);
    }

    private void PlayState(int hash, string? name, float normalizedTime)
    {
        if (FindState(hash, name) is { } state) Layer!.Play(state, normalizedTime);
    }

    private void CrossFadeState(int hash, string? name, float duration)
    {
        if (FindState(hash, name) is { } state) Layer!.CrossFade(state, duration);
    }

    private AnimatorState? FindState(int hash, string? name)
    {
        if (Layer is null) return null;
        var state = _controller!.FindState(hash);
        if (state is null) Log.Warning($"Controller {_controller.name} has no state {name ?? hash.ToString()}.", this);
        return state;
    }
}
