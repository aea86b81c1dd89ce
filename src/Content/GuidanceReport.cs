/*
 * Adds a "guidance" section to the report on every call, using null, zero or false for whatever is
 * missing, and a "level" section only when the current level has data.
 */
using System.Text.Json.Nodes;
using Core.Managers;
using Saves;
using World.Guidance;

namespace Content;

/// <summary>The report's view of the player's guidance and of the level travelled to.</summary>
public static class GuidanceReport
{
    public static void AddTo(JsonObject report)
    {
        var handler = PlayerNavigationPointerHandler.Current;
        var pointer = handler?.pointer;
        var line = handler?.Navigator?.GetComponentInChildren<WaypointNavigatorLine>();
        // An empty target key is written as null, just as when there is no pointer, and a missing
        // line counts as length 0.
        report["guidance"] = new JsonObject
        {
            ["target"] = pointer is { targetPointKey.Length: > 0 } ? pointer.targetPointKey : null,
            ["lineLength"] = ReportNumber.Rounded(line?.Length ?? 0f),
            ["arrowShown"] = pointer?.rotatePivot?.gameObject.activeInHierarchy ?? false,
            ["camera"] = CameraManager.I?.GetActiveVirtualCamera()?.type.ToString(),
        };
        var level = GameManager.I?.CurrentLevel?.Data;
        if (level is null) return;
        var unlocked = new JsonArray();
        // Without save data this loops over nothing, so "unlocked" is an empty array, not null.
        foreach (var index in SaveManager.I?.General?.UnlockedLevelIndexes ?? []) unlocked.Add(index);
        report["level"] = new JsonObject { ["index"] = level.Index, ["name"] = level.LevelName, ["unlocked"] = unlocked };
    }
}
