namespace Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state) into <see cref="destinationState"/>. It fires when all its
/// conditions hold and, with <see cref="hasExitTime"/>, once the state's normalized time has reached
/// <see cref="exitTime"/>. The triggers its conditions test are switched off when it fires.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> _conditions = new();
    private readonly AnimatorController _controller;

    internal AnimatorStateTransition(AnimatorController controller, AnimatorState destination)
    {
        _controller = controller;
        destinationState = destination;
    }

    public AnimatorState destinationState { get; }

    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    public bool hasExitTime { get; set; }

    /// <summary>Normalized time of the source state; values above 1 wait for later loops.</summary>
    public float exitTime { get; set; } = 1f;

    /// <summary>Cross-fade length in seconds (of animator time); 0 switches at once.</summary>
    public float duration { get; set; } = 0.25f;

    /// <summary>For transitions from any state: whether it may restart the state it leads to. Off, so a held bool does not restart its state every frame.</summary>
    public bool canTransitionToSelf { get; set; }

    /// <summary>Adds a test of <paramref name="parameter"/>, which the controller must already have, with a mode that suits its type.</summary>
    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        var found = _controller.FindParameter(Animator.StringToHash(parameter))
                    ?? throw new ArgumentException($"Controller {_controller.name} has no parameter '{parameter}'.", nameof(parameter));
        if (!AnimatorCondition.Accepts(mode, found.type))
            throw new ArgumentException($"A {mode} condition cannot test the {found.type} parameter '{parameter}'.", nameof(mode));
        _conditions.Add(new AnimatorCondition(mode, threshold, found));
        return this;
    }
}
