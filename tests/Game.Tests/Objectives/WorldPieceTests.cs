/*
 * Checks two independent scene pieces: a spawner that scatters objects in a ring, and a listener
 * that reports the player's level-ups. The spawner runs on a bare host and is triggered by hand,
 * while the listener needs a started ObjectiveLevel with a prepared player save.
 */
using System.Numerics;
using Data.Experience;
using Engine.Core;
using Engine.Objects;
using Pawns;
using World.Progression;
using World.Spawners;

namespace Game.Tests.Objectives;

public class WorldPieceTests
{
    [Fact]
    public void A_spawner_uses_its_cached_positions_first_and_random_ones_for_the_rest_around_its_centre()
    {
        using var host = new HeadlessHost();
        var spawner = new GameObject("Spawner").AddComponent<RadiusObjectSpawner>();
        spawner.manualSpawn = true;
        spawner.spawnCount = 5;
        spawner.radiusFrom = 2f;
        spawner.radius = 3f;
        spawner.randomObjects = [GameObject.CreateTemplate("Tree")];
        // Two cached positions for a count of five leave three objects to be placed at random.
        spawner.cachedSpawnPositions = [new Vector3(10f, 0f, 0f), new Vector3(20f, 0f, 0f)];
        var spawned = new List<GameObject>();
        spawner.OnObjectSpawned.AddListener(spawned.Add);

        spawner.Spawn();

        Assert.Equal(5, spawned.Count);
        Assert.Equal([10f, 20f], spawned.Take(2).Select(s => s.transform.position.X));
        foreach (var tree in spawned.Skip(2))
        {
            var p = tree.transform.position;
            // Distances are taken in the ground plane from (0.6, 0.75), and the accepted band is
            // 1.05 to 3.95.
            Assert.InRange(new Vector2(p.X - 0.6f, p.Z - 0.75f).Length(), 2f - 0.95f, 3f + 0.95f);
            Assert.True(p.X > -3f + 0.2f - 1e-3f && p.Z > -3f + 0.1f - 1e-3f);
            Assert.Same(spawner.transform, tree.transform.parent);
        }
    }

    /// <summary>
    /// The player starts at index 1 and rises to 2, then 3. Target 2 without a start check is heard
    /// once; target 1 with the check is heard at the start and at both level-ups, so 3 times;
    /// target 3 with the check only at the last. Waiting for the panel gives 0, as the test closes
    /// no panel.
    /// </summary>
    [Theory]
    [InlineData(false, false, 2, 1)]
    [InlineData(false, true, 2, 0)]
    [InlineData(true, false, 1, 3)]
    [InlineData(true, false, 3, 1)]
    [InlineData(false, false, 1, 0)]
    public void A_level_listener_hears_the_level_up_that_reaches_its_target_or_with_a_start_check_every_level_from_it(
        bool checkOnStart, bool waitForPanel, int target, int heard)
    {
        using var level = new ObjectiveLevel();
        ((Player)level.Scene.Players.debugPlayerData!.prefab!).ExperienceHandler!.data = new LevelExperienceEntityData
        {
            name = "Curve", baseTargetExperience = 10f, nextLevelIncreaseMultiplier = 2f,
        };
        // The prefab's curve and the saved level are set before Start, because the player is
        // created during it.
        level.Scene.Saves.Player!.Experience.SetLevelIndex(1);
        level.Scene.Saves.Player.Experience.SetExperience(10f);
        level.Scene.Saves.ExecuteSave();
        var listener = level.Add<PlayerLevelUpListener>("Listener");
        listener.targetLevelIndex = target;
        listener.checkLevelOnInitialize = checkOnStart;
        listener.waitForPanelClose = waitForPanel;
        var calls = 0;
        listener.OnPlayerLevelUp.AddListener(() => calls++);
        level.Start();
        level.Host.RunFrame();

        level.Scene.Players.LevelUpPlayerExperience();
        level.Scene.Players.LevelUpPlayerExperience();

        Assert.Equal(heard, calls);
    }
}
