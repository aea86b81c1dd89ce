/*
 * Checks the static random generator: the ends of its ranges, repeatable sequences, saved state,
 * and the shapes of its geometric draws. All of its draws come from one shared state, so the
 * sampling tests seed it first and then draw many times. Range ends too rare to meet by sampling
 * are reached by computing a state that yields a chosen generator word next.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class SharedRandomTests
{
    /// <summary>
    /// Enough draws that each value of a small range turns up and that shares settle within a few
    /// hundredths.
    /// </summary>
    private const int Draws = 20000;

    [Fact]
    public void Int_range_excludes_its_upper_end_and_reaches_every_other_value()
    {
        SharedRandom.InitState(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < Draws; i++)
        {
            var draw = SharedRandom.Range(-2, 3);
            Assert.InRange(draw, -2, 2);
            seen.Add(draw);
        }
        Assert.Equal(5, seen.Count);
    }

    /// <summary>
    /// An empty or reversed range is not an error and gives min.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(5, 1)]
    [InlineData(int.MinValue, int.MinValue)]
    public void Int_range_gives_min_when_max_is_not_above_it(int min, int max) => Assert.Equal(min, SharedRandom.Range(min, max));

    [Fact]
    public void Inclusive_int_range_reaches_both_ends()
    {
        SharedRandom.InitState(8);
        var seen = new HashSet<int>();
        for (var i = 0; i < Draws; i++) seen.Add(SharedRandom.RangeInclusive(1, 3));
        Assert.Equal(new[] { 1, 2, 3 }, seen.Order());
    }

    [Fact]
    public void Int_range_spans_the_whole_int_domain_without_overflow()
    {
        SharedRandom.InitState(9);
        // The span here is 4294967295, which does not fit an int, so computing max - min in int
        // would overflow.
        for (var i = 0; i < 1000; i++) Assert.NotEqual(int.MaxValue, SharedRandom.Range(int.MinValue, int.MaxValue));
    }

    [Fact]
    public void Float_range_stays_inside_its_ends_and_can_hit_them_exactly()
    {
        SharedRandom.InitState(3);
        for (var i = 0; i < Draws; i++) Assert.InRange(SharedRandom.Range(-1.5f, 2.5f), -1.5f, 2.5f);

        // Each end comes up about once in 8 million draws, so the state is set to give it next.
        Assert.Equal(2.5f, DrawAfterWord(0x7FFFFF, () => SharedRandom.Range(-1.5f, 2.5f)));
        // Word 0 gives the lower end, and a word with its low 23 bits set gives the upper one.
        Assert.Equal(-1.5f, DrawAfterWord(0, () => SharedRandom.Range(-1.5f, 2.5f)));
        Assert.Equal(1f, DrawAfterWord(0x7FFFFF, () => SharedRandom.value));
        // With all bits set, rounding to float must still not reach 1.
        Assert.True(DrawAfterWord(0xFFFFFFFF, () => SharedRandom.valueBelowOne) < 1f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_a_saved_state_resumes_them()
    {
        SharedRandom.InitState(42);
        var first = Enumerable.Range(0, 8).Select(_ => SharedRandom.value).ToArray();
        SharedRandom.InitState(42);
        Assert.Equal(first, Enumerable.Range(0, 8).Select(_ => SharedRandom.value));

        SharedRandom.InitState(42);
        // One draw moves the generator off its seed, so the saved state is one from the middle of
        // a sequence.
        SharedRandom.Range(0, 10);
        var saved = JsonSerializer.Deserialize<RandomState>(JsonSerializer.Serialize(SharedRandom.state));
        var expected = Enumerable.Range(0, 5).Select(_ => SharedRandom.Range(0, 1000)).ToArray();
        // Winds the generator back to before the five expected draws.
        SharedRandom.state = saved;
        Assert.Equal(expected, Enumerable.Range(0, 5).Select(_ => SharedRandom.Range(0, 1000)));

        SharedRandom.InitState(43);
        Assert.NotEqual(first, Enumerable.Range(0, 8).Select(_ => SharedRandom.value));
    }

    [Fact]
    public void Geometric_draws_stay_in_their_shapes()
    {
        SharedRandom.InitState(5);
        for (var i = 0; i < 2000; i++)
        {
            Assert.True(SharedRandom.insideUnitCircle.Length() <= 1f + 1e-6f);
            Assert.True(SharedRandom.insideUnitSphere.Length() <= 1f + 1e-6f);
            Assert.Equal(1f, SharedRandom.onUnitSphere.Length(), 4);
            Assert.Equal(1f, SharedRandom.rotation.Length(), 4);
        }
    }

    [Fact]
    public void Points_in_the_circle_are_spread_over_its_area()
    {
        SharedRandom.InitState(6);
        var inner = 0;
        for (var i = 0; i < Draws; i++)
        {
            // Drawing the radius evenly would put about 71 percent of the points in here, crowding
            // the centre.
            if (SharedRandom.insideUnitCircle.Length() < MathF.Sqrt(0.5f)) inner++;
        }
        Assert.InRange(inner / (float)Draws, 0.48f, 0.52f); // half the area lies within radius √½
    }

    /// <summary>Sets a state whose next generator word is <paramref name="word"/>, then draws.</summary>
    private static float DrawAfterWord(uint word, Func<float> draw)
    {
        // The next word is s3 ^ (s3 >> 19) ^ t ^ (t >> 8) with t = s0 ^ (s0 << 11): with s3 = 0, solve for s0.
        var t = Unshift(word, x => word ^ (x >> 8));
        // Undoes the two mixing steps in reverse order: first the word gives t, then t gives s0.
        var s0 = Unshift(t, x => t ^ (x << 11));
        // The 1 and 2 do not enter the next word, but they keep the state from being all zero when
        // the word is 0, where an xor-shift generator would be stuck.
        SharedRandom.state = new RandomState(s0, 1, 2, 0);
        return draw();
    }

    /// <summary>Solves x = step(x) for the xor-shift inverses by fixed-point iteration.</summary>
    private static uint Unshift(uint start, Func<uint, uint> step)
    {
        var x = start;
        // Each pass settles at least 8 more bits, and once x is right further passes leave it
        // alone, so 32 are plenty. For word 0x7FFFFF and shift 8, x goes to 0x7F8000, then
        // 0x7F807F, and stays.
        for (var i = 0; i < 32; i++) x = step(x);
        return x;
    }
}
