using System.Numerics;
using System.Text.Json.Nodes;
using Core.Managers;
using Engine.Core;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using UI;
using UI.Elements;
using UI.Panels;
using UI.WorldSpace;
using UI.WorldWidgets;

namespace Content;

/// <summary>
/// What the HUD shows when the report is written, so a screenshot can be held against it: the counters' texts, the
/// portrait, the player's figure, the shown construction widgets' remaining prices, the shown order bubbles (each
/// widget saying whether it is drawn or hidden to keep the HUD clear) and every fill ring over a timed zone, shown or not. Each comes with where it is on screen, <c>[left, top, width, height]</c> in window pixels from the top-left
/// (null when behind the camera), and a widget with the point <c>[x, y]</c> where what it belongs to stands. A scan of
/// the live objects made only when a report is built.
/// </summary>
public static class HudReport
{
    private static readonly Vector3[] Corners = new Vector3[4];

    public static void AddTo(JsonObject report)
    {
        var hud = new JsonObject();
        if (GameUI.I?.GameplayScreen is { } screen)
        {
            hud["money"] = Counter(screen.PlayerMoneyPanel);
            hud["tickets"] = Counter(screen.PlayerTicketPanel);
            hud["portrait"] = Portrait(screen.playerPortrait);
        }
        var camera = Camera.main;
        hud["player"] = PlayerRect(camera);
        hud["constructions"] = Constructions(camera);
        hud["orders"] = Orders(camera);
        hud["rings"] = Rings(camera);
        report["hud"] = hud;
    }

    private static JsonObject? Counter(PawnResourceCounterPanel? panel)
    {
        if (panel is null) return null;
        var rect = panel.gameObject.GetComponent<RectTransform>();
        return new JsonObject
        {
            ["text"] = panel.resourceCountText?.text,
            ["shown"] = panel.gameObject.activeInHierarchy,
            ["rect"] = rect is null ? null : ScreenRect(rect),
        };
    }

    // The portrait's picture sits inside its ring: the ring is what covers the park.
    private static JsonObject? Portrait(CameraTextureImage? picture)
    {
        var ring = picture?.transform.parent?.gameObject.GetComponent<RectTransform>();
        if (picture is null || ring is null) return null;
        return new JsonObject { ["shown"] = picture.gameObject.activeInHierarchy, ["rect"] = ScreenRect(ring) };
    }

    // The player's figure, which world widgets keep clear of.
    private static JsonArray? PlayerRect(Camera? camera) =>
        PlayerManager.I?.PlayerInstance is { } player && camera is not null ? FromTop(WorldWidgetClearance.FigureRect(player, camera), camera) : null;

    // Drawn, not hidden to keep the HUD clear.
    internal static bool IsClear(GameObject widget) => widget.GetComponentInParent<WorldWidgetClearance>()?.Clear ?? true;

    private static JsonArray Constructions(Camera? camera)
    {
        var list = new JsonArray();
        foreach (var widget in EngineObject.FindObjectsOfType<ConstructionUI>())
        {
            if (!widget.Visible || widget.Construction is not { } construction) continue;
            var remaining = new JsonObject();
            foreach (var (type, progress) in construction.RequirementProgress) remaining[type.ToString()] = progress.RemainingAmount;
            list.Add(new JsonObject
            {
                ["key"] = construction.Key,
                ["text"] = widget.progressUI?.text?.text,
                ["remaining"] = remaining,
                ["scale"] = ReportNumber.Rounded(widget.transform.localScale.X),
                ["clear"] = IsClear(widget.gameObject),
                ["rect"] = WorldRect(widget.gameObject, camera),
                ["owner"] = ScreenPoint((construction as Component)?.transform, camera),
            });
        }
        return list;
    }

    private static JsonArray Orders(Camera? camera)
    {
        var list = new JsonArray();
        foreach (var client in EngineObject.FindObjectsOfType<ClientUI>())
        {
            if (client.OrderPanel is not { Visible: true, RequirementProgress: { } progress } bubble) continue;
            list.Add(new JsonObject
            {
                ["resource"] = progress.Requirement.ResourceType.ToString(),
                ["remaining"] = progress.RemainingAmount,
                ["text"] = bubble.resourceText?.text,
                ["alpha"] = ReportNumber.Rounded(bubble.rootCanvasGroup?.alpha ?? 1f),
                ["clear"] = IsClear(bubble.gameObject),
                ["rect"] = WorldRect(bubble.gameObject, camera),
                ["owner"] = ScreenPoint(client.transform, camera),
            });
        }
        return list;
    }

    private static JsonArray Rings(Camera? camera)
    {
        var list = new JsonArray();
        // A hidden ring is switched off; it is listed all the same.
        foreach (var ring in EngineObject.FindObjectsOfType<TimeInteractableUI>(includeInactive: true))
        {
            var root = ring.rootTransform ?? ring.transform;
            list.Add(new JsonObject
            {
                ["zone"] = ring.TimeInteractable?.transform.parent?.name,
                ["visible"] = ring.Visible,
                ["fill"] = ReportNumber.Rounded(ring.fillImage?.fillAmount ?? 0f),
                ["scale"] = ReportNumber.Rounded(root.localScale.X),
                ["rect"] = WorldRect(ring.fillImage?.gameObject ?? root.gameObject, camera),
            });
        }
        return list;
    }

    /// <summary>Where a screen element stands, <c>[left, top, width, height]</c> in window pixels from the top-left.</summary>
    internal static JsonArray ScreenRect(RectTransform rect)
    {
        rect.GetWorldCorners(Corners);
        for (var i = 0; i < 4; i++) Corners[i] = new Vector3(Corners[i].X, Screen.height - Corners[i].Y, 0f);
        return Bounds();
    }

    internal static JsonArray? WorldRect(GameObject canvasObject, Camera? camera)
    {
        var rect = canvasObject.GetComponent<RectTransform>();
        if (rect is null || camera is null) return null;
        return FromTop(WorldWidgetClearance.ScreenRect(rect, camera), camera);
    }

    // Screen boxes count from the bottom-left; the report's from the top-left.
    private static JsonArray? FromTop(Rect? rect, Camera camera)
    {
        if (rect is not { } box) return null;
        return new JsonArray((int)MathF.Round(box.x), (int)MathF.Round(camera.pixelHeight - box.yMax), (int)MathF.Round(box.width),
            (int)MathF.Round(box.height));
    }

    // Where the widget's owner (a site, a pawn) stands, in the same pixels as the rectangles.
    private static JsonArray? ScreenPoint(Transform? owner, Camera? camera)
    {
        if (owner is null || camera is null) return null;
        var point = camera.WorldToScreenPoint(owner.position);
        if (point.Z <= camera.nearClipPlane) return null;
        return new JsonArray(ReportNumber.Whole(point.X), ReportNumber.Whole(camera.pixelHeight - point.Y));
    }

    private static JsonArray Bounds()
    {
        var min = Vector3.Min(Vector3.Min(Corners[0], Corners[1]), Vector3.Min(Corners[2], Corners[3]));
        var max = Vector3.Max(Vector3.Max(Corners[0], Corners[1]), Vector3.Max(Corners[2], Corners[3]));
        return new JsonArray(ReportNumber.Whole(min.X), ReportNumber.Whole(min.Y), ReportNumber.Whole(max.X - min.X), ReportNumber.Whole(max.Y - min.Y));
    }
}
