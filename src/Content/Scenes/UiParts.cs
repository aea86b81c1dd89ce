/*
 * Builds screen UI in code: ScreenCanvas makes a root that scales with the window, and the other
 * builders hang images or text under a given parent. Panel sets its rectangle through Place,
 * HorizontalFill stretches over its track, and Label leaves its rectangle for the caller to place.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Content.Scenes;

/// <summary>Pieces of screen UI: a phone-shaped canvas, rounded panels and labels.</summary>
public static class UiParts
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    public static Canvas ScreenCanvas(string name)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        var scaler = canvas.gameObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = ReferenceResolution;
        // Halfway between matching the width (0) and the height (1), so both sides of the window
        // affect the scale.
        scaler.matchWidthOrHeight = 0.5f;
        return canvas;
    }

    /// <summary>Anchors and pivots the rectangle at <paramref name="anchor"/>, offset and sized in reference pixels.</summary>
    public static void Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // With both anchors on one point, sizeDelta is the full size. Sharing the pivot lines up
        // edges: anchor (0, 1) with a zero position puts the top-left corner on the parent's
        // top-left corner.
        rect.anchorMin = rect.anchorMax = rect.pivot = anchor;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
    }

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 size, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        Place(go.AddComponent<RectTransform>(), anchor, Vector2.Zero, size);
        var image = go.AddComponent<Image>();
        image.sprite = BuiltinSprites.roundedRect;
        // Sliced keeps the sprite's rounded corners from stretching with the panel.
        image.type = ImageType.Sliced;
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A plain fill over the whole of <paramref name="track"/>, growing from the left, empty to begin with.</summary>
    public static Image HorizontalFill(Transform track, Color color)
    {
        var go = new GameObject("Fill");
        go.transform.SetParent(track, false);
        var rect = go.AddComponent<RectTransform>();
        // Anchors on opposite corners turn sizeDelta into a difference from the track's size, so
        // zero means exactly as large, even after the track is resized.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        var fill = go.AddComponent<Image>();
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.color = color;
        fill.raycastTarget = false;
        fill.fillAmount = 0f;
        return fill;
    }

    public static TextLabel Label(Transform parent, string name, string text, float size, TextAnchor alignment, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>();
        var label = go.AddComponent<TextLabel>();
        label.text = text;
        label.fontSize = size;
        label.alignment = alignment;
        label.color = color;
        return label;
    }
}
