/*
 * Tests how experience turns into levels, pending rewards, save data and publisher reports. Curve
 * describes the targets and Handler starts a level with that curve; experience then enters through
 * the scene's player manager, and the results are read from the handler, the save and the player's
 * inventory. Experience is a running total that is not reset on level-up, so targets are totals
 * too. Rewards wait in a pending list until accepted or until the next start.
 */
using Data.Experience;
using Data.World.Resources;
using Engine.Objects;
using Game.Tests.Support;
using Publisher.Analytics;
using Publisher.Managers;
using Pawns;
using Pawns.Components;

namespace Game.Tests.Objectives;

public class LevelExperienceTests
{
    private static LevelExperienceResourceReward Money(int amount) =>
        new() { rewardPlayer = true, resources = new ResourceAmountList([new ResourceAmount(ResourceType.Money, amount)]) };

    /// <summary>
    /// Beyond the predefined entries, the target for level index n is the base times 1.5 to the
    /// power n: 100, 150, 225, 337.5, 506.25. Rewards for those levels are drawn at random from the
    /// pool, so a test must read the amount drawn, 7 or 11.
    /// </summary>
    private static LevelExperienceEntityData Curve(float baseTarget = 100f, params LevelExperienceRequirement[] predefined) => new()
    {
        name = "Curve",
        baseTargetExperience = baseTarget,
        nextLevelIncreaseMultiplier = 1.5f,
        predefinedLevelRequirements = predefined,
        randomRewardPool = new LevelExperienceRewardList([Money(7), Money(11)]),
    };

    /// <summary>
    /// The curve is put on the player prefab before the level starts, because the spawned player
    /// takes its handler from there. After a Restart this has to be called again, and handlers from
    /// the earlier run dropped.
    /// </summary>
    private static PlayerExperienceHandler Handler(ObjectiveLevel level, LevelExperienceEntityData curve)
    {
        ((Player)level.Scene.Players.debugPlayerData!.prefab!).ExperienceHandler!.data = curve;
        level.Start();
        return level.Player.ExperienceHandler!;
    }

    /// <summary>
    /// A total of 400 covers the targets 100, 150, 225 and 337.5, so the index becomes 4, the level
    /// starts at 337.5 and the next target is 506.25. A gain of exactly 100 already counts as
    /// reaching the first target.
    /// </summary>
    [Theory]
    [InlineData(50f, 0, 0f, 100f, new int[0])]
    [InlineData(100f, 1, 100f, 150f, new[] { 1 })]
    [InlineData(200f, 2, 150f, 225f, new[] { 1, 2 })]
    [InlineData(400f, 4, 337.5f, 506.25f, new[] { 1, 2, 3, 4 })]
    public void One_gain_passes_every_level_it_covers_keeping_one_pending_reward_per_level(
        float gain, int index, float levelStart, float target, int[] levelUps)
    {
        using var level = new ObjectiveLevel();
        var handler = Handler(level, Curve());
        var refreshes = 0;
        var raised = new List<(int Level, float MetTarget, int IndexThen)>();
        handler.OnProgressRefreshed.AddListener(() => refreshes++);
        // Records the handler's state at the moment of the event: the index must still be that of
        // the level being left, one below the number raised, with the target just met still in
        // place.
        handler.OnLevelUp.AddListener(n => raised.Add((n, handler.Progress!.LevelRequirements!.TargetExperience, handler.Progress.LevelIndex)));

        level.Scene.Players.AddPlayerExperience(gain);

        var progress = handler.Progress!;
        Assert.Equal((index, levelStart, target), (progress.LevelIndex, progress.LevelStartExperience, progress.LevelRequirements!.TargetExperience));
        // One refresh for each level passed plus one for the progress left over, so a gain without
        // a level-up still gives one.
        Assert.Equal(levelUps.Length + 1, refreshes);
        Assert.Equal(levelUps, raised.Select(r => r.Level));
        Assert.All(raised, r => Assert.Equal(r.Level - 1, r.IndexThen));
        Assert.Equal(levelUps.Select(n => n - 1), handler.PendingRewards.Select(p => p.LevelIndex));
        Assert.Equal(raised.Select(r => r.MetTarget).Distinct().Count(), raised.Count);
        var save = level.Scene.Saves.Player!.Experience;
        Assert.Equal((index, gain), (save.LevelIndex, save.Experience));
        Assert.Equal(levelUps.Length, save.PendingRewards!.Count);
    }

    [Fact]
    public void Each_level_passed_is_a_won_game_and_each_level_reached_a_started_one_for_the_publisher()
    {
        using var level = new ObjectiveLevel();
        var publisher = new GameObject("Publisher");
        publisher.AddComponent<KVManager>();
        var analytics = publisher.AddComponent<AnalyticsManager>();
        Handler(level, Curve());

        level.Scene.Players.AddPlayerExperience(200f);

        var games = analytics.GetSession().games;
        // The publisher numbers levels from 1. A total of 200 passes 100 and 150, so games 1 and 2
        // are won and game 3, for level index 2, is only started.
        Assert.Equal([1, 2, 3], games.Select(g => g.level));
        Assert.Equal([GameData.Won, GameData.Won, GameData.Started], games.Select(g => g.status));
        Assert.Equal(3, KVManager.instance!.currentLevel);
    }

    [Fact]
    public void A_level_past_the_predefined_ones_takes_the_grown_target_and_starts_at_the_last_predefined_target()
    {
        using var level = new ObjectiveLevel();
        var predefined = new[] { 50f, 80f, 120f }.Select(t => new LevelExperienceRequirement(t, new LevelExperienceRewardList([]))).ToArray();
        // Three predefined entries cover indexes 0 to 2, so index 3 is the first beyond them. The
        // saved 130 lies between 120 and 337.5, so no level-up disturbs the loaded state.
        level.Scene.Saves.Player!.Experience.SetLevelIndex(3);
        level.Scene.Saves.Player.Experience.SetExperience(130f);
        level.Scene.Saves.ExecuteSave();
        var handler = Handler(level, Curve(100f, predefined));

        Assert.Equal(3, handler.Progress!.LevelIndex);
        Assert.Equal(120f, handler.Progress.LevelStartExperience);
        // Grown from the base and not from the last predefined target: 100 × 1.5 × 1.5 × 1.5 =
        // 337.5.
        Assert.Equal(337.5f, handler.Progress.LevelRequirements!.TargetExperience);
    }

    [Fact]
    public void A_curve_that_does_not_rise_stops_the_level_ups_with_an_error()
    {
        using var log = new LogCapture();
        using var level = new ObjectiveLevel();
        // A base of 0 makes every grown target 0, which any total satisfies. The handler passes
        // one level at the start, sees that the next target does not rise, logs the error and
        // stops, where it could otherwise level up without end. The later gain likewise moves it
        // one level only.
        var handler = Handler(level, Curve(baseTarget: 0f));

        Assert.Equal(1, handler.Progress!.LevelIndex);
        Assert.Contains(log.Errors, e => e.Contains("not above the 0 of the level before"));
        level.Scene.Players.AddPlayerExperience(5f);
        Assert.Equal(2, handler.Progress.LevelIndex);
    }

    [Fact]
    public void Rewards_left_pending_are_granted_once_at_the_next_start_as_they_were_drawn()
    {
        using var level = new ObjectiveLevel();
        var curve = Curve(100f, new LevelExperienceRequirement(100f, new LevelExperienceRewardList([Money(5)])));
        var handler = Handler(level, curve);
        // Covers the predefined target of 100, worth 5, and the grown target of 150, worth a
        // random draw.
        level.Scene.Players.AddPlayerExperience(150f);
        // Read now because the next start must grant this very draw and not make a new one.
        var drawn = ((LevelExperienceResourceReward)handler.PendingRewards[1].Rewards.Rewards[0]).Resources.Resources[0].Amount;
        Assert.Equal(0, level.Player.ConsumeInventory!.GetResourceCountByType(ResourceType.Money));

        // Restarting brings the pending rewards back from the save, and starting the level grants
        // them. The second restart further down must leave the total unchanged.
        level.Restart();
        handler = Handler(level, curve);
        Assert.Equal(5 + drawn, level.Player.ConsumeInventory!.GetResourceCountByType(ResourceType.Money));
        Assert.Empty(handler.PendingRewards);
        Assert.Empty(level.Scene.Saves.Player!.Experience.PendingRewards!);
        Assert.True(level.Scene.Saves.Player.Experience.AcceptedPreviousLevelRewards);

        level.Restart();
        Handler(level, curve);
        Assert.Equal(5 + drawn, level.Player.ConsumeInventory!.GetResourceCountByType(ResourceType.Money));
    }

    [Fact]
    public void A_save_from_before_pending_rewards_recovers_the_previous_levels_rewards()
    {
        using var level = new ObjectiveLevel();
        var experience = level.Scene.Saves.Player!.Experience;
        experience.SetLevelIndex(1);
        experience.SetExperience(100f);
        // Marks the previous level's reward as not yet accepted. With no pending list in the file,
        // as checked next, this flag is the only trace of what is owed.
        experience.ToggleAcceptedPreviousRewards(false);
        level.Scene.Saves.ExecuteSave();
        Assert.DoesNotContain("pendingRewards\":[", level.Files.ReadAllText(Saves.SaveManager.GetPlayerFileInfo().FilePath, System.Text.Encoding.UTF8));

        // The saved index is 1, so the reward owed is that of index 0, the predefined 5.
        Handler(level, Curve(100f, new LevelExperienceRequirement(100f, new LevelExperienceRewardList([Money(5)]))));

        Assert.Equal(5, level.Player.ConsumeInventory!.GetResourceCountByType(ResourceType.Money));
        Assert.NotNull(level.Scene.Saves.Player!.Experience.PendingRewards);
    }

    [Fact]
    public void Accepting_grants_the_oldest_pending_reward_once_and_a_multiplier_applies_to_one_grant()
    {
        using var level = new ObjectiveLevel();
        var reward = Money(5);
        var handler = Handler(level, Curve(100f, new LevelExperienceRequirement(100f, new LevelExperienceRewardList([reward]))));
        level.Scene.Players.LevelUpPlayerExperience();
        Assert.Equal(1, handler.Progress!.LevelIndex);

        // Set on the same reward object the curve holds, so it affects the pending grant: 5 × 2.5
        // = 12.5, paid as 12. The direct Accept afterwards pays a plain 5, showing that the
        // multiplier was used up by one grant.
        reward.SetMultiplier(2.5f);
        Assert.True(handler.AcceptPendingReward());
        Assert.False(handler.AcceptPendingReward());
        reward.Accept();

        Assert.Equal(12 + 5, level.Player.ConsumeInventory!.GetResourceCountByType(ResourceType.Money));
    }
}
