/*
 * Exercises ConfigLoader by feeding it named JSON texts and checking the catalog it fills and the
 * messages it logs. The in-memory tests go through one helper that gives each call a new catalog,
 * so assets from one test are not visible to another. They cover references between files, typed
 * and default values, and how much survives bad input. The last test loads the game's real content
 * folder through GameContent instead, so it depends on files on disk and on a running host.
 */
using Engine.Core;
using System.Numerics;
using Content;
using Core.Config;
using Data.Animations;
using Data.Experience;
using Data.Game;
using Data.Pawns;
using Data.World.Buildings;
using Data.World.Levels;
using Data.World.Resources;
using Engine.Tweening;
using Foundation.Extensions;
using Foundation.Values;
using Game.Tests.Support;

namespace Game.Tests.Core;

public class ConfigLoaderTests
{
    /// <summary>
    /// The File part is a label rather than a path on disk: the JSON comes in as text, and the
    /// label reappears in logged messages such as "Config file broken.json: ...".
    /// </summary>
    private static ConfigCatalog Load(params (string File, string Json)[] files)
    {
        var catalog = new ConfigCatalog();
        new ConfigLoader(catalog).Load(files);
        return catalog;
    }

    [Fact]
    public void References_resolve_to_one_shared_instance_across_files()
    {
        // Park2 names Park1, which is declared only in the second file, and Park1 points back to
        // Park2. The references can therefore be filled in only once both files' assets exist, and
        // the cycle must not stop the load.
        var catalog = Load(
            ("levels.json", """[{"$type":"LevelData","name":"Park2","index":2,"previousLevelData":{"enabled":true,"value":"Park1"}},{"$type":"LevelMapData","name":"Map","levels":["Park1","Park2"]}]"""),
            ("park1.json", """[{"$type":"LevelData","name":"Park1","index":1,"nextLevelData":{"enabled":true,"value":"Park2"}}]"""));

        var park1 = catalog.Get<LevelData>("Park1")!;
        var park2 = catalog.Get<LevelData>("Park2")!;
        // Same rather than Equal, because a second copy with equal fields would pass a value
        // comparison and still split the level's state in two.
        Assert.Same(park2, park1.nextLevelData.Value);
        Assert.Same(park1, park2.previousLevelData.Value);
        Assert.Equal([park1, park2], catalog.Get<LevelMapData>("Map")!.levels);
    }

    [Fact]
    public void Records_fields_families_and_tables_load_with_their_defaults_kept()
    {
        var catalog = Load(("all.json", """
            [
              { "$type": "ThrowAnimationData", "name": "Toss", "curve": "smooth", "tweenCurve": { "enabled": true, "value": "OutBack" },
                "throwForceDirectionOffset": [0, 0.5, 1] },
              { "$type": "BoosterUpgradeData", "name": "Speedy", "upgrade": { "upgradeType": "MoveSpeed", "value": 20 } },
              { "$type": "LevelExperienceEntityData", "name": "Curve", "baseTargetExperience": 100,
                "randomRewardPool": { "rewards": [
                  { "$type": "LevelExperienceResourceReward", "rewardPlayer": true, "resources": { "resources": [ { "resourceType": "Money", "amount": 5 } ] } },
                  { "rewardPlayer": true, "$type": "LevelExperienceBoosterReward", "boosters": ["Speedy"] },
                  { "rewardPlayer": false }
                ] } },
              { "$type": "GameConfig", "name": "Config", "defaultResourceConsumeThrowAnimation": "Toss",
                "defaultAreaUpgradeRewardSprites": { "keys": [], "values": [] } },
              { "$type": "BuildingAreaUpgradeData", "name": "Area", "levels": [ { "stages": { "stages": [
                { "key": "s1", "rewards": [ { "type": "ClientModifier", "clientModifier": { "modifierType": "Multiply", "value": 1.5 } } ] } ] } } ] },
              { "$type": "PawnData", "name": "Helper", "type": "Worker, Client" }
            ]
            """));

        var toss = catalog.Get<ThrowAnimationData>("Toss")!;
        // The curve name in the JSON must resolve to the shared Curves.smooth object itself, while
        // the tween curve is an enum value wrapped in an enabled/value pair.
        Assert.Same(Curves.smooth, toss.curve);
        Assert.Equal(Ease.OutBack, toss.tweenCurve.Value);
        Assert.Equal(new Vector3(0, 0.5f, 1), toss.throwForceDirectionOffset);
        Assert.Equal(0.25f, toss.throwDuration); // not in the file: the asset's default
        Assert.Equal(5f, toss.throwForceStrength);

        // The "$type" of an element picks its class: it is honoured as the first key of rewards[0]
        // and as the second key of rewards[1]. Without it, rewards[2] falls back to the list's
        // declared element type.
        var rewards = catalog.Get<LevelExperienceEntityData>("Curve")!.randomRewardPool.rewards;
        Assert.IsType<LevelExperienceResourceReward>(rewards[0]);
        Assert.Same(catalog.Get<Data.Boosters.BoosterUpgradeData>("Speedy"), Assert.IsType<LevelExperienceBoosterReward>(rewards[1]).boosters[0]);
        Assert.IsType<LevelExperienceReward>(rewards[2]);
        Assert.Equal(3, rewards.Count);

        Assert.Same(toss, catalog.Get<GameConfig>("Config")!.defaultResourceConsumeThrowAnimation);
        // Area has one level, so index 5 is clamped to level 0. The stage is then found by its
        // key, not by its position.
        var reward = catalog.Get<BuildingAreaUpgradeData>("Area")!.GetLevelByIndexClamped(5)!.stages.GetStageByKey("s1")!.rewards[0];
        // Multiply with 1.5 turns 10 into 15.
        Assert.Equal(15f, reward.clientModifier.GetModifiedFloat(10f));
        // "Worker, Client" in the file is a list of flag names, combined into one mask.
        Assert.Equal(PawnType.Worker | PawnType.Client, catalog.Get<PawnData>("Helper")!.type);
    }

    [Fact]
    public void A_bad_file_or_field_is_reported_by_file_and_field_and_the_rest_still_loads()
    {
        // The capture starts before the load because the messages are logged while the loader
        // runs.
        using var log = new LogCapture();
        // broken.json is cut off in mid-object, so nothing of it can be used. The faults in
        // fields.json are each confined to a field or an asset, and loading goes on after them.
        var catalog = Load(
            ("broken.json", """[{"$type": "LevelData", "name": "Lost", """),
            ("fields.json", """
                [
                  { "$type": "LevelData", "name": "Park1", "index": "first", "sceneIndex": 4, "levelName": "Meadow", "nextLevelData": { "enabled": true, "value": "Nowhere" } },
                  { "$type": "Spaceship", "name": "Rocket" },
                  { "name": "NoType" },
                  { "$type": "LevelData", "name": "Park1" },
                  { "$type": "ResourceData", "name": "Money", "type": "Money", "colour": "green" }
                ]
                """));

        var park = catalog.Get<LevelData>("Park1")!;
        // sceneIndex and levelName follow the bad index in the same object, so these values show
        // that reading continued past it. They also show that the later, bare Park1 did not
        // replace the first.
        Assert.Equal(4, park.sceneIndex);
        Assert.Equal("Meadow", park.levelName);
        // "first" is not a number, so the field keeps its default of 0.
        Assert.Equal(0, park.index);
        Assert.NotNull(catalog.Get<ResourceData>("Money"));
        Assert.Null(catalog.Find("Lost"));
        Assert.Contains(log.Errors, e => e.StartsWith("Config file broken.json: not valid JSON"));
        Assert.Contains(log.Errors, e => e.StartsWith("Config file fields.json: asset 'Park1' field 'index':"));
        Assert.Contains(log.Errors, e => e.StartsWith("Config file fields.json: asset 'Park1' field 'nextLevelData':") && e.Contains("'Nowhere'"));
        Assert.Contains(log.Errors, e => e.Contains("'Rocket' has the unknown type 'Spaceship'"));
        // Assets without a usable name and type are reported by position, counted from 0: Park1 is
        // 0, Rocket is 1 and the typeless entry is 2.
        Assert.Contains(log.Errors, e => e.Contains("asset 2 needs a \"$type\""));
        Assert.Contains(log.Errors, e => e.Contains("'Park1' is declared twice"));
        // An unknown field is only a warning, and its asset still loads, as the Money lookup above
        // shows.
        Assert.Contains(log.Warnings, w => w.Contains("'Money' has no field 'colour'"));
    }

    [Fact]
    public void The_game_content_loads_without_errors()
    {
        // Sprites resolve through the running engine's sprite library.
        using var host = new HeadlessHost();
        // Opened after the host, so it is disposed before the host, and messages from the host's
        // own start-up come before the capture.
        using var log = new LogCapture();
        var catalog = GameContent.LoadConfig(Path.Combine(GameContent.ContentFolder, GameContent.ConfigFolderName));

        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
        var config = catalog.First<GameConfig>()!;
        Assert.Equal(ResourceType.Money, config.GetResourceDataByType(ResourceType.Money)!.type);
        Assert.NotNull(config.defaultResourceJumpAnimation?.curve);
        Assert.Contains(catalog.All<LevelData>(), l => l.sceneIndex == 1);
        Assert.NotNull(config.pawnSkinCollection!.GetPawnSkinDataByKey("DefaultPlayer"));
    }
}
