using System.Numerics;
using Content.Scenes;
using Engine.Objects;
using UI.Compasses;
using UI.Screens;

namespace Content.UserInterface;

/// <summary>The gameplay screen's compass button: a fly-over to the nearest open build site.</summary>
public static class CompassButtonTemplate
{
    public static void AddTo(Transform root)
    {
        var screen = root.GetComponentInChildren<GameplayScreen>(true)!;
        var gameplay = screen.transform;
        var button = UiControls.TextButton(gameplay, "Nearest Construction Compass", "Find", Vector2.Zero, new Vector2(240f, 100f), UiControls.Accent);
        UiParts.Place(button.rectTransform, new Vector2(0f, 1f), new Vector2(30f, -560f), new Vector2(240f, 100f));
        button.gameObject.AddComponent<NearestConstructionCompassButton>().button = button;
        screen.coveringButtons = [.. screen.coveringButtons, button.gameObject];
    }
}
