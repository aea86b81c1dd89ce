using Core.Managers;
using Core.OfflineIncome;
using Data.OfflineIncome;
using Data.World.Resources;
using Engine.Core;
using Engine.Objects;
using Engine.Platform;
using Engine.Scenes;
using Saves;
using UI;
using UI.Screens;

namespace Game.Tests.Services;

/// <summary>
/// Program runs of a park on one fake disk and one fake wall clock: each run is a fresh engine that opens a
/// level scene with the save, game and offline-income managers (and, unless told otherwise, an income panel).
/// </summary>
internal sealed class OfflineRuns
{
    public const int FirstLevel = 1;
    public const int SecondLevel = 2;

    public FakeFileStore Disk { get; } = new();

    public FakeClock Clock { get; } = new(new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc));

    public NetworkReachability Reachability { get; set; } = NetworkReachability.ViaLocalArea;

    public bool WithPanel { get; set; } = true;

    public bool Enabled { get; set; } = true;

    public static long StampNow(FakeClock clock) => ((IClock)clock).UnixSeconds;

    public long Now => StampNow(Clock);

    /// <summary>The stamp as this run's player record holds it.</summary>
    public static long Stamp => SaveManager.I!.Player!.LastPlayTimeStamp;

    public static int Money => SaveManager.I!.Player!.ConsumeInventory.Get(ResourceType.Money).Amount;

    public static RecordingIncomePanel? Panel => EngineObject.FindObjectOfType<RecordingIncomePanel>(includeInactive: true);

    /// <summary>Starts a program run in the first level; the offline check has run when it returns.</summary>
    public HeadlessHost StartRun()
    {
        var host = new HeadlessHost();
        var platform = PlatformServices.Current;
        platform.Files = Disk;
        platform.Clock = Clock;
        platform.Reachability = Reachability;
        SceneManager.Register(FirstLevel, "Level_1", BuildLevel);
        SceneManager.Register(SecondLevel, "Level_2", BuildLevel);
        OpenLevel(host, FirstLevel);
        return host;
    }

    /// <summary>Opens a level scene and runs it until it has started and its first save pass is done.</summary>
    public static void OpenLevel(HeadlessHost host, int sceneIndex)
    {
        SceneManager.LoadScene(sceneIndex);
        host.RunFrame();
        Assert.True(host.RunUntil(() => GameManager.I is { GameState: GameInitializeState.Initialized }, 5f));
        OfflineIncomeManager.I!.CheckForIncome();
        host.RunSeconds(1f);
    }

    /// <summary>Plays on for a while of wall-clock time, then the app is closed.</summary>
    public void PlayThenQuit(HeadlessHost host, TimeSpan played)
    {
        Clock.Advance(played);
        host.RunFrame();
        Application.NotifyQuitting();
        host.Dispose();
    }

    private void BuildLevel(Scene scene)
    {
        var managers = new GameObject("Managers");
        managers.SetActive(false);
        managers.AddComponent<AssetManager>();
        managers.AddComponent<SaveManager>();
        managers.AddComponent<GameManager>();
        var income = managers.AddComponent<OfflineIncomeManager>();
        income.data = new OfflineIncomeData();
        income.offlineIncomeEnabled = Enabled;
        managers.SetActive(true);
        BuildUserInterface();
    }

    /// <summary>A UI root with the two screens it needs; the gameplay screen holds the income panel unless told otherwise.</summary>
    private void BuildUserInterface()
    {
        var root = new GameObject("Game UI");
        var ui = root.AddComponent<GameUI>();
        var gameplay = Screen<GameplayScreen>(root, GameScreenType.Gameplay);
        Screen<ErrorScreen>(root, GameScreenType.Error);
        if (WithPanel)
        {
            var panel = new GameObject("Offline Income Panel");
            panel.transform.SetParent(gameplay.transform, false);
            panel.AddComponent<RecordingIncomePanel>();
            panel.SetActive(false);
        }
        ui.Initialize();
    }

    private static T Screen<T>(GameObject root, GameScreenType type) where T : GameScreen, new()
    {
        var screen = new GameObject(type + " Screen");
        screen.transform.SetParent(root.transform, false);
        var component = screen.AddComponent<T>();
        component.type = type;
        return component;
    }
}
