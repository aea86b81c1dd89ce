using System.Numerics;
using Autoplay;
using Content;
using Engine.Core;
using Engine.Platform;
using Engine.Scenes;

namespace Park.Bench;

/// <summary>What the headless and the window run share: the park from the game's own boot, the population spawned and settled.</summary>
public static class ParkSetup
{
    // Spawned walkers settle, the first routes are asked for and the JIT has compiled the hot paths optimised before the timing starts.
    public const float WarmUpSeconds = 10f;

    private const float LoadTimeoutSeconds = 30f;

    /// <summary>A data folder whose saves every run starts from (a park built and bought through, or park 2); null for a fresh game.</summary>
    public static string? SavesFolder { get; set; }

    /// <summary>The scripted player plays through the run, so that visitors come in and ride and the rides run.</summary>
    public static bool Autoplay { get; set; }

    /// <summary>The options a child process of this bench needs to run the same park.</summary>
    public static string[] ChildArguments() =>
        [.. SavesFolder is null ? [] : new[] { "--saves", SavesFolder }, .. Autoplay ? new[] { "--autoplay" } : []];

    /// <summary>Runs <paramref name="run"/> with saves and logs in a fresh folder (a copy of <see cref="SavesFolder"/>) that is deleted afterwards.</summary>
    public static T InTemporaryDataFolder<T>(Func<T> run)
    {
        DataFolder.Root = Path.Combine(Path.GetTempPath(), "fairground-park-" + Guid.NewGuid().ToString("N"));
        if (SavesFolder is not null) CopySaves(SavesFolder, DataFolder.Root);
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
    /// Boots the game on <paramref name="runtime"/> (with the scripted player when asked), runs frames until the park
    /// the saves open is walkable, spawns the population on the cells <paramref name="keepCell"/> keeps (all when null)
    /// and warms up.
    /// </summary>
    public static void Start(EngineRuntime runtime, Action runFrame, int pawns, Func<Vector3, bool>? keepCell = null)
    {
        Boot(runtime);
        while (!InPark() || !ParkPopulation.GroundIsScanned())
        {
            if (runtime.Time.unscaledTime > LoadTimeoutSeconds) throw new TimeoutException("The park did not load.");
            runFrame();
        }
        new ParkPopulation(PopulationMix.For(pawns), seed: 12, keepCell).Spawn();
        var warmUpEnd = runtime.Time.unscaledTime + WarmUpSeconds;
        while (runtime.Time.unscaledTime < warmUpEnd) runFrame();
    }

    public static void Boot(EngineRuntime runtime)
    {
        GameContent.Boot(runtime, scripted: Autoplay);
        if (Autoplay) AutoplayPlayer.StartPlaying();
    }

    /// <summary>The loading scene has given way to a park.</summary>
    public static bool InPark() => SceneManager.GetActiveScene().name.StartsWith("Park", StringComparison.Ordinal);

    private static void CopySaves(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*.json", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
