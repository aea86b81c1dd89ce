/*
 * Drives the active-task compass and its button through a full headless scene, from worn task
 * slots to the number on the label and the camera flight. Each test boots a GameManager with
 * StartedGame before Button builds the widget. With a compass, the order is to assign it to the
 * manager and initialize it on the level before the button exists; the other test skips that step
 * and expects an inert button.
 */
using Core.Cameras;
using Core.Managers;
using Engine.Objects;
using Engine.UI;
using Game.Tests.Support;
using UI.Compasses;
using World.Guidance;
using World.Levels;
using World.WorldTasks;

namespace Game.Tests.WorldTasks;

public class ActiveTaskCompassTests
{
    private static GameManager StartedGame(ControlsScene scene)
    {
        var manager = new GameObject("Managers").AddComponent<GameManager>();
        // Initialized is reached only by running frames, so the manager can't be used straight
        // after AddComponent.
        scene.Host.RunFrames(2);
        Assert.Equal(GameInitializeState.Initialized, manager.GameState);
        return manager;
    }

    private static ActiveTaskCompassButton Button()
    {
        var go = new GameObject("Task Button");
        // The object stays inactive until button, label and hideOnInitialize are set, so that
        // activation finds them in place.
        go.SetActive(false);
        go.AddComponent<RectTransform>();
        var label = new GameObject("Count");
        label.transform.SetParent(go.transform, false);
        var element = go.AddComponent<ActiveTaskCompassButton>();
        element.hideOnInitialize = true;
        element.button = go.AddComponent<Button>();
        element.taskCountText = label.AddComponent<TextLabel>();
        go.SetActive(true);
        return element;
    }

    [Fact]
    public void The_button_counts_the_active_tasks_of_every_handler_hides_at_none_and_flies_over_them_in_handler_order()
    {
        using var scene = new ControlsScene();
        scene.Cameras.ActivateCamera(CameraType.PlayerGround);
        var manager = StartedGame(scene);
        var level = new GameObject("Level").AddComponent<Level>();
        var first = TaskKit.Handler<WorldTaskHandler>(level.transform, 1);
        var second = TaskKit.Handler<WorldTaskHandler>(level.transform, 1, 3);
        var compass = manager.gameObject.AddComponent<ActiveWorldTaskCompass>();
        manager.activeWorldTaskCompass = compass;
        compass.Initialize(level);
        scene.Host.RunFrame();
        Assert.Equal([1, 2], [first.TaskInstances.Count, second.TaskInstances.Count]);
        var counts = new List<int>();
        // Listening starts before the first wear, so counts holds each later change from the
        // beginning.
        compass.OnActiveTasksUpdated.AddListener(counts.Add);
        var button = Button();
        scene.Host.RunFrame();
        Assert.False(button.Visible);

        // The second handler is worn first on purpose: the flight below still visits the first
        // handler's task first, which proves handler order rather than start order.
        second.RemoveTaskHealth(1);
        first.RemoveTaskHealth(1);
        scene.Host.RunSeconds(0.3f);
        Assert.True(button.Visible);
        Assert.Equal("2", button.taskCountText!.text);
        Assert.Equal(2, compass.GetActiveTaskInstanceCount());

        button.button!.onClick.Invoke();
        scene.Host.RunFrame();
        Assert.Same(first.TaskInstances[0].TaskInstance!.transform, scene.Rig(CameraType.CompassFocusBackup).follow);
        scene.Host.RunSeconds(2f);
        // The flight alternates between two focus rigs: the backup rig follows the first task, and
        // about two seconds later the main one follows the second. After roughly two more seconds
        // the player camera is active again.
        Assert.Same(second.TaskInstances[0].TaskInstance!.transform, scene.Rig(CameraType.CompassFocus).follow);
        Assert.Equal(CameraType.CompassFocus, scene.Cameras.GetActiveVirtualCamera()!.type);
        scene.Host.RunSeconds(2.1f);
        Assert.Equal(CameraType.PlayerGround, scene.Cameras.GetActiveVirtualCamera()!.type);

        TaskKit.Finish(first.TaskInstances[0]);
        TaskKit.Finish(second.TaskInstances[0]);
        scene.Host.RunSeconds(0.3f);
        Assert.False(button.Visible);
        Assert.False(button.gameObject.activeSelf);
        first.RemoveTaskHealth(1);
        scene.Host.RunSeconds(0.3f);
        Assert.True(button.Visible);
        Assert.Equal("1", button.taskCountText.text);
        // Two starts give 1 and 2, two finishes give 1 and 0, and the last wear gives 1.
        Assert.Equal([1, 2, 1, 0, 1], counts);
    }

    [Fact]
    public void Without_the_compass_the_button_hides_and_ignores_taps()
    {
        using var scene = new ControlsScene();
        StartedGame(scene);
        var button = Button();
        scene.Host.RunFrame();

        // No listener is attached without a compass, so the handler method is called directly to
        // show that it doesn't throw.
        Assert.False(button.Visible);
        Assert.Equal(0, button.button!.onClick.ListenerCount);
        button.CompassButton();
    }
}
