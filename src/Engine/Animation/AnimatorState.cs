namespace Engine.Animation;

/// <summary>
/// A state of a controller: the clip it plays, how fast, whether it loops, and the transitions out of it.
/// A state without a clip lasts one second.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> _transitions = new();
    private string _speedParameter = "";

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip, bool loop)
    {
        Controller = controller;
        this.name = name;
        nameHash = Animator.StringToHash(name);
        motion = clip;
        this.loop = loop;
    }

    public string name { get; }

    public int nameHash { get; }

    public AnimationClip? motion { get; set; }

    /// <summary>Playback rate of the clip; below 0 counts as 0.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="speed"/>; empty for none.</summary>
    public string speedParameter
    {
        get => _speedParameter;
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                _speedParameter = "";
                SpeedParameter = null;
                return;
            }
            var found = Controller.FindParameter(Animator.StringToHash(value));
            if (found is not { type: AnimatorControllerParameterType.Float })
                throw new ArgumentException($"Controller {Controller.name} has no float parameter '{value}'.", nameof(value));
            _speedParameter = value;
            SpeedParameter = found;
        }
    }

    /// <summary>Whether the clip repeats; a state that does not loop holds its last pose.</summary>
    public bool loop { get; set; }

    public IReadOnlyList<AnimatorStateTransition> transitions => _transitions;

    internal AnimatorController Controller { get; }

    internal AnimatorControllerParameter? SpeedParameter { get; private set; }

    /// <summary>Seconds one pass of the state takes at speed 1.</summary>
    internal float Length => motion?.length ?? 1f;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.Controller != Controller)
            throw new ArgumentException($"State {destination.name} belongs to another controller.", nameof(destination));
        var transition = new AnimatorStateTransition(Controller, destination);
        _transitions.Add(transition);
        return transition;
    }
}
