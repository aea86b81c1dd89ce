/*
 * Checks the arithmetic behind costs and requirements: splitting an amount, tracking progress
 * towards a requirement, merging duplicate types and converting lists. No scene is needed, as
 * these are plain objects. Progress keeps two separate counts, current and confirmed, which have
 * different limits and notify differently. Several tests also check object identity, because some
 * helpers return their input when there is nothing to do.
 */
using Data.World.Resources;
using Engine.Curves;
using World.Resources;

namespace Game.Tests.Goods;

public class ResourceAmountTests
{
    /// <summary>
    /// Parts get the whole-number quotient: 10 / 3 is 3, and the remaining 1 goes to the last part,
    /// making it 4.
    /// </summary>
    [Theory]
    [InlineData(10, 3, new[] { 3, 3, 4 })]
    [InlineData(12, 4, new[] { 3, 3, 3, 3 })]
    [InlineData(7, 2, new[] { 3, 4 })]
    public void A_split_keeps_the_total_and_the_last_part_takes_the_remainder(int amount, int count, int[] parts)
    {
        var source = new ResourceAmount(ResourceType.Money, amount);

        var split = ResourceAmountListExtensions.Split(source, count);

        Assert.Equal(parts, split.Select(p => p.Amount));
        Assert.All(split, p => Assert.Equal(ResourceType.Money, p.ResourceType));
        // A real split creates new objects, so changing a part does not touch the source.
        Assert.DoesNotContain(source, split);
    }

    /// <summary>
    /// These cover more parts than units, a count of one or less, and a negative amount. Each
    /// returns the same source object, so here the caller shares it.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(10, 1)]
    [InlineData(10, 0)]
    [InlineData(-6, 2)]
    public void An_amount_too_small_to_split_comes_back_as_itself(int amount, int count)
    {
        var source = new ResourceAmount(ResourceType.Money, amount);

        var split = ResourceAmountListExtensions.Split(source, count);

        Assert.Same(source, Assert.Single(split));
    }

    /// <summary>
    /// The two midpoints tell the rounding rule apart: 2.5 goes down to 2 and 3.5 up to 4.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(2.4f, 2)]
    [InlineData(2.6f, 3)]
    public void The_curve_count_rounds_half_to_even(float curveValue, int parts)
    {
        var split = ResourceAmountListExtensions.Split(new ResourceAmount(ResourceType.Money, 100), AnimationCurve.Constant(0f, 1000f, curveValue));

        Assert.Equal(parts, split.Count);
        Assert.Equal(100, split.Sum(p => p.Amount));
    }

    [Fact]
    public void The_current_count_is_capped_at_the_requirement_but_not_below()
    {
        var progress = new ResourceRequirementProgress(new ResourceRequirement(ResourceType.Money, 10), 0);
        var changes = 0;
        progress.OnProgressChanged.AddListener(() => changes++);

        progress.Set(25);
        Assert.Equal(10, progress.CurrentAmount);
        Assert.True(progress.Completed);

        // There is no lower limit, so -4 is stored and the remainder is 10 + 4 = 14. The progress
        // fraction, however, stops at 0.
        progress.Set(-4);
        Assert.Equal(-4, progress.CurrentAmount);
        Assert.Equal(0f, progress.Progress);
        Assert.Equal(14, progress.RemainingAmount);

        progress.Set(2);
        progress.Add(3);
        Assert.Equal(5, progress.CurrentAmount);
        Assert.Equal(0.5f, progress.Progress);
        // Three sets and one add give four notifications; the capped set of 25 counts as well.
        Assert.Equal(4, changes);
    }

    [Fact]
    public void The_confirmed_count_never_passes_the_requirement_and_raises_nothing()
    {
        var progress = new ResourceRequirementProgress(new ResourceRequirement(ResourceType.Money, 10), 0);
        var changes = 0;
        progress.OnProgressChanged.AddListener(() => changes++);

        progress.ConfirmAdd(6);
        // 6 + 6 would be 12, so the second add is cut to the requirement of 10. The current count
        // stays at 0, which is why Completed remains false.
        progress.ConfirmAdd(6);
        Assert.Equal(10, progress.ConfirmedAmount);
        Assert.True(progress.Confirmed);
        Assert.Equal(0, progress.RemainingAmountConfirmed);
        Assert.False(progress.Completed);

        progress.ConfirmSet(3);
        Assert.Equal(7, progress.RemainingAmountConfirmed);
        progress.ConfirmSet(40);
        Assert.Equal(10, progress.ConfirmedAmount);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void A_requirement_of_nothing_is_complete_from_the_start()
    {
        var progress = new ResourceRequirementProgress(new ResourceRequirement(ResourceType.Money, 0), 0);

        Assert.True(progress.Initialized);
        Assert.True(progress.Completed);
        Assert.True(progress.Confirmed);
        // The fraction is defined as 1 here, where dividing by the required amount would be 0 / 0.
        Assert.Equal(1f, progress.Progress);
    }

    [Fact]
    public void A_stage_naming_a_type_twice_asks_for_the_sum_once()
    {
        ResourceRequirement[] stage =
        [
            new(ResourceType.Money, 5), new(ResourceType.SuplyHotdog, 2), new(ResourceType.Money, 3),
        ];

        // Money adds up to 5 + 3 = 8 and keeps the place of its first entry.
        var merged = ResourceAmountListExtensions.MergeByType(stage);

        Assert.Equal([ResourceType.Money, ResourceType.SuplyHotdog], merged.Select(r => r.ResourceType));
        Assert.Equal([8, 2], merged.Select(r => r.Amount));
        ResourceRequirement[] distinct = [new(ResourceType.Money, 5), new(ResourceType.Ticket, 1)];
        // Without duplicates the very same array comes back, so a caller must not assume a fresh
        // copy.
        Assert.Same(distinct, ResourceAmountListExtensions.MergeByType(distinct));
    }

    [Fact]
    public void Conversions_keep_order_and_a_unique_copy_is_independent()
    {
        var order = new ResourceRequirements([new(ResourceType.FoodHotdog, 2), new(ResourceType.SodaDrink, 1)], new(null, false));
        var list = ResourceAmountListExtensions.ConvertResourceRequirements(order);
        Assert.Equal([ResourceType.FoodHotdog, ResourceType.SodaDrink], list.Resources.Select(r => r.ResourceType));
        Assert.Equal(3, list.GetTotalResourceAmount());

        var copy = ResourceAmountListExtensions.CreateUniqueCopy(list);
        // Changing the copy gives it 50 + 1 = 51 while the source keeps its 2, which shows that
        // the entries are copied and not just the list.
        copy.Resources[0].Amount = 50;

        Assert.Equal(2, list.Resources[0].Amount);
        Assert.Equal(51, copy.GetTotalResourceAmount());
    }
}
