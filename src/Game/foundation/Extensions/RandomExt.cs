using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Objects;

namespace Foundation.Extensions;

/// <summary>
/// Chance tests, random points in boxes, generator state, seeded index sets and enumeration picks.
/// Draws come from the engine's shared generator, except the index sets and enumeration picks, which use a
/// generator of their own per call and leave the shared one untouched.
/// </summary>
public static class RandomExt
{
    private const int HundredthsPerSecond = 100;

    public static bool Bool(float trueChance = 0.5f) => SharedRandom.value < trueChance;

    public static int MinusOrPlusOne() => SharedRandom.value > 0.5f ? -1 : 1;

    /// <summary>A uniform point of the box of <paramref name="size"/> centred on the origin.</summary>
    public static Vector3 RandomInsideBox(Vector3 size) =>
        new Vector3(SharedRandom.Range(-size.X, size.X), SharedRandom.Range(-size.Y, size.Y), SharedRandom.Range(-size.Z, size.Z)) * 0.5f;

    public static Vector3 RandomInsideBox(Vector3 size, Quaternion rot) => Vector3.Transform(RandomInsideBox(size), rot);

    /// <summary>A point of the unit box in the transform's local space, so its scale sizes the box.</summary>
    public static Vector3 RandomInsideTransform(Transform trans) => trans.TransformPoint(RandomInsideBox(Vector3.One));

    /// <summary>Reseeds the shared generator and returns the state it had.</summary>
    public static RandomState InitState(int seed)
    {
        var previous = SharedRandom.state;
        SharedRandom.InitState(seed);
        return previous;
    }

    public static void RestoreState(RandomState state) => SharedRandom.state = state;

    /// <summary>Reseeds with the game time in hundredths of a second and returns the state it had.</summary>
    public static RandomState InitStateToTime() =>
        InitState((int)Math.Round(Time.time * HundredthsPerSecond, MidpointRounding.ToEven));

    /// <summary>
    /// <paramref name="count"/> distinct values of [min, max) in drawing order, from a generator seeded with
    /// <paramref name="seed"/>; null when the range holds fewer values.
    /// </summary>
    public static List<int>? GetRandomIndexes(int count, int max, int min = 0, int seed = 0)
    {
        var random = new Random(seed);
        if (Math.Abs(max - min) < count) return null;
        var indexes = new List<int>(Math.Max(count, 0));
        while (indexes.Count < count)
        {
            var index = random.Next(min, max);
            if (!indexes.Contains(index)) indexes.Add(index);
        }
        return indexes;
    }

    public static T GetRandomEnumValue<T>() => Pick(EnumValues<T>());

    /// <summary>A uniform pick among the values of <typeparamref name="T"/> that are not in <paramref name="exceptions"/>.</summary>
    public static T GetRandomEnumValueWithExceptions<T>(List<T> exceptions)
    {
        var values = EnumValues<T>();
        var remaining = new List<T>(values.Length);
        foreach (var value in values)
        {
            if (!exceptions.Contains(value) && !remaining.Contains(value)) remaining.Add(value);
        }
        if (remaining.Count == 0) throw new InvalidOperationException("No available enum values after excluding exceptions.");
        return Pick(remaining);
    }

    /// <summary>Every value of the enumeration, in ascending order.</summary>
    private static T[] EnumValues<T>()
    {
        if (!typeof(T).IsEnum) throw new ArgumentException("T must be an enum type.");
        var values = (T[])Enum.GetValues(typeof(T));
        Array.Sort(values);
        return values;
    }

    private static T Pick<T>(IReadOnlyList<T> values) => values[new Random().Next(0, values.Count)];
}
