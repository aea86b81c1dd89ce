using System.Numerics;
using Content;
using Engine.Core;
using Engine.Platform;
using Engine.Scenes;

namespace Park.Bench;

/// <summary>What the headless and the window run share: park 1 from the game's own boot, the population spawned and settled.</summary>
public static class ParkSetup
{
    // Spawned walkers settle and the first routes are asked for before the timing starts.
    public const float WarmUpSeconds = 2f;

    private const float LoadTimeoutSeconds = 30f;

    /// <summary>Runs <paramref name="run"/> with saves and logs in a fresh folder that is deleted afterwards.</summary>
    public static T InTemporaryDataFolder<T>(Func<T> run)
    {
        DataFolder.Root = Path.Combine(Path.GetTempPath(), "fairground-park-" + Guid.NewGuid().ToString("N"));
        try
        {
            return run();
        }
        finally
        {
            if (Directory.Exists(DataFolder.Root)) Directory.Delete(DataFolder.Root, recursive: true);
        }
    }

    /// <summary>
    /// Boots the game on <paramref name="runtime"/>, runs frames until park 1 is walkable, spawns the population on the
    /// cells <paramref name="keepCell"/> keeps (all when null) and warms up.
    /// </summary>
    public static void Start(EngineRuntime runtime, Action runFrame, int pawns, Func<Vector3, bool>? keepCell = null)
    {
        GameContent.Boot(runtime);
        while (SceneManager.GetActiveScene().name != "Park1" || !ParkPopulation.GroundIsScanned())
        {
            if (runtime.Time.unscaledTime > LoadTimeoutSeconds) throw new TimeoutException("Park 1 did not load.");
            runFrame();
        }
        new ParkPopulation(PopulationMix.For(pawns), seed: 12, keepCell).Spawn();
        var warmUpEnd = runtime.Time.unscaledTime + WarmUpSeconds;
        while (runtime.Time.unscaledTime < warmUpEnd) runFrame();
    }
}
