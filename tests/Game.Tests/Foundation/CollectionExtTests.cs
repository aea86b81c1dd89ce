/*
 * Pins down the edge cases of the collection extension methods: empty and null input, indexes
 * outside the range, ties, exact exception messages and random picks. Tests that check how picks
 * are distributed seed SharedRandom first, so their counts repeat from run to run. That generator
 * is shared state, and some tests read or restore its state to control the next draw or to show
 * that no draw took place.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Objects;
using Foundation.Extensions;

namespace Game.Tests.Foundation;

public class CollectionExtTests
{
    /// <summary>
    /// With two equal outcomes each is expected 2000 times with a standard deviation of about 32,
    /// so a band of 10 percent, 1800 to 2200, leaves ample room.
    /// </summary>
    private const int Draws = 4000;

    [Fact]
    public void Emptiness_counts_null_entries_as_elements()
    {
        Assert.True(((List<string>?)null).IsNullOrEmpty());
        Assert.True(new List<string>().IsNullOrEmpty());
        Assert.False(new List<string?> { null }.IsNullOrEmpty());
        Assert.True(Array.Empty<int>().IsNullOrEmpty());
    }

    [Fact]
    public void Removing_nulls_drops_null_and_destroyed_objects()
    {
        using var host = new HeadlessHost();
        var live = new GameObject("live");
        var gone = new GameObject("gone");
        // No frame runs between this call and the checks, so a destroyed object has to count as
        // null at once.
        EngineObject.Destroy(gone);
        var list = new List<GameObject?> { live, null, gone };

        // The result tells whether anything was removed, hence false on the second call.
        Assert.True(list.RemoveNulls());
        Assert.Equal([live], list);
        Assert.False(list.RemoveNulls());
        Assert.Equal([live], new GameObject?[] { null, live, gone }.WithoutNulls());
    }

    /// <summary>
    /// Zero, negative and NaN weights are never drawn, an infinite weight wins outright, and -1 is
    /// returned when no weight is positive or the array is empty.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 2f, 0f, 2f }, new[] { 1, 3 })]
    [InlineData(new[] { 1f, float.PositiveInfinity, 5f }, new[] { 1 })]
    [InlineData(new[] { -1f, 0f }, new[] { -1 })]
    [InlineData(new[] { float.NaN, 3f, -2f }, new[] { 1 })]
    [InlineData(new float[0], new[] { -1 })]
    public void Weighted_picks_only_draw_positive_weights(float[] weights, int[] possible)
    {
        SharedRandom.InitState(3);
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < Draws; i++)
        {
            var index = weights.GetRandomWeightedIndex();
            counts[index] = counts.GetValueOrDefault(index) + 1;
        }
        // Comparing the keys proves two things: no other index was drawn, and each possible one
        // came up at least once.
        Assert.Equal(possible.Order(), counts.Keys.Order());
        foreach (var count in counts.Values) Assert.InRange(count, Draws / possible.Length * 0.9, Draws / possible.Length * 1.1);
    }

    [Fact]
    public void A_draw_at_the_very_top_still_picks_a_positive_weight()
    {
        // Three equal shares of 1/3 sum to just below 1 in float, so a draw of exactly 1 passes them all.
        var weights = new[] { 0.1f, 0.1f, 0.1f, 0f };
        SharedRandom.InitState(1);
        while (true)
        {
            // Saves the state before each trial draw and restores it once a draw reaches 1, so
            // that the call under test receives that same draw. The loop can end only because the
            // generator's range includes 1.
            var state = SharedRandom.state;
            if (SharedRandom.value < 1f) continue;
            SharedRandom.state = state;
            break;
        }

        // Index 2 is the last positive weight. Falling back to the last element instead would
        // return index 3, whose weight is 0.
        Assert.Equal(2, weights.GetRandomWeightedIndex());
    }

    [Fact]
    public void Weight_selectors_are_read_twice_per_element()
    {
        // The first pass reads all three weights to sum them and the second reads up to the drawn
        // one: 3 + 1 = 4 reads for index 0, 3 + 3 = 6 for index 2. A selector with side effects
        // would therefore run more than once.
        var reads = 0;
        var index = new List<int> { 1, 2, 3 }.GetRandomWeightedIndex(w =>
        {
            reads++;
            return w;
        });
        Assert.InRange(index, 0, 2);
        Assert.InRange(reads, 4, 6); // the second pass stops at the drawn element
        Assert.Equal(-1, ((List<int>?)null).GetRandomWeightedIndex(w => w));
    }

    [Fact]
    public void Random_picks_ignore_one_index_and_empty_lists_draw_nothing()
    {
        SharedRandom.InitState(5);
        // An equal state afterwards shows that an empty list uses up no random number, so later
        // seeded draws do not shift.
        var before = SharedRandom.state;
        Assert.Null(new List<string>().GetRandomOrDefault());
        Assert.Equal(before, SharedRandom.state);
        // The sole element is returned even though its index is the ignored one.
        Assert.Equal("only", new List<string> { "only" }.GetRandomOrDefaultIgnoringIndex(0));

        var picks = Enumerable.Range(0, Draws).Select(_ => new[] { "a", "b", "c" }.GetRandomOrDefaultIgnoringIndex(1)).ToList();
        Assert.DoesNotContain("b", picks);
        Assert.InRange(picks.Count(p => p == "a"), Draws * 0.45, Draws * 0.55);
        // An ignored index outside the array excludes nothing.
        Assert.Contains(new[] { "a", "b" }.GetRandomOrDefaultIgnoringIndex(5), new[] { "a", "b" });
    }

    [Fact]
    public void Empty_collections_fail_with_fixed_messages()
    {
        // The static type picks the overload, and each overload has its own text; PopRandom's has
        // no exclamation mark. Assert.Throws accepts the exact exception type only.
        Assert.Equal("list is empty!", Assert.Throws<IndexOutOfRangeException>(() => new List<int>().GetRandomElement()).Message);
        Assert.Equal("array is empty!", Assert.Throws<IndexOutOfRangeException>(() => Array.Empty<int>().GetRandomElement()).Message);
        Assert.Equal("collection is empty!", Assert.Throws<IndexOutOfRangeException>(() => Enumerable.Empty<int>().GetRandomElement()).Message);
        Assert.Equal("list is empty", Assert.Throws<IndexOutOfRangeException>(() => new List<int>().PopRandom()).Message);
        // The exception types differ in the same way as those of the list and array indexers.
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().First());
        Assert.Throws<IndexOutOfRangeException>(() => Array.Empty<int>().Last());
    }

    [Fact]
    public void Boundary_behaviours()
    {
        string[] letters = ["a", "b", "c", "d"];
        // A shift of 1 moves the first element to the end. A shift by the full length changes
        // nothing, and neither does a negative one, which does not rotate backwards.
        Assert.Equal(["b", "c", "d", "a"], letters.Rotate(1));
        Assert.Equal(letters, letters.Rotate(4));
        Assert.Equal(letters, letters.Rotate(-1));
        // The index wraps by the count: 7 % 3 = 1, which is "b". Negative indexes are rejected
        // rather than wrapped.
        Assert.Equal("b", new List<string> { "a", "b", "c" }.ElementAtOrDefaultCircular(7));
        Assert.Equal("index", Assert.Throws<ArgumentOutOfRangeException>(() => new[] { 1 }.ElementAtOrDefaultCircular(-1)).ParamName);
        Assert.Null(new List<string>().ElementAtOrDefaultCircular(3));
        // A longer target length pads with default values, while one that is too short throws
        // instead of cutting the sequence.
        Assert.Equal([1, 2, 0], new[] { 1, 2 }.AsEnumerable().ToArray(3));
        Assert.Throws<IndexOutOfRangeException>(() => new[] { 1, 2, 3 }.AsEnumerable().ToArray(2));
        Assert.Equal("list", Assert.Throws<ArgumentNullException>(() => ((List<int>)null!).ElementAtOrDefault(0)).ParamName);
        Assert.Equal(9, new[] { 1 }.ElementAtOrValue(4, 9));

        var swapped = new List<int> { 1, 2, 3 };
        swapped.Swap(1, 1);
        Assert.Equal([1, 2, 3], swapped);
        Assert.Equal("indexA", Assert.Throws<ArgumentOutOfRangeException>(() => swapped.Swap(-1, 0)).ParamName);
        Assert.Equal("indexB", Assert.Throws<ArgumentOutOfRangeException>(() => swapped.Swap(0, 3)).ParamName);
    }

    [Fact]
    public void Lazy_concatenation_names_the_first_missing_argument_when_enumerated()
    {
        // Building the sequence must not throw, because the arguments are checked only on
        // enumeration. Third and fourth are both null, so the reported name reveals the order of
        // the checks.
        var lazy = new[] { 1 }.Concat(new[] { 2 }, null!, null!);
        Assert.Equal("third", Assert.Throws<ArgumentNullException>(() => lazy.ToList()).ParamName);
        Assert.Equal([1, 2, 3, 4, 5, 6], new[] { 1 }.Concat([2], [3], [4], [5], [6]));
    }

    [Fact]
    public void Extremes_keep_the_first_of_equal_keys()
    {
        // "b" and "c" tie for the smallest key, "d" and "e" for the largest, so a later equal key
        // must not replace an earlier one.
        var items = new List<(string Name, int Key)> { ("a", 2), ("b", 1), ("c", 1), ("d", 3), ("e", 3) };
        Assert.Equal("b", items.MinByOrDefault(i => i.Key).Name);
        Assert.Equal("d", items.MaxByOrDefault(i => i.Key).Name);
        Assert.Equal(0, new List<int>().AsEnumerable().MaxOrDefault(i => i));
        Assert.Equal(-7, new List<int>().AsEnumerable().MinOrValue(i => i, -7));
        Assert.Equal(3, items.AsEnumerable().MaxOrDefault(i => i.Key));
    }

    [Fact]
    public void Sorting_by_key_and_reversed_comparers()
    {
        var list = new List<int> { 3, 1, 2 };
        list.SortBy(i => i);
        Assert.Equal([1, 2, 3], list);
        list.SortByDescending(i => i);
        Assert.Equal([3, 2, 1], list);
        var reversed = new CollectionExt.SortByComparer<int, int>(i => i, reverse: true);
        Assert.True(reversed.Compare(1, 2) > 0);
    }

    [Fact]
    public void Adding_popping_and_removing()
    {
        var list = new List<int> { 1, 2 };
        Assert.False(list.AddIfNotContains(2));
        Assert.True(list.AddIfNotContains(3));
        // Refused because 3 already satisfies the predicate; the new value 9 is not in the list.
        Assert.False(list.AddIfNotContains(9, i => i > 2));
        Assert.True(list.AddIf(4, i => i % 2 == 0));
        Assert.Equal(5, list.AddReturn(5));
        Assert.Equal(1, list.PopFirst());
        Assert.Equal(5, list.PopLast());
        // The list is now [2, 3, 4], and the last element below 4 is 3, which leaves [2, 4].
        Assert.True(list.RemoveLast(i => i < 4));
        Assert.Equal([2, 4], list);
        Assert.True(list.RemoveFirst());
        Assert.True(list.RemoveLast());
        Assert.False(list.RemoveFirst());
    }

    [Fact]
    public void Shuffles_keep_every_element_and_vectors_average()
    {
        SharedRandom.InitState(9);
        var list = Enumerable.Range(0, 20).ToList();
        list.Shuffle();
        Assert.Equal(Enumerable.Range(0, 20), list.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), list);

        var points = new[] { System.Numerics.Vector3.Zero, new System.Numerics.Vector3(2, 4, 6) };
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), points.Average());
        // An empty array yields NaN, as dividing zero by zero does, rather than an exception.
        Assert.True(float.IsNaN(Array.Empty<System.Numerics.Vector3>().Average().X));
        Assert.Equal(new System.Numerics.Vector3(2, 4, 6), points.Sum());
    }
}
