using Engine.Objects;

namespace Engine.Animation;

/// <summary>
/// The shared description of an animation state machine: parameters with their start values, states and
/// transitions. Every animator using it keeps its own parameter values and playing state.
/// Build it fully (parameters first, then states and transitions) before animators play it.
/// It has one layer; animator calls that take a layer index accept any index and use that layer.
/// </summary>
public sealed class AnimatorController : SharedAsset
{
    private readonly List<AnimatorControllerParameter> _parameters = new();
    private readonly Dictionary<int, AnimatorControllerParameter> _parametersByHash = new();
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<int, AnimatorState> _statesByHash = new();
    private readonly List<AnimatorStateTransition> _anyStateTransitions = new();
    private readonly HashSet<int> _reportedParameters = new();
    private AnimatorState? _defaultState;

    public IReadOnlyList<AnimatorControllerParameter> parameters => _parameters;

    public IReadOnlyList<AnimatorState> states => _states;

    /// <summary>Transitions tested before those of the current state, whatever it is.</summary>
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => _anyStateTransitions;

    /// <summary>Where animators start; the first state added unless set.</summary>
    public AnimatorState? defaultState
    {
        get => _defaultState;
        set
        {
            if (value is not null && value.Controller != this)
                throw new ArgumentException($"State {value.name} belongs to another controller.", nameof(value));
            _defaultState = value;
        }
    }

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var parameter = new AnimatorControllerParameter(name, type, _parameters.Count);
        if (!_parametersByHash.TryAdd(parameter.nameHash, parameter))
            throw new ArgumentException($"Controller {this.name} already has a parameter hashed like '{name}'.", nameof(name));
        _parameters.Add(parameter);
        return parameter;
    }

    public AnimatorState AddState(string name, AnimationClip? clip, bool loop = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var state = new AnimatorState(this, name, clip, loop);
        if (!_statesByHash.TryAdd(state.nameHash, state))
            throw new ArgumentException($"Controller {this.name} already has a state hashed like '{name}'.", nameof(name));
        _states.Add(state);
        _defaultState ??= state;
        return state;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.Controller != this)
            throw new ArgumentException($"State {destination.name} belongs to another controller.", nameof(destination));
        var transition = new AnimatorStateTransition(this, destination);
        _anyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorControllerParameter? FindParameter(int nameHash) =>
        _parametersByHash.GetValueOrDefault(nameHash);

    public AnimatorState? FindState(int nameHash) => _statesByHash.GetValueOrDefault(nameHash);

    /// <summary>True the first time a bad use of <paramref name="nameHash"/> is reported, so a per-frame call warns once.</summary>
    internal bool FirstReport(int nameHash) => _reportedParameters.Add(nameHash);
}
