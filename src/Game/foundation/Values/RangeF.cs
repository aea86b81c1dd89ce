/*
 * Stores the two ends as given: no constructor sorts them, so min may exceed max until a caller
 * takes the copy from ValidateNormal.
 */
using System.Globalization;
using Engine.Mathematics;

namespace Foundation.Values;

/// <summary>A float interval [min, max].</summary>
[Serializable]
public struct RangeF : IEquatable<RangeF>
{
    public float min;
    public float max;

    public RangeF(float uniformValue) : this(uniformValue, uniformValue)
    {
    }

    public RangeF(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public RangeF(float[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (array.Length != 2) throw new ArgumentOutOfRangeException(nameof(array), "Length of array is not 2");
        min = array[0];
        max = array[1];
    }

    /// <summary>
    /// Signed, so an inverted range (5, 2) gives -3 here and 3 from GetDistance.
    /// </summary>
    public readonly float GetDelta() => max - min;

    public readonly float GetMean() => (min + max) * 0.5f;

    /// <summary>A draw in [min, max], both ends included; no draw when both ends are equal.</summary>
    public readonly float GetRandom() => min == max ? min : SharedRandom.Range(min, max);

    /// <summary>The ends in ascending order.</summary>
    public readonly RangeF ValidateNormal() => min > max ? new RangeF(max, min) : this;

    /// <summary>
    /// Moves each end on its own: (2, 9) within 3 and 5 becomes (3, 5), and a range wholly above
    /// the bounds collapses onto upper. Math.Clamp throws if lower exceeds upper.
    /// </summary>
    public readonly RangeF Clamp(float lower, float upper) => new(Math.Clamp(min, lower, upper), Math.Clamp(max, lower, upper));

    public readonly float GetDistance() => MathF.Abs(max - min);

    public readonly float[] ToArray() => [min, max];

    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "({0}, {1})", min, max);

    /// <summary>
    /// float.Equals, unlike ==, takes NaN as equal to NaN, so a range holding NaN still equals
    /// itself and can be found as a key.
    /// </summary>
    public readonly bool Equals(RangeF other) => min.Equals(other.min) && max.Equals(other.max);

    public override readonly bool Equals(object? obj) => obj is RangeF other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(min, max);
}
