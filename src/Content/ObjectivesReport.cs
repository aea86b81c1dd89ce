using System.Text.Json.Nodes;
using Core.Managers;
using Objectives;
using Saves.Data.Objectives;
using UI;

namespace Content;

/// <summary>
/// The report's objectives: the current main objective's key, how many of the level's main objectives are completed
/// (by their saved states), the side objectives with their states, and what the HUD's objective card shows, where,
/// and how far it has popped in (scale, alpha).
/// </summary>
public static class ObjectivesReport
{
    public static void AddTo(JsonObject report)
    {
        if (GameManager.I?.CurrentLevel?.Data is not { } level || ObjectiveManager.I is not { MainObjectives: { } main, SideObjectives: { } side }) return;
        var completed = 0;
        foreach (var data in level.LevelObjectives)
        {
            if (data is not null && SavedState(data.SaveType.Record(), data.Key) == ObjectiveState.Completed) completed++;
        }
        var sides = new JsonArray();
        foreach (var data in level.SideLevelObjectives)
        {
            if (data is null) continue;
            var state = side.GetObjectiveByKey(data.Key)?.State ?? SavedState(data.SaveType.Record(), data.Key) ?? ObjectiveState.Inactive;
            sides.Add(new JsonObject { ["key"] = data.Key, ["state"] = state.ToString() });
        }
        report["objectives"] = new JsonObject
        {
            ["current"] = main.CurrentObjective?.Key,
            ["completed"] = completed,
            ["total"] = level.LevelObjectives.Length,
            ["side"] = sides,
            ["panel"] = Panel(),
        };
    }

    // A lookup that never adds a record, unlike the objectives' own find-or-create.
    private static ObjectiveState? SavedState(ObjectivesSaveData? record, string key) => record?.Objectives.Find(o => o.Key == key)?.State;

    private static JsonObject? Panel()
    {
        if (GameUI.I?.ObjectivePanel?.ActiveLayout is not { } layout) return null;
        return new JsonObject
        {
            ["shown"] = layout.Active,
            ["text"] = layout.DescriptionText.Enabled ? layout.DescriptionText.Value.text : null,
            ["progress"] = layout.ProgressBar?.progressText?.text,
            ["fill"] = layout.ProgressBar?.progressFillImage?.fillAmount,
            ["rect"] = layout.rootRectTransform is { } rect ? HudReport.ScreenRect(rect) : null,
            ["scale"] = layout.rootRectTransform is { } root ? ReportNumber.Rounded(root.transform.localScale.X) : null,
            ["alpha"] = layout.rootCanvasGroup is { } group ? ReportNumber.Rounded(group.alpha) : null,
        };
    }
}
