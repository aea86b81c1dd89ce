namespace Engine.Animation;

/// <summary>One test of a transition on one parameter; a transition fires only when all of its conditions hold.</summary>
public sealed class AnimatorCondition
{
    internal AnimatorCondition(AnimatorConditionMode mode, float threshold, AnimatorControllerParameter parameter)
    {
        this.mode = mode;
        this.threshold = threshold;
        Parameter = parameter;
    }

    public AnimatorConditionMode mode { get; }

    /// <summary>The value a float or int is compared with; unused by If and IfNot.</summary>
    public float threshold { get; }

    public string parameter => Parameter.name;

    internal AnimatorControllerParameter Parameter { get; }

    /// <summary>True when the condition holds for a parameter holding <paramref name="number"/> (floats) or <paramref name="integer"/> (ints, bools).</summary>
    internal bool Holds(float number, int integer)
    {
        var value = Parameter.type == AnimatorControllerParameterType.Float ? number : integer;
        return mode switch
        {
            AnimatorConditionMode.If => integer != 0,
            AnimatorConditionMode.IfNot => integer == 0,
            AnimatorConditionMode.Greater => value > threshold,
            AnimatorConditionMode.Less => value < threshold,
            AnimatorConditionMode.Equals => value == threshold,
            AnimatorConditionMode.NotEqual => value != threshold,
            _ => false,
        };
    }

    internal static bool Accepts(AnimatorConditionMode mode, AnimatorControllerParameterType type) => mode switch
    {
        AnimatorConditionMode.If or AnimatorConditionMode.IfNot =>
            type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger,
        AnimatorConditionMode.Greater or AnimatorConditionMode.Less or AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual =>
            type is AnimatorControllerParameterType.Float or AnimatorControllerParameterType.Int,
        _ => false,
    };
}
