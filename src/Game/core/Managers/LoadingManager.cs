using System.Collections;
using Engine.Core;
using Engine.Objects;
using Engine.Scenes;
using Saves;

namespace Core.Managers;

/// <summary>
/// The loading scene's start: reads the general record, waits, then loads the recorded level scene in the background.
/// A recorded scene that is not a level scene falls back to the first level.
/// </summary>
public class LoadingManager : Behaviour
{
    public const float LoadWaitTime = 3f;
    public const int FirstLevelScene = 1;

    private const float WaitShare = 0.5f;

    /// <summary>How far the loading has come, 0 to 1: the wait, then the scene load.</summary>
    public float Progress { get; private set; }

    protected override void Start() => StartRoutine(LoadSequence());

    /// <summary>Loads the scene with that build index in the background and ends, checking once a frame, when it is in.</summary>
    public IEnumerator LoadSceneAsync(int sceneIndex)
    {
        var load = SceneManager.LoadSceneAsync(sceneIndex);
        while (load is { isDone: false })
        {
            Progress = WaitShare + (1f - WaitShare) * load.progress;
            yield return null;
        }
    }

    public void LoadSceneByIndex(int sceneIndex) => SceneManager.LoadScene(sceneIndex);

    private IEnumerator LoadSequence()
    {
        var general = SaveManager.I?.LoadGeneralSave();
        // The run's first loading scene counts the time before the first frame (the window opening, the content
        // booting) as waited, so the park still comes the wait after start, but not later.
        var waited = Time.frameCount == 1 ? Time.secondsBeforeFirstFrame : 0f;
        var started = Time.time - waited;
        while (Time.time - started < LoadWaitTime)
        {
            Progress = (Time.time - started) / LoadWaitTime * WaitShare;
            yield return null;
        }
        yield return LoadSceneAsync(LevelSceneToOpen(general?.CurrentLevelSceneIndex ?? FirstLevelScene));
    }

    private static int LevelSceneToOpen(int recorded)
    {
        if (recorded >= FirstLevelScene && SceneManager.IsRegistered(recorded)) return recorded;
        Log.Warning($"The saved level scene {recorded} is not a level scene; opening level scene {FirstLevelScene}.");
        return FirstLevelScene;
    }
}
