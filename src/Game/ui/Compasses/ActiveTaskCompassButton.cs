using Core.Managers;
using Engine.UI;
using World.Guidance;

namespace UI.Compasses;

/// <summary>
/// Starts the level's fly-over of its active world tasks and shows how many there are; it is up only while there is
/// at least one, and hidden for good in a level without the compass.
/// </summary>
public class ActiveTaskCompassButton : CompassButtonElement
{
    public TextLabel? taskCountText;

    [NonSerialized] private ActiveWorldTaskCompass? _compass;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _compass?.OnActiveTasksUpdated.RemoveListener(OnActiveTasksUpdatedCallback);
    }

    protected override void SetUp(GameManager? manager)
    {
        _compass = manager?.activeWorldTaskCompass;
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

    public void RefreshTaskCount() => SetCount(_compass?.GetActiveTaskInstanceCount() ?? 0);

    public void OnActiveTasksUpdatedCallback(int taskCount) => SetCount(taskCount);

    private void SetCount(int taskCount)
    {
        if (taskCountText is not null) taskCountText.text = taskCount.ToString();
        if (taskCount > 0) Show(false, true, null);
        else Hide(false, true, null);
    }
}
