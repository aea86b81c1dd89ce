/*
 * Pins down the arithmetic and text of the small value types and string helpers: modifiers,
 * progress fractions, number suffixes, durations, ranges and a one-shot trigger. Most tests are
 * tables of inputs and exact results, where the rows at the edges carry the rules. The tests are
 * independent of each other; the one that changes the current culture puts it back itself, and the
 * one that draws random numbers seeds the generator first.
 */
using System.Globalization;
using Engine.Core;
using Engine.Mathematics;
using Foundation.Extensions;
using Foundation.Values;

namespace Game.Tests.Foundation;

public class ValueTypeTests
{
    /// <summary>
    /// The additive prefix is a plain plus sign before the number, hence "+-2". A type outside the
    /// enum, here 7, leaves the target as it is and prints the bare value.
    /// </summary>
    [Theory]
    [InlineData(NumeralModifierType.Multiply, 1.5f, 10f, 15f, "x1.5")]
    [InlineData(NumeralModifierType.Override, 3f, 10f, 3f, "3")]
    [InlineData(NumeralModifierType.Additive, -2f, 10f, 8f, "+-2")]
    [InlineData(NumeralModifierType.Additive, 10f, 1f, 11f, "+10")]
    [InlineData((NumeralModifierType)7, 3f, 10f, 10f, "3")]
    public void A_float_modifier_replaces_adds_or_multiplies(NumeralModifierType type, float value, float target, float expected, string text)
    {
        var modifier = new FloatModifier(value, type);
        Assert.Equal(expected, modifier.GetModifiedFloat(target));
        Assert.Equal(text, modifier.GetValueWithPrefix());
    }

    /// <summary>
    /// The fraction is (current - from) / (to - from), held within 0 and 1, so 10 to 0 at 4 gives
    /// -6 / -10 = 0.6. Equal ends give 0 rather than a division by zero. The integer percent
    /// truncates, so 2/3 reads 66. The 0.7 row needs the product taken in float, which rounds to
    /// 70; in double it would be just under 70 and truncate to 69.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, 7f, 0f, 0, false)]
    [InlineData(0f, 10f, 15f, 1f, 100, true)]
    [InlineData(0f, 10f, -5f, 0f, 0, false)]
    [InlineData(10f, 0f, 4f, 0.6f, 60, false)]
    [InlineData(0f, 3f, 2f, 0.6666667f, 66, false)]
    [InlineData(0f, 10f, 7f, 0.7f, 70, false)]
    public void Inverse_lerp_percentages(float from, float to, float current, float fraction, int percent, bool completed)
    {
        var progress = new InverseLerpPercentage(from, to, current);
        Assert.Equal(fraction, progress.Percentage, 5);
        Assert.Equal(percent, progress.PercentageInt);
        Assert.Equal(completed, progress.Completed);
    }

    /// <summary>
    /// Numbers below 1000, negative ones included, are printed plainly. Two decimals are rounded
    /// half to even: 1.125 gives 1.12 and 1.375 gives 1.38. The suffix is picked before rounding,
    /// so 999999 becomes 1000K and not 1M. Q is the last suffix, so the largest long keeps four
    /// digits before the point.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(-5000L, "-5000")]
    [InlineData(1000L, "1K")]
    [InlineData(1500L, "1.5K")]
    [InlineData(1125L, "1.12K")]
    [InlineData(1375L, "1.38K")]
    [InlineData(999999L, "1000K")]
    [InlineData(1000000L, "1M")]
    [InlineData(2500000L, "2.5M")]
    [InlineData(1000000000000000L, "1Q")]
    [InlineData(long.MaxValue, "9223.37Q")]
    public void Numbers_get_thousand_suffixes(long number, string text) => Assert.Equal(text, StringExt.FormatNumberWithSuffix(number));

    [Fact]
    public void Suffixes_do_not_follow_the_machine_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so its separator can be changed only on a clone.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
        try
        {
            Assert.Equal("1.5K", StringExt.FormatNumberWithSuffix(1500));
            Assert.Equal("x1.5", new FloatModifier(1.5f, NumeralModifierType.Multiply).GetValueWithPrefix());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Rounding_digits_out_of_range_fail_only_for_suffixed_numbers()
    {
        // 999 gets no suffix, so its digits argument is not looked at; from 1000 on it goes to the
        // rounding, which accepts 0 to 15.
        Assert.Equal("999", StringExt.FormatNumberWithSuffix(999, -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => StringExt.FormatNumberWithSuffix(1000, -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => StringExt.FormatNumberWithSuffix(1000, 16));
    }

    /// <summary>
    /// Whole hours are dropped: 3725 seconds is 62 minutes 5 seconds and shows as 2:05. The sign is
    /// dropped too.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00", "00m 00s")]
    [InlineData(59, "0:59", "00m 59s")]
    [InlineData(125, "2:05", "02m 05s")]
    [InlineData(3725, "2:05", "02m 05s")]
    [InlineData(-5, "0:05", "00m 05s")]
    public void Durations_read_as_minutes_and_seconds(int seconds, string minutes, string withSymbols)
    {
        Assert.Equal(minutes, StringExt.ToMinutes(seconds));
        Assert.Equal(withSymbols, StringExt.ToMinutesWithSymbols(seconds));
    }

    [Fact]
    public void Integer_ranges_draw_both_ends_but_contain_only_the_lower()
    {
        using var host = new HeadlessHost();
        // A fixed seed makes the 300 draws below the same on each run, so finding all three values
        // is not left to chance.
        SharedRandom.InitState(7);
        var before = SharedRandom.state;
        Assert.Equal(3, new RangeI(3, 3).GetRandom());
        Assert.Equal(before, SharedRandom.state); // equal ends draw nothing

        var drawn = Enumerable.Range(0, 300).Select(_ => new RangeI(1, 3).GetRandom()).ToHashSet();
        Assert.Equal(new HashSet<int> { 1, 2, 3 }, drawn);
        // The upper end can be drawn, yet Contains excludes it.
        Assert.False(new RangeI(1, 3).Contains(3));
        Assert.True(new RangeI(1, 3).Contains(1));
    }

    [Fact]
    public void Ranges_validate_clamp_and_refuse_bad_arrays()
    {
        Assert.Equal(new RangeF(1f, 4f), new RangeF(4f, 1f).ValidateNormal());
        // The two types mend a reversed range differently: RangeF swaps the ends, while RangeI
        // raises the upper end to the lower.
        Assert.Equal(new RangeI(4, 4), new RangeI(4, 1).ValidateNormal());
        Assert.Equal(new RangeI(2, 5), new RangeI(0, 9).Clamp(2, 5));
        Assert.Equal(new RangeF(2f, 5f), new RangeF(0f, 9f).Clamp(2f, 5f));
        // (1 + 8) / 2 is 4.5, truncated to 4.
        Assert.Equal(4, new RangeI(1, 8).GetMean());
        Assert.Equal("(1, 2.5)", new RangeF(1f, 2.5f).ToString());
        Assert.Equal("array", Assert.Throws<ArgumentNullException>(() => new RangeI((int[])null!)).ParamName);
        Assert.StartsWith("Length of array is not 2", Assert.Throws<ArgumentOutOfRangeException>(() => new RangeF([1f, 2f, 3f])).Message);
    }

    [Fact]
    public void A_trigger_fires_once_until_reset()
    {
        var trigger = new TimeInteractTrigger();
        var fired = 0;
        trigger.onTriggered.AddListener(() => fired++);

        trigger.Trigger();
        // Ignored, as the trigger has already fired; Reset arms it again, which makes two calls in
        // total.
        trigger.Trigger();
        trigger.Reset();
        trigger.Trigger();

        Assert.Equal(2, fired);
    }
}
