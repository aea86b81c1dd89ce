using System.Collections;
using Core.EventHub;
using Core.OfflineIncome;
using Data.World.Levels;
using Engine.Core;
using Engine.Objects;
using Engine.Scenes;
using Engine.Sequences;
using Engine.Tweening;
using Publisher.Managers;
using Saves;
using World.Guidance;
using World.Levels;

namespace Core.Managers;

/// <summary>
/// Runs a level scene's start sequence, before any other component starts, and changes or restarts the level
/// through the loading scene. Its state tells waiting components when the game is up.
/// </summary>
[ExecutionOrder(int.MinValue)]
public class GameManager : Behaviour
{
    public const string LoadingSceneName = "LoadingScene";
    public const int StartFrameRate = 120;

    private static readonly InstanceSlot<GameManager> Slot = new();

    public ActiveWorldTaskCompass? activeWorldTaskCompass;
    public NearestConstructionCompass? nearestConstructionCompass;

    [NonSerialized] private GameInitializeState gameState;
    [NonSerialized] private bool _changingLevel;

    public static GameManager? I => Slot.Instance;

    /// <summary>Haptic pulses are allowed by the configuration.</summary>
    public static bool HAPTICS_ENABLED => AssetManager.I?.Config is { enableHaptics: true };

    /// <summary>The A/B sample that switches the player's navigation arrow off.</summary>
    public static bool AB_DISABLE_NAVARROW => KVManager.instance?.abTestingManager?.IsPlayerSample("NavArrowDisabled") ?? false;

    public GameInitializeState GameState => gameState;

    /// <summary>The level of this scene, set by the start sequence.</summary>
    public Level? CurrentLevel { get; set; }

    protected override void Awake()
    {
        if (!Slot.TryClaim(this)) Destroy(gameObject);
    }

    protected override void OnDestroy() => Slot.Release(this);

    protected override void Start() => StartRoutine(StartSequence());

    /// <summary>True once a level change has begun; this scene is on its way out.</summary>
    public bool ChangingLevel => _changingLevel;

    /// <summary>Leaves for the level; a second call while the first change waits for its saves does nothing.</summary>
    public void ChangeLevel(LevelData levelData)
    {
        if (_changingLevel) return;
        _changingLevel = true;
        StartRoutine(ChangeLevelSequence(levelData));
    }

    public void RestartCurrentLevel() => StartRoutine(RestartSequence());

    public void SetTimeScale(float timeScale) => Time.timeScale = timeScale;

    public void SetDefaultTimeScale() => Time.timeScale = 1f;

    private IEnumerator StartSequence()
    {
        gameState = GameInitializeState.Initializing;
        Application.vSyncCount = 0;
        Application.targetFrameRate = StartFrameRate;
        Events.Initialize();
        if (AssetManager.I?.Config?.gameUIPrefab is { } userInterface) Instantiate(userInterface).Initialize();
        var saves = SaveManager.I;
        saves?.Initialize();
        yield return new WaitUntil(() => saves is null || saves.Initialized);
        CurrentLevel = FindObjectOfType<Level>();
        // A level that fails to come up throws, which ends this sequence: the game stays initializing.
        if (CurrentLevel is not null) yield return CurrentLevel.Initialize();
        if (CurrentLevel is not null)
        {
            activeWorldTaskCompass?.Initialize(CurrentLevel);
            nearestConstructionCompass?.Initialize(CurrentLevel);
        }
        gameState = GameInitializeState.Initialized;
        Events.World.OnGameInitialized.Invoke();
        OfflineIncomeManager.I?.CheckForIncome();
    }

    private IEnumerator ChangeLevelSequence(LevelData levelData)
    {
        Tweens.KillAll();
        var general = SaveManager.I?.General;
        if (general is not null)
        {
            if (CurrentLevel?.Data is { } left) general.PreviousLevelSceneIndex = left.sceneIndex;
            general.CurrentLevelSceneIndex = levelData.sceneIndex;
            general.Save();
        }
        return LeaveThroughLoadingScene();
    }

    private IEnumerator RestartSequence()
    {
        Tweens.KillAll();
        SaveManager.I?.General?.Save();
        return LeaveThroughLoadingScene();
    }

    // A pass that failed keeps its records queued, so the level is only left once they are on disk; meanwhile the
    // player sees why it waits.
    private static IEnumerator LeaveThroughLoadingScene()
    {
        while (SaveManager.I is { } saves && (saves.SaveQueued || saves.Saving || saves.LastPassFailed))
        {
            saves.ShowFailure();
            yield return null;
        }
        SceneManager.LoadScene(LoadingSceneName);
    }
}
