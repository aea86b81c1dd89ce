using System.Globalization;
using Engine.Mathematics;

namespace Foundation.Values;

/// <summary>An integer interval; draws include both ends, <see cref="Contains"/> excludes the upper one.</summary>
[Serializable]
public struct RangeI : IEquatable<RangeI>
{
    public static readonly RangeI Zero = new(0, 0);

    public int min;
    public int max;

    public RangeI(int uniformValue) : this(uniformValue, uniformValue)
    {
    }

    public RangeI(int min, int max)
    {
        this.min = min;
        this.max = max;
    }

    public RangeI(int[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (array.Length != 2) throw new ArgumentOutOfRangeException(nameof(array), "Length of array is not 2");
        min = array[0];
        max = array[1];
    }

    public readonly int GetDelta() => max - min;

    public readonly int GetMean() => (min + max) / 2;

    /// <summary>A draw in [min, max], both ends included; no draw when both ends are equal.</summary>
    public readonly int GetRandom() => min == max ? min : SharedRandom.RangeInclusive(min, max);

    public readonly bool Contains(int value) => min <= value && value < max;

    /// <summary>An inverted range collapses onto its lower end.</summary>
    public readonly RangeI ValidateNormal() => min > max ? new RangeI(min, min) : this;

    /// <summary>Raises the lower end to at least <paramref name="lower"/> and lowers the upper end to at most <paramref name="upper"/>.</summary>
    public readonly RangeI Clamp(int lower, int upper) => new(Math.Max(min, lower), Math.Min(max, upper));

    public readonly int GetDistance() => Math.Abs(max - min);

    public readonly int[] ToArray() => [min, max];

    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "({0}, {1})", min, max);

    public readonly bool Equals(RangeI other) => min == other.min && max == other.max;

    public override readonly bool Equals(object? obj) => obj is RangeI other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(min, max);

    public static bool operator ==(RangeI left, RangeI right) => left.Equals(right);

    public static bool operator !=(RangeI left, RangeI right) => !left.Equals(right);
}
