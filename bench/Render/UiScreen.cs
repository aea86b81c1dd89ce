/*
 * Covers a portrait canvas with a grid of 40 cards, each a translucent panel holding a radial fill
 * and a number, as a UI load for the renderer. Build works out the cell centres and hands them to
 * Card, which makes its three elements through Rect. Rect anchors each element to its parent's
 * top-left corner, so x offsets run right and y offsets must be negative to go down.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Render;

/// <summary>A screen full of HUD-like UI: rounded panels, radial fills and text over the whole window.</summary>
public static class UiScreen
{
    private const int Columns = 4;
    private const int Rows = 10;

    public static void Build()
    {
        var canvas = new GameObject("Bench UI").AddComponent<Canvas>();
        var scaler = canvas.gameObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080f, 1920f);
        scaler.matchWidthOrHeight = 0.5f;
        // These numbers repeat the reference resolution above and must change with it, or the grid
        // no longer fills the canvas. A cell is 270 by 192 units.
        var cell = new Vector2(1080f / Columns, 1920f / Rows);
        // The added half puts centres mid-cell: the first card sits at (135, -96). At 0.9 of the
        // cell, neighbours keep a gap of 27 units across and 19.2 down.
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
                Card(canvas.transform, new Vector2((column + 0.5f) * cell.X, -(row + 0.5f) * cell.Y), cell * 0.9f, row * Columns + column);
        }
    }

    private static void Card(Transform parent, Vector2 centre, Vector2 size, int index)
    {
        var panel = Rect(parent, $"Card {index}", centre, size);
        var image = panel.gameObject.AddComponent<Image>();
        image.sprite = BuiltinSprites.roundedRect;
        image.color = new Color(0.1f, 0.13f, 0.22f, 0.8f);
        // Both sides come from the card's height, which keeps the ring round whatever the card's
        // width.
        var ring = Rect(panel.transform, "Ring", new Vector2(size.Y * 0.45f, -size.Y * 0.5f), new Vector2(size.Y * 0.7f));
        var fill = ring.gameObject.AddComponent<Image>();
        fill.sprite = BuiltinSprites.circle;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        // Steps from 0.1 at index 0 to 1 at index 9, then starts again, so no ring is empty and
        // neighbours differ.
        fill.fillAmount = (index % 10 + 1) / 10f;
        fill.color = Color.FromHex("#3DBE5B");
        var label = Rect(panel.transform, "Label", new Vector2(size.X * 0.62f, -size.Y * 0.5f), new Vector2(size.X * 0.6f, size.Y * 0.6f));
        var text = label.gameObject.AddComponent<TextLabel>();
        text.text = $"{index * 125}";
        text.fontSize = 44f;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Color.white;
    }

    /// <summary>
    /// Position is the element's centre measured from the parent's top-left corner, since the pivot
    /// is the middle. Both anchors share one point, so sizeDelta is the full size and does not
    /// stretch with the parent.
    /// </summary>
    private static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        rect.anchorMin = new Vector2(0f, 1f);
        rect.anchorMax = new Vector2(0f, 1f);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }
}
