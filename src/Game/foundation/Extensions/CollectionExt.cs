/*
 * Adds lookups, random picks, removal, iteration, sorting and vector sums to lists, arrays and
 * sequences. Most public methods are thin and the harder logic sits in private helpers:
 * WeightedIndex for weighted draws, ExtremeBy and Extreme for minimum and maximum, IndexIgnoring
 * and CircularIndex for index arithmetic, ConcatAll for joining. List and array overloads index
 * directly, while several sequence overloads enumerate their source more than once and so need one
 * that yields the same elements every time. No state is kept here, but random picks advance the
 * engine's shared generator.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Foundation.Extensions;

/// <summary>
/// Operations on lists, arrays and sequences, called as if they were the collection's own. Random picks draw from the
/// engine's shared generator: an index in [0, count), or a value in [0, 1] for the weighted picks.
/// Misuse fails with a fixed message; nothing here logs.
/// </summary>
public static class CollectionExt
{
    /// <summary>Compares values by a key; <c>reverse</c> swaps the operands rather than negating the result.</summary>
    public sealed class SortByComparer<TSource, TKey> : IComparer<TSource>
    {
        private readonly Func<TSource, TKey> keySelector;
        private readonly IComparer<TKey> keyComparer;
        private readonly bool reverse;

        public SortByComparer(Func<TSource, TKey> keySelector) : this(keySelector, null, false)
        {
        }

        public SortByComparer(Func<TSource, TKey> keySelector, bool reverse) : this(keySelector, null, reverse)
        {
        }

        public SortByComparer(Func<TSource, TKey> keySelector, IComparer<TKey>? comparer) : this(keySelector, comparer, false)
        {
        }

        /// <summary>
        /// The other constructors end here; a null comparer means the key type's default order.
        /// </summary>
        public SortByComparer(Func<TSource, TKey> keySelector, IComparer<TKey>? comparer, bool reverse)
        {
            this.keySelector = keySelector;
            keyComparer = comparer ?? Comparer<TKey>.Default;
            this.reverse = reverse;
        }

        /// <summary>
        /// Swapping stays correct for any comparer result, whereas negating int.MinValue overflows
        /// back to itself. The selector runs twice per comparison, so it should be cheap and give
        /// the same key for an element throughout a sort.
        /// </summary>
        public int Compare(TSource? x, TSource? y) => reverse
            ? keyComparer.Compare(keySelector(y!), keySelector(x!))
            : keyComparer.Compare(keySelector(x!), keySelector(y!));
    }

    public static bool IsNullOrEmpty<T>(this List<T>? list) => list is null || list.Count == 0;

    public static bool IsNullOrEmpty<T>(this T[]? array) => array is null || array.Length == 0;

    /// <summary>
    /// Needs at least one element: an empty list throws from the indexer.
    /// </summary>
    public static T First<T>(this List<T> list) => list[0];

    public static T First<T>(this T[] array) => array[0];

    public static T Last<T>(this List<T> list) => list[^1];

    public static T Last<T>(this T[] array) => array[^1];

    /// <summary>
    /// An index outside the array gives the default, but a null array still throws.
    /// </summary>
    public static T? ElementAtOrDefault<T>(this T[] array, int index)
    {
        ArgumentNullException.ThrowIfNull(array);
        return index >= 0 && index < array.Length ? array[index] : default;
    }

    public static T? ElementAtOrDefault<T>(this List<T> list, int index)
    {
        ArgumentNullException.ThrowIfNull(list);
        return index >= 0 && index < list.Count ? list[index] : default;
    }

    public static T ElementAtOrValue<T>(this T[] array, int index, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(array);
        return index >= 0 && index < array.Length ? array[index] : defaultValue;
    }

    /// <summary>
    /// Wraps past the end: index 7 in a list of 3 reads element 1. The empty check comes first
    /// because the remainder by zero would throw.
    /// </summary>
    public static T? ElementAtOrDefaultCircular<T>(this List<T> list, int index) =>
        list.Count == 0 ? default : list[CircularIndex(index, list.Count)];

    public static T? ElementAtOrDefaultCircular<T>(this T[] array, int index) =>
        array.Length == 0 ? default : array[CircularIndex(index, array.Length)];

    public static int GetRandomIndexOrValue<T>(this List<T> list, int defaultValue = -1) =>
        list.Count == 0 ? defaultValue : SharedRandom.Range(0, list.Count);

    /// <summary>
    /// The count is taken by Count(), which may run a lazy sequence in full.
    /// </summary>
    public static int GetRandomIndexOrValue<T>(this IEnumerable<T> source, int defaultValue = -1)
    {
        var count = source.Count();
        return count == 0 ? defaultValue : SharedRandom.Range(0, count);
    }

    public static T? GetRandomOrDefault<T>(this List<T> list) => list.Count == 0 ? default : list[SharedRandom.Range(0, list.Count)];

    public static T? GetRandomOrDefault<T>(this T[] array) => array.Length == 0 ? default : array[SharedRandom.Range(0, array.Length)];

    /// <summary>
    /// Passes default as the fallback, so an empty sequence and a drawn default element look the
    /// same to the caller.
    /// </summary>
    public static T? GetRandomOrDefault<T>(this IEnumerable<T> source) => source.GetRandomOrValue(default!);

    public static T GetRandomOrValue<T>(this List<T> list, T defaultValue) =>
        list.Count == 0 ? defaultValue : list[SharedRandom.Range(0, list.Count)];

    public static T GetRandomOrValue<T>(this T[] array, T defaultValue) =>
        array.Length == 0 ? defaultValue : array[SharedRandom.Range(0, array.Length)];

    /// <summary>Counts the sequence, then walks it to the drawn position.</summary>
    public static T GetRandomOrValue<T>(this IEnumerable<T> source, T defaultValue)
    {
        var count = source.Count();
        // This is a second enumeration, so a lazy source is run again and must still reach the
        // drawn position.
        return count == 0 ? defaultValue : source.ElementAt(SharedRandom.Range(0, count));
    }

    /// <summary>
    /// Throws on an empty list, for callers that must not mistake a default value for a drawn
    /// element.
    /// </summary>
    public static T GetRandomElement<T>(this List<T> list)
    {
        if (list.Count == 0) throw new IndexOutOfRangeException("list is empty!");
        return list[SharedRandom.Range(0, list.Count)];
    }

    public static T GetRandomElement<T>(this T[] array)
    {
        if (array.Length == 0) throw new IndexOutOfRangeException("array is empty!");
        return array[SharedRandom.Range(0, array.Length)];
    }

    public static T GetRandomElement<T>(this IEnumerable<T> source)
    {
        var count = source.Count();
        if (count < 1) throw new IndexOutOfRangeException("collection is empty!");
        return source.ElementAt(SharedRandom.Range(0, count));
    }

    /// <summary>A uniform pick among the other indices; an ignored index outside the list ignores nothing.</summary>
    public static T? GetRandomOrDefaultIgnoringIndex<T>(this List<T> list, int indexToIgnore) =>
        indexToIgnore < 0 || indexToIgnore >= list.Count ? list.GetRandomOrDefault() : list[IndexIgnoring(indexToIgnore, list.Count)];

    /// <summary>
    /// Follows the list overload: with a single element, that element is returned even when it is
    /// the ignored one.
    /// </summary>
    public static T? GetRandomOrDefaultIgnoringIndex<T>(this T[] array, int indexToIgnore) =>
        indexToIgnore < 0 || indexToIgnore >= array.Length ? array.GetRandomOrDefault() : array[IndexIgnoring(indexToIgnore, array.Length)];

    /// <summary>
    /// RemoveAt closes the gap, so the remaining elements keep their order at the cost of shifting
    /// those behind the drawn one.
    /// </summary>
    public static T PopRandom<T>(this List<T> list)
    {
        if (list.Count == 0) throw new IndexOutOfRangeException("list is empty");
        var index = SharedRandom.Range(0, list.Count);
        var item = list[index];
        list.RemoveAt(index);
        return item;
    }

    /// <summary>
    /// An index drawn by weight: an infinite weight wins at once; zero, negative and NaN weights are never drawn;
    /// -1 only when no weight is positive.
    /// </summary>
    public static int GetRandomWeightedIndex(this float[]? weights) =>
        weights is null ? -1 : WeightedIndex(weights.Length, i => weights[i]);

    /// <summary>
    /// The selector can run twice for one element, first for the total and then for the draw, and
    /// has to return the same weight both times.
    /// </summary>
    public static int GetRandomWeightedIndex<T>(this List<T>? list, Func<T, float> weightSelector) =>
        list is null ? -1 : WeightedIndex(list.Count, i => weightSelector(list[i]));

    public static int GetRandomWeightedIndex<T>(this T[]? array, Func<T, float> weightSelector) =>
        array is null ? -1 : WeightedIndex(array.Length, i => weightSelector(array[i]));

    /// <summary>Counts the sequence, then reads each element by position in both passes.</summary>
    public static int GetRandomWeightedIndex<T>(this IEnumerable<T> source, Func<T, float> weightSelector) =>
        WeightedIndex(source.Count(), i => weightSelector(source.ElementAt(i)));

    /// <summary>
    /// A negative index means that no element had a positive weight, which includes the empty
    /// sequence.
    /// </summary>
    public static T? GetRandomWeightedOrDefault<T>(this IEnumerable<T> source, Func<T, float> weightSelector)
    {
        var index = source.GetRandomWeightedIndex(weightSelector);
        return index < 0 ? default : source.ElementAt(index);
    }

    /// <summary>The element with the smallest key; the first of equal keys wins.</summary>
    public static T? MinByOrDefault<T, TKey>(this List<T> list, Func<T, TKey> keySelector) => ExtremeBy(list, keySelector, -1);

    public static T? MinByOrDefault<T, TKey>(this T[] array, Func<T, TKey> keySelector) => ExtremeBy(array, keySelector, -1);

    /// <summary>The element with the largest key; the first of equal keys wins.</summary>
    public static T? MaxByOrDefault<T, TKey>(this List<T> list, Func<T, TKey> keySelector) => ExtremeBy(list, keySelector, 1);

    public static T? MaxByOrDefault<T, TKey>(this T[] array, Func<T, TKey> keySelector) => ExtremeBy(array, keySelector, 1);

    /// <summary>
    /// An empty sequence gives the type's default, so for int a result of 0 may be a real minimum
    /// or no elements at all.
    /// </summary>
    public static TValue? MinOrDefault<T, TValue>(this IEnumerable<T> source, Func<T, TValue> selector) => Extreme(source, selector, -1, default);

    public static TValue? MaxOrDefault<T, TValue>(this IEnumerable<T> source, Func<T, TValue> selector) => Extreme(source, selector, 1, default);

    /// <summary>
    /// The fallback is used for an empty sequence and is no bound: a lone 5 with fallback 3 gives
    /// 5.
    /// </summary>
    public static TValue MinOrValue<T, TValue>(this IEnumerable<T> source, Func<T, TValue> selector, TValue value) => Extreme(source, selector, -1, value);

    /// <summary>
    /// Stops at the first match, so later elements are not enumerated.
    /// </summary>
    public static T FirstOrValue<T>(this IEnumerable<T> source, Func<T, bool> predicate, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(predicate);
        foreach (var item in source)
        {
            if (predicate(item)) return item;
        }
        return defaultValue;
    }

    /// <summary>
    /// The condition tests the new item itself, not the elements already in the list.
    /// </summary>
    public static bool AddIf<T>(this List<T> list, T item, Func<T, bool> condition)
    {
        if (!condition(item)) return false;
        list.Add(item);
        return true;
    }

    /// <summary>
    /// Compares by the type's default equality and scans the list, so the cost grows with its
    /// length.
    /// </summary>
    public static bool AddIfNotContains<T>(this List<T> list, T item)
    {
        if (list.Contains(item)) return false;
        list.Add(item);
        return true;
    }

    /// <summary>Appends unless some element already satisfies <paramref name="predicate"/>.</summary>
    public static bool AddIfNotContains<T>(this List<T> list, T item, Func<T, bool> predicate)
    {
        foreach (var existing in list)
        {
            if (predicate(existing)) return false;
        }
        list.Add(item);
        return true;
    }

    public static T AddReturn<T>(this List<T> list, T item)
    {
        list.Add(item);
        return item;
    }

    /// <summary>
    /// Every remaining element moves down one place, which makes this dearer than PopLast on a long
    /// list. An empty list throws before anything is removed.
    /// </summary>
    public static T PopFirst<T>(this List<T> list)
    {
        var item = list.First();
        list.RemoveAt(0);
        return item;
    }

    public static T PopLast<T>(this List<T> list)
    {
        var item = list.Last();
        list.RemoveAt(list.Count - 1);
        return item;
    }

    /// <summary>
    /// Reports an empty list as false, where PopFirst throws.
    /// </summary>
    public static bool RemoveFirst<T>(this List<T> list)
    {
        if (list.Count == 0) return false;
        list.RemoveAt(0);
        return true;
    }

    public static bool RemoveFirst<T>(this List<T> list, Predicate<T> predicate)
    {
        var index = list.FindIndex(predicate);
        if (index < 0) return false;
        list.RemoveAt(index);
        return true;
    }

    public static bool RemoveLast<T>(this List<T> list)
    {
        if (list.Count == 0) return false;
        list.RemoveAt(list.Count - 1);
        return true;
    }

    /// <summary>
    /// Searches from the end, so of several matches the one with the highest index goes.
    /// </summary>
    public static bool RemoveLast<T>(this List<T> list, Predicate<T> predicate)
    {
        var index = list.FindLastIndex(predicate);
        if (index < 0) return false;
        list.RemoveAt(index);
        return true;
    }

    /// <summary>Removes null entries and destroyed engine objects, from the last index down; true when any went.</summary>
    public static bool RemoveNulls<T>(this List<T> list)
    {
        var removed = false;
        // Going down, RemoveAt shifts entries that were already checked, so none is skipped.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (!IsGone(list[i])) continue;
            list.RemoveAt(i);
            removed = true;
        }
        return removed;
    }

    /// <summary>
    /// Builds the result separately and leaves the source array as it was; the kept elements stay
    /// in order.
    /// </summary>
    public static T[] WithoutNulls<T>(this T[] array)
    {
        var kept = new List<T>(array.Length);
        foreach (var item in array)
        {
            if (!IsGone(item)) kept.Add(item);
        }
        return kept.ToArray();
    }

    /// <summary>
    /// On a List&lt;T&gt; the class's own ForEach(Action&lt;T&gt;) takes precedence over this
    /// extension.
    /// </summary>
    public static void ForEach<T>(this IEnumerable<T> source, Action<T> action)
    {
        foreach (var item in source) action(item);
    }

    public static void ForEach<T>(this T[] array, Action<T> action)
    {
        for (var i = 0; i < array.Length; i++) action(array[i]);
    }

    /// <summary>Reads the count once, before the loop.</summary>
    public static void ForEach<T>(this List<T> list, Action<T, int> action)
    {
        // Elements the action appends are not visited in this pass. If it removes some, a later
        // index can pass the end and throw.
        var count = list.Count;
        for (var i = 0; i < count; i++) action(list[i], i);
    }

    public static void ForEach<T>(this T[] array, Action<T, int> action)
    {
        for (var i = 0; i < array.Length; i++) action(array[i], i);
    }

    public static void ForEachReversed<T>(this T[] array, Action<T> action)
    {
        for (var i = array.Length - 1; i >= 0; i--) action(array[i]);
    }

    /// <summary>
    /// The action may remove the element it is given, because the indices still to come lie below
    /// it.
    /// </summary>
    public static void ForEachReversed<T>(this List<T> list, Action<T, int> action)
    {
        for (var i = list.Count - 1; i >= 0; i--) action(list[i], i);
    }

    public static void ForEachReversed<T>(this T[] array, Action<T, int> action)
    {
        for (var i = array.Length - 1; i >= 0; i--) action(array[i], i);
    }

    public static IEnumerable<T> Concat<T>(this IEnumerable<T> first, IEnumerable<T> second, IEnumerable<T> third) =>
        ConcatAll([first, second, third]);

    public static IEnumerable<T> Concat<T>(this IEnumerable<T> first, IEnumerable<T> second, IEnumerable<T> third, IEnumerable<T> fourth) =>
        ConcatAll([first, second, third, fourth]);

    public static IEnumerable<T> Concat<T>(this IEnumerable<T> first, IEnumerable<T> second, IEnumerable<T> third, IEnumerable<T> fourth,
        IEnumerable<T> fifth) => ConcatAll([first, second, third, fourth, fifth]);

    public static IEnumerable<T> Concat<T>(this IEnumerable<T> first, IEnumerable<T> second, IEnumerable<T> third, IEnumerable<T> fourth,
        IEnumerable<T> fifth, IEnumerable<T> sixth) => ConcatAll([first, second, third, fourth, fifth, sixth]);

    /// <summary>Lazily, the elements after the first <paramref name="offset"/>, then those; an offset outside (0, count) keeps the order.</summary>
    public static IEnumerable<T> Rotate<T>(this IEnumerable<T> source, int offset)
    {
        // Holds back the leading elements until the rest have gone out: 1, 2, 3, 4 with offset 1
        // gives 2, 3, 4, 1.
        var head = new List<T>();
        var index = 0;
        foreach (var item in source)
        {
            if (index++ < offset) head.Add(item);
            else yield return item;
        }
        foreach (var item in head) yield return item;
    }

    /// <summary>Exactly <paramref name="count"/> elements; a shorter sequence leaves defaults at the end.</summary>
    public static T[] ToArray<T>(this IEnumerable<T> source, int count)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var array = new T[count];
        var index = 0;
        // A sequence longer than the count runs past the array and throws
        // IndexOutOfRangeException.
        foreach (var item in source) array[index++] = item;
        return array;
    }

    /// <summary>
    /// Here the count just sets the starting capacity; unlike in ToArray, the result has as many
    /// elements as the source.
    /// </summary>
    public static List<T> ToList<T>(this IEnumerable<T> source, int count)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var list = new List<T>(count);
        list.AddRange(source);
        return list;
    }

    public static void Swap<T>(this IList<T> list, int indexA, int indexB)
    {
        // Both indices are checked before anything is written, so a bad one leaves the list
        // unchanged.
        if (indexA < 0 || indexA >= list.Count) throw new ArgumentOutOfRangeException(nameof(indexA));
        if (indexB < 0 || indexB >= list.Count) throw new ArgumentOutOfRangeException(nameof(indexB));
        if (indexA == indexB) return;
        (list[indexA], list[indexB]) = (list[indexB], list[indexA]);
    }

    /// <summary>A forward Fisher–Yates shuffle in place.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        // Stops before the last position, which has nothing left to swap with; lists of zero or
        // one element skip the loop.
        for (var i = 0; i < list.Count - 1; i++)
        {
            // The range starts at i, so an element may stay in place and settled positions are not
            // touched again. Drawing from the whole list each time would favour some orders.
            var j = SharedRandom.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>Sorts in place by key; equal keys end in no particular order.</summary>
    public static void SortBy<T, TKey>(this List<T> list, Func<T, TKey> keySelector, IComparer<TKey>? comparer = null) =>
        list.Sort(new SortByComparer<T, TKey>(keySelector, comparer));

    /// <summary>
    /// Reverses the comparison, not a sorted result, and equal keys again end in no particular
    /// order.
    /// </summary>
    public static void SortByDescending<T, TKey>(this List<T> list, Func<T, TKey> keySelector, IComparer<TKey>? comparer = null) =>
        list.Sort(new SortByComparer<T, TKey>(keySelector, comparer, true));

    public static void SortBy<T, TKey>(this T[] array, Func<T, TKey> keySelector, IComparer<TKey>? comparer = null) =>
        Array.Sort(array, new SortByComparer<T, TKey>(keySelector, comparer));

    public static void SortByDescending<T, TKey>(this T[] array, Func<T, TKey> keySelector, IComparer<TKey>? comparer = null) =>
        Array.Sort(array, new SortByComparer<T, TKey>(keySelector, comparer, true));

    public static Vector3 Sum(this IEnumerable<Vector3> source) => source.Sum(static v => v);

    /// <summary>
    /// An empty sequence gives the zero vector.
    /// </summary>
    public static Vector3 Sum<T>(this IEnumerable<T> source, Func<T, Vector3> selector)
    {
        var sum = Vector3.Zero;
        foreach (var item in source) sum += selector(item);
        return sum;
    }

    public static Vector2 Sum(this IEnumerable<Vector2> source) => source.Sum(static v => v);

    public static Vector2 Sum<T>(this IEnumerable<T> source, Func<T, Vector2> selector)
    {
        var sum = Vector2.Zero;
        foreach (var item in source) sum += selector(item);
        return sum;
    }

    /// <summary>The component-wise mean; an empty sequence gives NaN components.</summary>
    public static Vector3 Average(this IEnumerable<Vector3> source) => source.Average(static v => v);

    /// <summary>
    /// Sums and counts in one pass, so the source is enumerated once: (0, 0, 0) and (2, 4, 6) give
    /// (1, 2, 3).
    /// </summary>
    public static Vector3 Average<T>(this IEnumerable<T> source, Func<T, Vector3> selector)
    {
        var sum = Vector3.Zero;
        var count = 0;
        foreach (var item in source)
        {
            sum += selector(item);
            count++;
        }
        return sum / count;
    }

    public static Vector2 Average(this IEnumerable<Vector2> source) => source.Average(static v => v);

    public static Vector2 Average<T>(this IEnumerable<T> source, Func<T, Vector2> selector)
    {
        var sum = Vector2.Zero;
        var count = 0;
        foreach (var item in source)
        {
            sum += selector(item);
            count++;
        }
        return sum / count;
    }

    /// <summary>
    /// A destroyed engine object can still be a non-null reference, so the null test alone would
    /// miss it.
    /// </summary>
    private static bool IsGone<T>(T item) => item is null || (item is EngineObject engineObject && engineObject.IsDestroyed);

    private static int CircularIndex(int index, int count)
    {
        // In C# the remainder keeps the sign of the index, so -1 % 3 is -1 and would not be a
        // valid position.
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        return index % count;
    }

    /// <summary>
    /// Draws from one index fewer and steps over the ignored one. With 4 elements and index 1
    /// ignored, draws 0, 1, 2 become 0, 2, 3, all equally likely. The ignored index must lie within
    /// the count, which the callers check.
    /// </summary>
    private static int IndexIgnoring(int indexToIgnore, int count)
    {
        // With one element there is no other to choose, so it is returned although it is ignored.
        if (count == 1) return 0;
        var drawn = SharedRandom.Range(0, count - 1);
        return drawn < indexToIgnore ? drawn : drawn + 1;
    }

    /// <summary>
    /// The first pass adds up the weights and the second walks their running shares until they
    /// reach the draw. Weights 1, 0, 3 total 4, so the running sum is 0.25 at index 0 and 1 at
    /// index 2: a draw of 0.2 picks index 0 and 0.6 picks index 2.
    /// </summary>
    private static int WeightedIndex(int count, Func<int, float> weightAt)
    {
        if (count == 0) return -1;
        var total = 0f;
        for (var i = 0; i < count; i++)
        {
            var weight = weightAt(i);
            // Infinity divided by an infinite total is NaN, which no draw can match, so the first
            // infinite weight is returned before any random value is used.
            if (float.IsPositiveInfinity(weight)) return i;
            // False for NaN as well as for negatives, so neither can spoil the total.
            if (weight >= 0f) total += weight;
        }
        var draw = SharedRandom.value;
        var running = 0f;
        var lastPositive = -1;
        for (var i = 0; i < count; i++)
        {
            var weight = weightAt(i);
            // A draw of exactly 0 would satisfy the test below at a leading zero weight, so such
            // entries are skipped. The negated form also catches NaN.
            if (!(weight > 0f)) continue;
            lastPositive = i;
            running += weight / total;
            if (draw <= running) return i;
        }
        // Rounding can leave the running sum just below a draw at the very top: the last positive weight takes it.
        return lastPositive;
    }

    /// <summary>
    /// The sign picks the direction: -1 finds the smallest key and 1 the largest. For a minimum,
    /// key 3 against best 5 compares negative, the sign turns it positive, and 3 takes over.
    /// </summary>
    private static T? ExtremeBy<T, TKey>(IReadOnlyList<T> items, Func<T, TKey> keySelector, int sign)
    {
        if (items.Count == 0) return default;
        var comparer = Comparer<TKey>.Default;
        var best = items[0];
        var bestKey = keySelector(best);
        for (var i = 1; i < items.Count; i++)
        {
            var key = keySelector(items[i]);
            // A tie gives 0 and is passed over, which is what keeps the first of equal keys.
            if (comparer.Compare(key, bestKey) * sign <= 0) continue;
            best = items[i];
            bestKey = key;
        }
        return best;
    }

    /// <summary>
    /// Returns the best selected value, not its element, and enumerates the source once.
    /// </summary>
    private static TValue Extreme<T, TValue>(IEnumerable<T> source, Func<T, TValue> selector, int sign, TValue emptyValue)
    {
        var comparer = Comparer<TValue>.Default;
        var found = false;
        var best = emptyValue;
        foreach (var item in source)
        {
            var value = selector(item);
            // The flag lets the first value replace the fallback without a comparison; otherwise a
            // fallback of 0 would win the minimum of 5 and 7.
            if (found && comparer.Compare(value, best) * sign <= 0) continue;
            best = value;
            found = true;
        }
        return best;
    }

    /// <summary>
    /// An iterator, so neither the null checks nor the sources run until the caller starts
    /// enumerating.
    /// </summary>
    private static IEnumerable<T> ConcatAll<T>(IEnumerable<T>?[] sources)
    {
        // Matches the parameter names of the Concat overloads by position, so the exception names
        // the caller's argument; a longer overload needs another entry.
        string[] names = ["first", "second", "third", "fourth", "fifth", "sixth"];
        for (var i = 0; i < sources.Length; i++)
        {
            // All sources are checked before the first element goes out, so a null third source
            // fails up front and not halfway through.
            if (sources[i] is null) throw new ArgumentNullException(names[i]);
        }
        // A later source is not enumerated until those before it are used up.
        foreach (var source in sources)
        {
            foreach (var item in source!) yield return item;
        }
    }
}
