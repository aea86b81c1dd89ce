namespace Engine.Animation;

/// <summary>The kind of value an animator parameter holds. Bools and triggers share one storage.</summary>
public enum AnimatorControllerParameterType
{
    Float = 1,
    Int = 3,
    Bool = 4,
    /// <summary>A bool that the transition using it switches off again.</summary>
    Trigger = 9,
}
