using Core.EventHub;
using Core.Managers;
using Engine.UI;
using UI.Elements;
using World.Guidance;

namespace UI.Compasses;

/// <summary>
/// Starts the level's fly-over of its active world tasks and shows how many there are; it is up only while there is
/// at least one, and hidden for good in a level without the compass.
/// </summary>
public class ActiveTaskCompassButton : AnimatedCanvasElement
{
    public Button? button;
    public TextLabel? taskCountText;

    [NonSerialized] private ActiveWorldTaskCompass? _compass;

    protected override void OnInitialized()
    {
        if (GameManager.I?.GameState == GameInitializeState.Initialized) OnGameInitialized();
        else Events.World.OnGameInitialized.AddListener(OnGameInitialized);
    }

    protected override void OnDestroy()
    {
        Events.World.OnGameInitialized.RemoveListener(OnGameInitialized);
        _compass?.OnActiveTasksUpdated.RemoveListener(OnActiveTasksUpdatedCallback);
    }

    public void OnGameInitialized()
    {
        Events.World.OnGameInitialized.RemoveListener(OnGameInitialized);
        _compass = GameManager.I?.activeWorldTaskCompass;
        if (_compass is null)
        {
            Hide(true, false, null);
            return;
        }
        _compass.OnActiveTasksUpdated.AddListener(OnActiveTasksUpdatedCallback);
        button?.onClick.AddListener(CompassButton);
        RefreshTaskCount();
    }

    public void CompassButton() => _compass?.StartActiveTaskFindSequence();

    public void RefreshTaskCount()
    {
        if (_compass is null)
        {
            SetCount(0);
            return;
        }
        SetCount(_compass.GetActiveTaskInstanceCount());
    }

    public void OnActiveTasksUpdatedCallback(int taskCount) => SetCount(taskCount);

    private void SetCount(int taskCount)
    {
        if (taskCountText is not null) taskCountText.text = taskCount.ToString();
        if (taskCount > 0) Show(false, true, null);
        else Hide(false, true, null);
    }
}
