using System.Numerics;

namespace Engine.Mathematics;

/// <summary>
/// The engine's one shared random generator (xorshift128), used by all game code for its draws.
/// It is process-wide, seeded from the clock until <see cref="InitState"/> is called, and kept apart from
/// <see cref="System.Random"/>, which game code creates for its own seeded streams.
/// </summary>
public static class SharedRandom
{
    private const uint MantissaMask = 0x7FFFFF;
    private static uint _s0, _s1, _s2, _s3;

    static SharedRandom() => InitState(Environment.TickCount);

    /// <summary>The generator's words; setting it resumes the sequence from that point.</summary>
    public static RandomState state
    {
        get => new(_s0, _s1, _s2, _s3);
        set
        {
            (_s0, _s1, _s2, _s3) = (value.s0, value.s1, value.s2, value.s3);
            if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1; // the all-zero state would stay zero for ever
        }
    }

    /// <summary>A value in [0, 1], both ends included.</summary>
    public static float value => (Next() & MantissaMask) / (float)MantissaMask;

    /// <summary>A value in [0, 1): below 1, so that a chance of 1 always passes a "draw below chance" test.</summary>
    public static float valueBelowOne => (Next() >> 8) * (1f / (1 << 24));

    /// <summary>A point inside (or on) the circle of radius 1, uniform over its area.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            var angle = value * MathF.Tau;
            var radius = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    /// <summary>A point on the sphere of radius 1, uniform over its surface.</summary>
    public static Vector3 onUnitSphere
    {
        get
        {
            var z = Range(-1f, 1f);
            var angle = value * MathF.Tau;
            var ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(MathF.Cos(angle) * ring, MathF.Sin(angle) * ring, z);
        }
    }

    /// <summary>A point inside (or on) the sphere of radius 1, uniform over its volume.</summary>
    public static Vector3 insideUnitSphere => onUnitSphere * MathF.Cbrt(value);

    /// <summary>A rotation uniform over all orientations.</summary>
    public static Quaternion rotation
    {
        get
        {
            var u = value;
            var a = value * MathF.Tau;
            var b = value * MathF.Tau;
            var p = MathF.Sqrt(1f - u);
            var q = MathF.Sqrt(u);
            return new Quaternion(p * MathF.Sin(a), p * MathF.Cos(a), q * MathF.Sin(b), q * MathF.Cos(b));
        }
    }

    /// <summary>Restarts the generator from <paramref name="seed"/>; the same seed gives the same draws.</summary>
    public static void InitState(int seed)
    {
        var mix = (uint)seed;
        state = new RandomState(SplitMix(ref mix), SplitMix(ref mix), SplitMix(ref mix), SplitMix(ref mix));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        var t = value;
        return min * (1f - t) + max * t;
    }

    /// <summary>An int in [min, max): the upper end is excluded; min when max ≤ min.</summary>
    public static int Range(int min, int max) => max <= min ? min : (int)(min + Below((ulong)((long)max - min)));

    /// <summary>An int in [min, max], both ends included; min when max ≤ min.</summary>
    public static int RangeInclusive(int min, int max) => max <= min ? min : (int)(min + Below((ulong)((long)max - min) + 1));

    /// <summary>A draw in [0, span) for span up to 2^32, scaled rather than taken modulo.</summary>
    private static long Below(ulong span) => (long)((Next() * span) >> 32);

    private static uint Next()
    {
        var t = _s0 ^ (_s0 << 11);
        (_s0, _s1, _s2) = (_s1, _s2, _s3);
        _s3 = _s3 ^ (_s3 >> 19) ^ t ^ (t >> 8);
        return _s3;
    }

    private static uint SplitMix(ref uint x)
    {
        x += 0x9E3779B9;
        var z = x;
        z = (z ^ (z >> 16)) * 0x85EBCA6B;
        z = (z ^ (z >> 13)) * 0xC2B2AE35;
        return z ^ (z >> 16);
    }
}
