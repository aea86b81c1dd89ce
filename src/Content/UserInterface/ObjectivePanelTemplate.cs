/*
 * Builds the objective card and wires its parts into components that later show an objective.
 * Build makes the placed root with its ObjectivePanel, and Layout fills it with the outline, card,
 * icon, description and progress bar. The outline object is also the layout's root, so the other
 * parts are its children and share its canvas group. Only the maximized layout is registered, and
 * it is the default one too.
 */
using System.Numerics;
using Content.Scenes;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Foundation.Values;
using UI.Objectives;

namespace Content.UserInterface;

/// <summary>
/// The HUD's objective panel: one maximized layout, a card under the counters with the objective's icon on the
/// left, its description beside it and a progress bar with "current/target" under the description, framed by an
/// outline that turns green when the objective completes.
/// </summary>
public static class ObjectivePanelTemplate
{
    /// <summary>
    /// Sizes the root, the outline and the card together. The icon, description and progress bar
    /// use fixed offsets, so a change here means checking those as well.
    /// </summary>
    private static readonly Vector2 CardSize = new(760f, 150f);
    private static readonly Vector2 CardPosition = new(130f, -300f);
    private static readonly Color Card = new(0.09f, 0.11f, 0.18f, 0.82f);
    private static readonly Color ActiveOutline = new(1f, 1f, 1f, 0.35f);
    private static readonly Color CompletedOutline = Color.FromHex("#3DBE5B");
    private static readonly Color Track = new(1f, 1f, 1f, 0.18f);
    private static readonly Color Fill = Color.FromHex("#F2B33D");

    public static ObjectivePanel Build(Transform screen)
    {
        var panelGo = new GameObject("Objective Panel");
        panelGo.transform.SetParent(screen, false);
        UiParts.Place(panelGo.AddComponent<RectTransform>(), new Vector2(0.5f, 1f), CardPosition, CardSize);
        var panel = panelGo.AddComponent<ObjectivePanel>();
        panel.defaultLayout = ObjectivePanelLayoutType.Maximized;
        // The same layout type is used as the default, as this key and inside the layout itself. A
        // further layout needs its own key and a matching layoutType.
        panel.layouts[ObjectivePanelLayoutType.Maximized] = Layout(panelGo.transform);
        return panel;
    }

    private static ObjectivePanelLayout Layout(Transform panel)
    {
        // Ten larger than the card in both directions, 770 by 160, so a rim of 5 shows on every
        // side once the card is laid over it.
        var outline = UiParts.Panel(panel, "Maximized Layout", new Vector2(0.5f, 0.5f), CardSize + new Vector2(10f, 10f), ActiveOutline);
        var root = outline.gameObject;
        var layout = root.AddComponent<ObjectivePanelLayout>();
        layout.layoutType = ObjectivePanelLayoutType.Maximized;
        layout.rootCanvasGroup = root.AddComponent<CanvasGroup>();
        layout.rootRectTransform = root.GetComponent<RectTransform>();
        layout.outline = outline;
        layout.activeOutlineColor = ActiveOutline;
        layout.completedOutlineColor = CompletedOutline;
        UiParts.Panel(root.transform, "Card", new Vector2(0.5f, 0.5f), CardSize, Card);
        layout.iconImage = Icon(root.transform);
        var description = UiParts.Label(root.transform, "Description", "", 44f, TextAnchor.MiddleLeft, Color.white);
        // Shares its centre x of 70 and its width of 540 with the progress bar, so their edges
        // line up from -200 to 340. The icon ends at -235, which leaves 35 between them.
        UiParts.Place(description.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(70f, 28f), new Vector2(540f, 64f));
        layout.descriptionText = new Optional<TextLabel>(description);
        layout.progressBar = ProgressBar(root.transform);
        return layout;
    }

    private static Image Icon(Transform parent)
    {
        var go = new GameObject("Icon");
        go.transform.SetParent(parent, false);
        UiParts.Place(go.AddComponent<RectTransform>(), new Vector2(0.5f, 0.5f), new Vector2(-290f, 0f), new Vector2(110f, 110f));
        var icon = go.AddComponent<Image>();
        icon.preserveAspect = true;
        // The icon is only decoration, so it is kept out of pointer hits.
        icon.raycastTarget = false;
        return icon;
    }

    private static ObjectivePanelProgressBar ProgressBar(Transform parent)
    {
        var track = UiParts.Panel(parent, "Progress", new Vector2(0.5f, 0.5f), new Vector2(540f, 40f), Track);
        // The description's box ends at 28 - 32 = -4 and the bar begins at -36 + 20 = -16, so 12
        // stays free between them.
        track.rectTransform.anchoredPosition = new Vector2(70f, -36f);
        var fill = UiParts.HorizontalFill(track.transform, Fill);
        var text = UiParts.Label(track.transform, "Count", "", 32f, TextAnchor.MiddleCenter, Color.white);
        // Opposite corner anchors with a zero sizeDelta make the count fill the track, so it stays
        // centred on the whole bar however far the fill reaches.
        text.rectTransform.anchorMin = Vector2.Zero;
        text.rectTransform.anchorMax = Vector2.One;
        text.rectTransform.sizeDelta = Vector2.Zero;
        var bar = track.gameObject.AddComponent<ObjectivePanelProgressBar>();
        bar.progressFillImage = fill;
        bar.progressText = text;
        return bar;
    }
}
