namespace Engine.Curves;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes arriving and leaving.</summary>
public struct Keyframe
{
    public Keyframe(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    public float time { get; set; }
    public float value { get; set; }

    /// <summary>Slope (value per time) arriving at this key; infinite makes the segment before it stepped.</summary>
    public float inTangent { get; set; }

    /// <summary>Slope (value per time) leaving this key; infinite makes the segment after it stepped.</summary>
    public float outTangent { get; set; }

    public override readonly string ToString() => $"({time}, {value}, {inTangent}, {outTangent})";
}
