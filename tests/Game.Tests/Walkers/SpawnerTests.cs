/*
 * Checks when the pawn spawners act and what they build: at game start, by hand, after a delay or
 * through a collection. A Start spawner waits for the game-initialized event or, when the game is
 * already initialized, spawns on its first frame. Tests add the onPawnSpawned listener before that
 * moment, because a pawn spawned earlier would go unrecorded. Events.Initialize() comes before the
 * spawner wherever a test raises the global event itself.
 */
using System.Numerics;
using Content.Pawns;
using Core.EventHub;
using Core.Managers;
using Engine.Core;
using Engine.Objects;
using Foundation.Values;
using Pawns;
using Pawns.Behaviours;
using World.Paths;
using World.Spawners;
using static Game.Tests.Walkers.WalkerScene;

namespace Game.Tests.Walkers;

public class SpawnerTests
{
    /// <summary>
    /// The spawn points lie at y = 0, so a normal pawn is expected half a capsule higher; a stuck
    /// client is expected without this lift.
    /// </summary>
    private static readonly float Lift = PawnTemplates.CapsuleHeight / 2f;

    /// <summary>
    /// The spawner has not acted yet when this returns, so a test can still change its fields; they
    /// take effect when the host runs or Spawn is called.
    /// </summary>
    private static T Spawner<T>(PawnSpawnExecuteType type = PawnSpawnExecuteType.Start) where T : PawnSpawner, new()
    {
        var spawner = new GameObject(typeof(T).Name).AddComponent<T>();
        spawner.transform.position = new Vector3(4f, 0f, 0f);
        spawner.pawnData = ClientData();
        spawner.spawnType = type;
        return spawner;
    }

    private static List<Pawn> Recorded(PawnSpawner spawner)
    {
        var spawned = new List<Pawn>();
        spawner.onPawnSpawned.AddListener(spawned.Add);
        return spawned;
    }

    private static List<Pawn> LivePawns() => EngineObject.FindObjectsOfType<Pawn>();

    [Fact]
    public void A_start_spawner_builds_its_client_once_the_game_is_initialized_and_the_next_when_it_leaves()
    {
        using var host = new HeadlessHost();
        Events.Initialize();
        Ground();
        var spawner = Spawner<ClientSpawner>();
        var spawned = Recorded(spawner);
        var exit = new GameObject("Exit").AddComponent<PawnPath>();
        exit.path = [Point(4f, 6f), Point(-4f, 6f)];
        // The client's road ends like this: the spawner spawns the next one and the client is removed.
        spawner.onPawnSpawned.AddListener(pawn => pawn.SetBehaviour(new PawnPathBehaviour(exit, PawnPathType.Once, 0f, () =>
        {
            pawn.Spawner!.Spawn();
            EngineObject.Destroy(pawn.gameObject);
        })));
        host.RunSeconds(0.5f);
        Assert.Empty(spawned);

        Events.World.OnGameInitialized.Invoke();
        Assert.Single(spawned);
        var first = spawned[0];
        Assert.Same(spawner, first.Spawner);
        Assert.Equal(new Vector3(4f, Lift, 0f), first.transform.position);

        Assert.True(host.RunUntil(() => spawned.Count == 2, 10f));
        // The destruction is looked for after a further frame, so that it has taken effect by
        // then.
        host.RunFrame();
        Assert.False(EngineObject.Exists(first));
        Assert.Equal([spawned[1]], LivePawns());
    }

    [Fact]
    public void A_spawner_created_after_start_up_spawns_at_once_and_lifts_its_first_pawn()
    {
        using var host = new HeadlessHost();
        // Here the event has already passed when the spawner is made, so it has to go by the
        // game's state.
        new GameObject("Game").AddComponent<GameManager>();
        Assert.True(host.RunUntil(() => GameManager.I!.GameState == GameInitializeState.Initialized, 1f));
        var spawner = Spawner<PawnSpawner>();
        spawner.spawnPoint = new Optional<Transform>(Point(-2f, 3f));
        var spawned = Recorded(spawner);
        var spawnedAt = Vector3.Zero;
        // The position is taken inside the event, before physics can move the pawn during the
        // frame.
        spawner.onPawnSpawned.AddListener(pawn => spawnedAt = pawn.transform.position);
        var initialized = 0;
        spawner.OnGameInitialized.AddListener(() => initialized++);

        host.RunFrame();

        Assert.Single(spawned);
        Assert.Equal(1, initialized);
        Assert.Equal(new Vector3(-2f, Lift, 3f), spawnedAt);
    }

    [Fact]
    public void A_manual_spawner_never_spawns_by_itself()
    {
        using var host = new HeadlessHost();
        Events.Initialize();
        var spawner = Spawner<PawnSpawner>(PawnSpawnExecuteType.Manual);
        var spawned = Recorded(spawner);
        host.RunFrame();

        Events.World.OnGameInitialized.Invoke();
        host.RunSeconds(1f);

        Assert.Empty(spawned);
    }

    /// <summary>
    /// Chances of 0 and 1 take the luck out of the test. In the third row the chance is certain but
    /// there is no stuck kind to choose, so a normal client comes.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, false)]
    [InlineData(1f, 1, true)]
    [InlineData(1f, 0, false)]
    public void Stuck_clients_come_by_chance_without_the_lift_and_an_empty_list_gives_a_normal_client(float chance, int stuckKinds, bool expectStuck)
    {
        using var host = new HeadlessHost();
        var spawner = Spawner<ClientSpawner>(PawnSpawnExecuteType.Manual);
        var stuckData = ClientData("StuckClient");
        spawner.stuckClientSettings = new Optional<StuckClientSettings>(new StuckClientSettings
        {
            stuckClients = stuckKinds == 0 ? [] : [stuckData],
            spawnPercentage = chance,
        });
        var spawned = Recorded(spawner);

        var pawn = spawner.Spawn();

        Assert.Same(spawner, pawn.Spawner);
        Assert.Equal(expectStuck ? stuckData : spawner.pawnData, pawn.Data);
        // A stuck client is handed back by Spawn but not reported through onPawnSpawned.
        Assert.Equal(expectStuck ? 0 : 1, spawned.Count);
        Assert.Equal(expectStuck ? 0f : Lift, pawn.transform.position.Y, 1e-4f);
    }

    [Fact]
    public void The_first_special_client_comes_after_its_delay_of_real_time_also_while_paused()
    {
        using var host = new HeadlessHost();
        Events.Initialize();
        var spawner = Spawner<SpecialClientSpawner>();
        spawner.spawnDelay = 2f;
        var spawned = Recorded(spawner);
        host.RunFrame();
        Events.World.OnGameInitialized.Invoke();
        // With the time scale at 0 game time stands still, so the 2 s delay has to pass in real
        // time: nothing after 1.8 s, one client after 2.2 s.
        Time.timeScale = 0f;

        host.RunSeconds(1.8f);
        Assert.Empty(spawned);
        host.RunSeconds(0.4f);
        Assert.Single(spawned);
    }

    /// <summary>
    /// With two spawners, −1 and 2 lie just outside the array and must do nothing, without an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(-1, "")]
    [InlineData(0, "A")]
    [InlineData(1, "B")]
    [InlineData(2, "")]
    public void A_collection_spawns_only_by_an_index_inside_its_array(int index, string expected)
    {
        using var host = new HeadlessHost();
        var collection = new GameObject("Spawners").AddComponent<PawnSpawnerCollection>();
        collection.spawnType = PawnSpawnExecuteType.Manual;
        var log = new List<string>();
        var a = Spawner<PawnSpawner>(PawnSpawnExecuteType.Manual);
        var b = Spawner<PawnSpawner>(PawnSpawnExecuteType.Manual);
        a.onPawnSpawned.AddListener(_ => log.Add("A"));
        b.onPawnSpawned.AddListener(_ => log.Add("B"));
        collection.spawners = [a, b];

        collection.SpawnByIndex(index);

        Assert.Equal(expected, string.Concat(log));
    }
}
