namespace Engine.Animation;

/// <summary>
/// A moment of a clip that calls the method named <see cref="functionName"/> on the components of the
/// animator's object. The method takes no argument or one string, int or float; the matching parameter
/// value is passed.
/// </summary>
public sealed class AnimationEvent
{
    public string functionName { get; set; } = "";

    /// <summary>Seconds from the clip's start; clamped to the clip.</summary>
    public float time { get; set; }

    public string stringParameter { get; set; } = "";

    public int intParameter { get; set; }

    public float floatParameter { get; set; }

    public override string ToString() => $"{functionName}@{time}";
}
