namespace Foundation.Values;

/// <summary>Progress from <see cref="From"/> to <see cref="To"/>, as a clamped fraction and a whole percent.</summary>
public readonly struct InverseLerpPercentage
{
    public InverseLerpPercentage(float from, float to, float current)
    {
        From = from;
        To = to;
        Current = current;
    }

    public float From { get; }

    public float To { get; }

    public float Current { get; }

    /// <summary>0 for an empty range; a decreasing range counts down.</summary>
    public float Percentage => From == To ? 0f : Math.Clamp((Current - From) / (To - From), 0f, 1f);

    /// <summary>Truncated, in float: two thirds show as 66.</summary>
    public int PercentageInt => (int)(Percentage * 100f);

    public bool Completed => From != To && Percentage >= 1f;
}
