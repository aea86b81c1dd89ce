using Data.Animations;
using Data.Audio;
using Data.Game;
using Data.Objectives;
using Data.OfflineIncome;
using Data.Payments;
using Data.Pawns;
using Data.World.Buildings;
using Data.World.Interactions;
using Data.World.Levels;
using Data.World.Resources;
using Engine.Objects;

namespace Core.Config;

/// <summary>
/// The values the game cannot run with, refused at load: springs that give pawns no footing, negative amounts,
/// capacities and durations, orders that ask for nothing, resource objectives of nothing, levels that share a scene or a save key.
/// Each asset and each record inside one is checked by its own type.
/// </summary>
public static class ConfigRules
{
    public static void Check(object item, ConfigCheck check)
    {
        switch (item)
        {
            case PawnPhysicsSettings physics:
                // No spring or no reach and the pawn never stands; a negative damping shakes it apart.
                check.Above(nameof(physics.floatSpringForce), physics.floatSpringForce, 0f);
                check.Above(nameof(physics.floatHeight), physics.floatHeight, 0f);
                check.AtLeast(nameof(physics.floatSpringDamping), physics.floatSpringDamping, 0f);
                break;
            case ThrowAnimationData toss:
                check.AtLeast(nameof(toss.duration), toss.duration, 0f);
                check.AtLeast(nameof(toss.throwDuration), toss.throwDuration, 0f);
                break;
            case MotionAnimationData motion:
                check.AtLeast(nameof(motion.duration), motion.duration, 0f);
                break;
            case TimeInteractableData timing:
                check.AtLeast(nameof(timing.interactTime), timing.interactTime, 0f);
                break;
            case ResourceCraftRecipeData recipe:
                check.AtLeast(nameof(recipe.craftDuration), recipe.craftDuration, 0f);
                break;
            case ResourceSpawnerData spawner:
                check.AtLeast(nameof(spawner.automaticSpawnCooldown), spawner.automaticSpawnCooldown, 0f);
                break;
            case ResourceHolderData holder:
                if (holder.capacity.Enabled) check.AtLeast($"{nameof(holder.capacity)}.value", holder.capacity.Value, 0f);
                break;
            case PawnStackInventoryData stack:
                check.AtLeast(nameof(stack.baseMaxWeight), stack.baseMaxWeight, 0f);
                break;
            case StackResourceSettings settings:
                check.AtLeast(nameof(settings.weight), settings.weight, 0f);
                break;
            case ResourceRequirement requirement:
                check.AtLeast("amount", requirement.Amount, 0f);
                break;
            case ResourceAmount amount:
                check.AtLeast("amount", amount.Amount, 0f);
                break;
            case CashRegisterData register:
                OrdersAskForSomething(nameof(register.orders), register.orders, check);
                break;
            case SpecialClientData special:
                OrdersAskForSomething(nameof(special.orders), special.orders, check);
                break;
            case PlayerUpgradeStage stage:
                check.AtLeast(nameof(stage.price), stage.price, 0f);
                break;
            case OfflineIncomeData income:
                check.AtLeast(nameof(income.moneyPerHour), income.moneyPerHour, 0f);
                check.AtLeast(nameof(income.maxMoneyAmount), income.maxMoneyAmount, 0f);
                check.AtLeast(nameof(income.collectThresholdAmount), income.collectThresholdAmount, 0f);
                break;
            case DebugConfig debug:
                check.AtLeast(nameof(debug.debugFastForwardTimeScale), debug.debugFastForwardTimeScale, 0f);
                break;
            case SoundEffectData sound:
                check.AtLeast(nameof(sound.volume), sound.volume, 0f);
                break;
            case ResourceObjectiveData objective:
                // From 0 to 0 never reads as completed: the main queue would stop for good.
                check.Above($"{nameof(objective.requirement)}.amount", objective.requirement.Amount, 0f);
                break;
            case BuildingAreaUpgradeStages level:
                StageKeysDiffer(level, check);
                break;
            case BuildingAreaUpgradeStage stage:
                // The area screen pays a stage with one ad; a stage asking more would be sold below its price.
                if (stage.price is { paymentType: PaymentAmountType.WatchRewardedAd, rewardedAdWatchTimes: > 1 })
                    check.Problem("price.rewardedAdWatchTimes", $"is {stage.price.rewardedAdWatchTimes}; an area upgrade stage is paid with one ad");
                break;
            case LevelData level:
                // Scene 0 is the loading scene.
                check.AtLeast(nameof(level.sceneIndex), level.sceneIndex, 1f);
                break;
        }
    }

    /// <summary>
    /// What must differ between assets: the levels' scenes and save keys. Of <paramref name="assets"/> (in load order),
    /// those from <paramref name="first"/> on are the new ones; a clash is reported on the later asset.
    /// </summary>
    public static void CheckAcross(IReadOnlyList<(string File, SharedAsset Asset)> assets, int first, Action<string> report)
    {
        var scenes = new Dictionary<int, string>();
        var keys = new Dictionary<int, string>();
        for (var i = 0; i < assets.Count; i++)
        {
            if (assets[i].Asset is not LevelData level) continue;
            var sink = i >= first ? report : static _ => { };
            Unique(scenes, level.sceneIndex, assets[i].File, level, nameof(level.sceneIndex), sink);
            Unique(keys, level.index, assets[i].File, level, nameof(level.index), sink);
        }
    }

    // An order of nothing is never served: its client would wait at the register for ever.
    private static void OrdersAskForSomething(string field, ResourceRequirements[] orders, ConfigCheck check)
    {
        for (var i = 0; i < orders.Length; i++) check.Within(field).At(i).NotEmpty("requirements", orders[i].Requirements.Length);
    }

    // A card is applied by its key: an empty or shared one would save a stage that cannot be found again.
    private static void StageKeysDiffer(BuildingAreaUpgradeStages level, ConfigCheck check)
    {
        var keys = new HashSet<string>();
        for (var i = 0; i < level.stages.Length; i++)
        {
            var key = level.stages[i].key;
            var entry = check.Within(nameof(level.stages)).At(i);
            if (string.IsNullOrEmpty(key)) entry.Problem("key", "is empty; each stage of a level needs its own key");
            else if (!keys.Add(key)) entry.Problem("key", $"'{key}' is already the key of another stage of this level");
        }
    }

    private static void Unique(Dictionary<int, string> taken, int value, string file, SharedAsset asset, string field, Action<string> report)
    {
        if (taken.TryAdd(value, asset.name)) return;
        report(ConfigLoader.FieldError(file, asset.name, field, $"{value} is already taken by level '{taken[value]}'"));
    }
}
