using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// One animator's parameter values, in the controller's slots: floats in one array, ints, bools and triggers
/// in the other. Unknown names and wrong kinds resolve to nothing, with one warning per controller and name.
/// </summary>
internal sealed class AnimatorParameters
{
    private readonly AnimatorController _controller;

    private float[] _floats = Array.Empty<float>();
    private int[] _integers = Array.Empty<int>();

    public AnimatorParameters(AnimatorController controller)
    {
        _controller = controller;
        Sync();
    }

    /// <summary>Gives parameters added to the controller since the last call their slots and start values.</summary>
    public void Sync()
    {
        var parameters = _controller.parameters;
        var known = _floats.Length;
        if (known == parameters.Count) return;
        Array.Resize(ref _floats, parameters.Count);
        Array.Resize(ref _integers, parameters.Count);
        for (var i = known; i < parameters.Count; i++)
        {
            var parameter = parameters[i];
            _floats[i] = parameter.defaultFloat;
            _integers[i] = parameter.type switch
            {
                AnimatorControllerParameterType.Int => parameter.defaultInt,
                AnimatorControllerParameterType.Bool => parameter.defaultBool ? 1 : 0,
                _ => 0,
            };
        }
    }

    public float GetFloat(AnimatorControllerParameter parameter) => _floats[parameter.Index];

    public void SetFloat(AnimatorControllerParameter parameter, float value) => _floats[parameter.Index] = value;

    public int GetInteger(AnimatorControllerParameter parameter) => _integers[parameter.Index];

    public void SetInteger(AnimatorControllerParameter parameter, int value) => _integers[parameter.Index] = value;

    /// <summary>Reads a bool or a trigger.</summary>
    public bool GetBool(AnimatorControllerParameter parameter) => _integers[parameter.Index] != 0;

    /// <summary>Writes a bool or a trigger.</summary>
    public void SetBool(AnimatorControllerParameter parameter, bool value) => _integers[parameter.Index] = value ? 1 : 0;

    /// <summary>The speed multiplier of a state: its speed parameter's value, or 1 without one.</summary>
    public float SpeedMultiplier(AnimatorState state) =>
        state.SpeedParameter is { } p ? _floats[p.Index] : 1f;

    public bool Holds(AnimatorStateTransition transition)
    {
        var conditions = transition.conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var index = conditions[i].Parameter.Index;
            if (!conditions[i].Holds(_floats[index], _integers[index])) return false;
        }
        return true;
    }

    /// <summary>Switches off the triggers a firing transition tested.</summary>
    public void ConsumeTriggers(AnimatorStateTransition transition)
    {
        var conditions = transition.conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var parameter = conditions[i].Parameter;
            if (parameter.type == AnimatorControllerParameterType.Trigger && conditions[i].mode == AnimatorConditionMode.If)
                _integers[parameter.Index] = 0;
        }
    }

    /// <summary>
    /// The parameter of <paramref name="hash"/> when it is of kind <paramref name="wanted"/> (Bool also takes triggers);
    /// otherwise null, with a warning naming <paramref name="name"/> when given.
    /// </summary>
    public AnimatorControllerParameter? Resolve(int hash, string? name, AnimatorControllerParameterType wanted, object context)
    {
        Sync();
        var parameter = _controller.FindParameter(hash);
        if (parameter is null)
        {
            if (_controller.FirstReport(hash)) Log.Warning($"Controller {_controller.name} has no parameter {name ?? hash.ToString()}.", context);
            return null;
        }
        var fits = wanted == AnimatorControllerParameterType.Bool ? parameter.IsBoolLike : parameter.type == wanted;
        if (fits) return parameter;
        if (_controller.FirstReport(hash)) Log.Warning($"Parameter {parameter.name} of controller {_controller.name} is a {parameter.type}, not a {wanted}.", context);
        return null;
    }
}
