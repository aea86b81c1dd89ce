using System.Numerics;
using Content.Scenes;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using UI.Compasses;
using UI.Screens;

namespace Content.UserInterface;

/// <summary>
/// The gameplay screen's compass buttons: a fly-over to the nearest open build site, under the skin shop's button, and
/// one over the open repairs with their count on a badge, in the right column under the level and debug buttons.
/// </summary>
public static class CompassButtonTemplate
{
    private static readonly Vector2 ButtonSize = new(240f, 100f);
    private static readonly Color BadgeColor = Color.FromHex("#E0524A");

    public static void AddTo(Transform root)
    {
        var screen = root.GetComponentInChildren<GameplayScreen>(true)!;
        var gameplay = screen.transform;
        var button = UiControls.TextButton(gameplay, "Nearest Construction Compass", "Find", Vector2.Zero, ButtonSize, UiControls.Accent);
        UiParts.Place(button.rectTransform, new Vector2(0f, 1f), new Vector2(30f, -560f), ButtonSize);
        button.gameObject.AddComponent<NearestConstructionCompassButton>().button = button;
        var tasks = TaskButton(gameplay);
        screen.coveringButtons = [.. screen.coveringButtons, button.gameObject, tasks];
    }

    // Its centre pivot makes it pop in and out where it stands.
    private static GameObject TaskButton(Transform gameplay)
    {
        var button = UiControls.TextButton(gameplay, "Active Task Compass", "Repair", Vector2.Zero, ButtonSize, UiControls.Accent);
        UiParts.Place(button.rectTransform, new Vector2(1f, 1f), new Vector2(-30f - ButtonSize.X / 2f, -980f - ButtonSize.Y / 2f), ButtonSize);
        button.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        var badge = UiParts.Panel(button.transform, "Task Count Badge", new Vector2(0f, 1f), new Vector2(64f, 64f), BadgeColor);
        badge.sprite = BuiltinSprites.circle;
        badge.type = ImageType.Simple;
        badge.rectTransform.anchoredPosition = new Vector2(-14f, 14f);
        var count = UiParts.Label(badge.transform, "Count", "0", 40f, TextAnchor.MiddleCenter, Color.white);
        UiParts.Place(count.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f));
        var element = button.gameObject.AddComponent<ActiveTaskCompassButton>();
        element.hideOnInitialize = true;
        element.button = button;
        element.taskCountText = count;
        return button.gameObject;
    }
}
