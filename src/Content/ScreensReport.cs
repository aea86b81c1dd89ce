using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Objects;
using Engine.Platform;
using Engine.UI;
using Publisher.Managers;
using UI;
using UI.Rewards;
using UI.Screens;

namespace Content;

/// <summary>
/// The report's "ui": the open screen and every screen and panel drawn, each with its title (or the text that tells it
/// apart) and where that is drawn, the box around all it draws, what of it is drawn off the window, and its close
/// button. Read from the canvases' last pass, so in a screenshot's report it is what that frame draws: pixels from
/// the top-left, <c>[left, top, width, height]</c>.
/// </summary>
public static class ScreensReport
{
    private const string Title = "Title";
    private const string Close = "Close";
    // A rounding error, not a part drawn off the window.
    private const float Slack = 1f;
    private static readonly Vector3[] Corners = new Vector3[4];

    // Screens whose title or close button has another name than "Title" and "Close"; the gameplay screen is told by its money.
    private static readonly Dictionary<GameScreenType, (string? Title, string? Close)> ScreenParts = new()
    {
        [GameScreenType.Gameplay] = ("Money Counter/Count", null),
        [GameScreenType.RideFocus] = ("Exit Button/Label", "Exit Button"),
        [GameScreenType.Error] = (Title, "Exit Button"),
        [GameScreenType.VehicleShop] = (Title, "Exit Button"),
        [GameScreenType.BuildingAreaUpgrades] = (Title, "Exit Button"),
    };

    // The panels over the screens, each drawn from its object while shown.
    private static readonly ReportedView[] Panels =
    [
        new("Objective", () => GameUI.I?.ObjectivePanel?.ActiveLayout is { Active: true } card ? card.gameObject : null, "Description", null),
        new("LevelProgress", () => GameUI.I?.GameplayScreen?.PlayerLevelProgressPanel is { Visible: true } bar ? bar.gameObject : null, "Experience", null),
        new("LevelUp", () => GameUI.I?.GameplayScreen?.PlayerLevelUpPanel is { Visible: true } panel ? panel.gameObject : null, Title, "Accept"),
        new("Upgrades", () => GameUI.I?.GameplayScreen?.PlayerUpgradePanel is { Visible: true } panel ? panel.gameObject : null, Title, "Close Button"),
        new("Booster", () => GameUI.I?.GameplayScreen?.BoosterUpgradePanel is { Visible: true } panel ? panel.gameObject : null, Title, Close),
        new("RewardChest", () => GameUI.I?.GameplayScreen?.RewardChestPanel is { Visible: true } panel ? panel.gameObject : null, Title, Close),
        new("OfflineIncome", () => GameUI.I?.GameplayScreen?.GetComponentInChildren<OfflineIncomePanel>(true) is { Visible: true } panel ? panel.gameObject : null, Title, "Collect"),
        new("Travel", () => GameUI.I?.Screens.GetValueOrDefault(GameScreenType.LevelMap) is LevelMapScreen { confirmTravelPopUpElement: { Visible: true } popUp } ? popUp.gameObject : null, Title, Close),
        new("RateUs", () => GameUI.I?.rateUsPopUp?.gameObject, Title, Close),
        new("Privacy", () => KVManager.instance?.settingManager?.content, Title, Close),
        new("Ad", () => PlatformServices.Current.Ads is SimulatedAdMediation { Overlay: { } ad } ? ad.gameObject : null, Title, Close),
    ];

    public static void AddTo(JsonObject report)
    {
        if (!EngineRuntime.HasCurrent || GameUI.I is not { } ui) return;
        var drawn = new List<(Graphic Graphic, Rect Box)>();
        foreach (var list in CanvasService.current.screenCanvases)
        {
            foreach (var entry in list.entries)
            {
                if (DrawnBox(entry) is { } box) drawn.Add((entry.graphic, box));
            }
        }
        var views = new JsonArray();
        foreach (var (type, screen) in ui.Screens)
        {
            if (!screen.Opened) continue;
            var (title, close) = ScreenParts.GetValueOrDefault(type, (Title, Close));
            views.Add(Describe(type.ToString(), screen.gameObject, title, close, drawn));
        }
        foreach (var panel in Panels)
        {
            if (panel.Shown() is { activeInHierarchy: true } shown) views.Add(Describe(panel.Name, shown, panel.Title, panel.Close, drawn));
        }
        report["ui"] = new JsonObject { ["screen"] = ui.GetOpenedScreenType().ToString(), ["views"] = views };
    }

    private static JsonObject Describe(string name, GameObject root, string? titlePath, string? closePath, List<(Graphic Graphic, Rect Box)> drawn)
    {
        var title = titlePath is null ? null : Find(root.transform, titlePath)?.gameObject.GetComponent<TextLabel>();
        var close = closePath is null ? null : Find(root.transform, closePath)?.gameObject.GetComponent<RectTransform>();
        Rect? all = null;
        Rect? titleBox = null;
        var offWindow = new JsonArray();
        foreach (var (graphic, box) in drawn)
        {
            if (!graphic.transform.IsChildOf(root.transform)) continue;
            all = all is { } sum ? Rect.MinMaxRect(MathF.Min(sum.xMin, box.xMin), MathF.Min(sum.yMin, box.yMin), MathF.Max(sum.xMax, box.xMax), MathF.Max(sum.yMax, box.yMax)) : box;
            if (graphic == title) titleBox = box;
            if (!OnWindow(box)) offWindow.Add(PathOf(graphic.transform, root.transform) + " " + FromTop(box).ToJsonString());
        }
        return new JsonObject
        {
            ["name"] = name,
            ["title"] = title?.text,
            ["titleRect"] = titleBox is { } t ? FromTop(t) : null,
            ["drawn"] = all is { } a ? FromTop(a) : null,
            ["offWindow"] = offWindow,
            ["close"] = close is { gameObject.activeInHierarchy: true } ? HudReport.ScreenRect(close) : null,
        };
    }

    // What a graphic puts on the screen, cut to its masks, in pixels from the bottom-left; null when it draws nothing.
    private static Rect? DrawnBox(UiDrawEntry entry)
    {
        var graphic = entry.graphic;
        if (entry.alpha * graphic.color.a * graphic.tint.a < 0.02f) return null;
        var box = graphic is TextLabel label ? Glyphs(label) : Box(graphic.rectTransform);
        if (box is not { } drawn) return null;
        if (entry.clipped) drawn = drawn.Intersect(entry.clip);
        return drawn.width > 0f && drawn.height > 0f ? drawn : null;
    }

    // Text is drawn where its laid-out pieces are, which a word wider than its box takes past the box.
    private static Rect? Glyphs(TextLabel label)
    {
        var layout = label.layout;
        if (layout.elements.Count == 0) return null;
        var matrix = label.transform.localToWorldMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var piece in layout.elements)
        {
            // A piece's position is its upper-left corner, y up.
            var upperLeft = Vector3.Transform(new Vector3(piece.position, 0f), matrix);
            var lowerRight = Vector3.Transform(new Vector3(piece.position.X + piece.size.X, piece.position.Y - piece.size.Y, 0f), matrix);
            min = Vector2.Min(min, Vector2.Min(new Vector2(upperLeft.X, upperLeft.Y), new Vector2(lowerRight.X, lowerRight.Y)));
            max = Vector2.Max(max, Vector2.Max(new Vector2(upperLeft.X, upperLeft.Y), new Vector2(lowerRight.X, lowerRight.Y)));
        }
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    private static Rect Box(RectTransform rect)
    {
        rect.GetWorldCorners(Corners);
        var min = Vector3.Min(Vector3.Min(Corners[0], Corners[1]), Vector3.Min(Corners[2], Corners[3]));
        var max = Vector3.Max(Vector3.Max(Corners[0], Corners[1]), Vector3.Max(Corners[2], Corners[3]));
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    private static bool OnWindow(Rect box) =>
        box.xMin >= -Slack && box.yMin >= -Slack && box.xMax <= Screen.width + Slack && box.yMax <= Screen.height + Slack;

    private static JsonArray FromTop(Rect box) =>
        new(ReportNumber.Whole(box.xMin), ReportNumber.Whole(Screen.height - box.yMax), ReportNumber.Whole(box.width), ReportNumber.Whole(box.height));

    // The first shown object of that name below the root (depth first), then each further name a child of the last.
    private static Transform? Find(Transform root, string path)
    {
        var names = path.Split('/');
        var found = FindBelow(root, names[0]);
        for (var i = 1; i < names.Length && found is not null; i++) found = found.Find(names[i]);
        return found is { gameObject.activeInHierarchy: true } ? found : null;
    }

    private static Transform? FindBelow(Transform parent, string name)
    {
        for (var i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.gameObject.activeInHierarchy) continue;
            if (child.gameObject.name == name) return child;
            if (FindBelow(child, name) is { } deeper) return deeper;
        }
        return null;
    }

    private static string PathOf(Transform node, Transform root)
    {
        var path = node.gameObject.name;
        for (var up = node.parent; up is not null && up != root; up = up.parent) path = up.gameObject.name + "/" + path;
        return path;
    }
}
