using Core.Managers;
using Engine.Core;
using Engine.Objects;
using Engine.Platform;
using Saves;

namespace Game.Tests.Support;

/// <summary>
/// A headless engine with an in-memory file store and a data folder of its own, and the log captured: what a test
/// of saves and start-up runs in. <see cref="NewRun"/> starts the next program run on the same files.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    public const string DataRoot = "/fairground-test-data";

    public GameTestHost(FakeFileStore? files = null)
    {
        Files = files ?? new FakeFileStore();
        DataFolder.Root = DataRoot;
        Log = new LogCapture();
        Host = new HeadlessHost();
        PlatformServices.Current.Files = Files;
    }

    public HeadlessHost Host { get; private set; }

    public FakeFileStore Files { get; }

    public LogCapture Log { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public static string PathOf(string relative) => DataRoot + "/" + relative;

    /// <summary>A save manager in a scene whose game manager has finished starting (records loaded), so passes write.</summary>
    public SaveManager StartSaves()
    {
        var managers = new GameObject("Managers");
        var saves = managers.AddComponent<SaveManager>();
        managers.AddComponent<GameManager>();
        Host.RunFrames(2);
        Assert.Equal(GameInitializeState.Initialized, GameManager.I!.GameState);
        return saves;
    }

    /// <summary>Ends this run and starts a new one on the same files, as after quitting (or a crash).</summary>
    public void NewRun()
    {
        Host.Dispose();
        Files.Restart();
        Host = new HeadlessHost();
        PlatformServices.Current.Files = Files;
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        DataFolder.Root = null;
    }
}
