namespace Engine.Animation;

/// <summary>A named parameter of a controller and the value every animator starts with.</summary>
public sealed class AnimatorControllerParameter
{
    internal AnimatorControllerParameter(string name, AnimatorControllerParameterType type, int index)
    {
        this.name = name;
        this.type = type;
        nameHash = Animator.StringToHash(name);
        Index = index;
    }

    public string name { get; }

    public int nameHash { get; }

    public AnimatorControllerParameterType type { get; }

    public float defaultFloat { get; set; }

    public int defaultInt { get; set; }

    /// <summary>The start value of a bool; triggers always start unset.</summary>
    public bool defaultBool { get; set; }

    /// <summary>Position in the controller's list, which is also the slot in each animator's values.</summary>
    internal int Index { get; }

    internal bool IsBoolLike => type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;
}
