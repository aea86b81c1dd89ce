using System.Text.Json.Nodes;
using Engine.Objects;
using Engine.UI;
using UI.Compasses;
using World.WorldTasks;

namespace Content;

/// <summary>
/// What the run's report says of world tasks: those open now (spawned and not yet done), those done in the run, and
/// the HUD's active-task button with the count it shows and where it is.
/// </summary>
public static class TasksReport
{
    public static void AddTo(JsonObject report)
    {
        var open = 0;
        var done = 0;
        foreach (var handler in EngineObject.FindObjectsOfType<WorldTaskHandler>(includeInactive: true))
        {
            open += handler.FindActiveTaskInstances()?.Count ?? 0;
            done += handler.CompletedTaskCount;
        }
        report["tasks"] = new JsonObject { ["open"] = open, ["done"] = done, ["button"] = Button() };
    }

    private static JsonObject? Button()
    {
        if (EngineObject.FindObjectOfType<ActiveTaskCompassButton>(includeInactive: true) is not { } button) return null;
        return new JsonObject
        {
            ["shown"] = button.Visible && button.gameObject.activeInHierarchy,
            ["text"] = button.taskCountText?.text,
            ["rect"] = HudReport.ScreenRect(button.GetComponent<RectTransform>()!),
        };
    }
}
