using System.Numerics;
using Engine.Objects;
using Engine.UI;
using UI.Screens;

namespace Game.Tests.Support;

/// <summary>Small builders of UI objects for tests.</summary>
internal static class UiTestObjects
{
    /// <summary>A rectangle that fills its parent.</summary>
    public static RectTransform Stretched(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        return rect;
    }

    /// <summary>A rectangle of <paramref name="size"/> anchored at its parent's centre.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        rect.sizeDelta = size;
        return rect;
    }

    /// <summary>A full-canvas screen of <paramref name="type"/> with its alpha group.</summary>
    public static T Screen<T>(Transform root, GameScreenType type) where T : GameScreen, new()
    {
        var rect = Stretched(root, type.ToString());
        rect.gameObject.AddComponent<CanvasGroup>();
        var screen = rect.gameObject.AddComponent<T>();
        screen.type = type;
        return screen;
    }
}
