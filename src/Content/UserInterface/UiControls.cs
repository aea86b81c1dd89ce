/*
 * Supplies the shared colours and the basic controls from which the screens and panels are put
 * together: rectangles, labels, buttons, toggles and sliders. Rect creates and places an object,
 * and Stretched and Toggle build on it, while the button and the slider start from a UiParts
 * panel. Each method attaches the new object to the given parent and returns the component a
 * caller needs to wire up; listeners are left to the caller. Positions of buttons, toggles and
 * sliders are offsets from the parent's centre.
 */
using System.Numerics;
using Content.Scenes;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Publisher.I18n;

namespace Content.UserInterface;

/// <summary>Controls for the settings, debug and publisher panels; their labels are translation keys and follow the language.</summary>
public static class UiControls
{
    public static readonly Color Ink = Color.FromHex("#2B2B33");
    public static readonly Color Sheet = Color.FromHex("#F4EEE2");
    public static readonly Color Accent = Color.FromHex("#3D7BD9");
    public static readonly Color Shade = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Track = Color.FromHex("#C9C2B4");

    /// <summary>A rectangle that fills its parent.</summary>
    public static RectTransform Stretched(Transform parent, string name)
    {
        var rect = Rect(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // Anchors at opposite corners combined with a size of zero make the rectangle follow its
        // parent's size. They must be set after Rect, which places the object with a single anchor
        // point.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        return rect;
    }

    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        // False keeps the local values instead of preserving the world position, so the parent's
        // scale and placement apply to the new object.
        go.transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        UiParts.Place(rect, anchor, position, size);
        return rect;
    }

    /// <summary>A label whose text is a translation key.</summary>
    public static TextLabel Translated(Transform parent, string name, string key, float size, Vector2 position, Vector2 box)
    {
        var label = UiParts.Label(parent, name, key, size, TextAnchor.MiddleCenter, Ink);
        UiParts.Place(label.rectTransform, new Vector2(0.5f, 0.5f), position, box);
        // The key is the label's initial text, and the translation component sits on the same
        // object as the label. It is added last, when the label already holds the key.
        label.gameObject.AddComponent<I18nElement>();
        return label;
    }

    /// <summary>A rounded button with a label; the label is translated unless <paramref name="translated"/> is false.</summary>
    public static Button TextButton(Transform parent, string name, string text, Vector2 position, Vector2 size, Color color, bool translated = true)
    {
        var image = UiParts.Panel(parent, name, new Vector2(0.5f, 0.5f), size, color);
        image.rectTransform.anchoredPosition = position;
        image.raycastTarget = true;
        var label = UiParts.Label(image.transform, "Label", text, 48f, TextAnchor.MiddleCenter, Color.white);
        // The label's box is as large as the button, so the text is centred on it. It is a child
        // of the button's object, where a caller can find it with a search through the children.
        UiParts.Place(label.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        if (translated) label.gameObject.AddComponent<I18nElement>();
        return image.gameObject.AddComponent<Button>();
    }

    /// <summary>A labelled on/off box: the label on the left, the box with its check mark on the right.</summary>
    public static Toggle Toggle(Transform parent, string name, string key, Vector2 position)
    {
        // The row reaches from -380 to 380. The label's box covers -370 to 90 and the check box
        // 230 to 330, so they do not touch.
        var row = Rect(parent, name, new Vector2(0.5f, 0.5f), position, new Vector2(760f, 110f));
        Translated(row.transform, "Label", key, 48f, new Vector2(-140f, 0f), new Vector2(460f, 100f));
        var box = UiParts.Panel(row.transform, "Box", new Vector2(0.5f, 0.5f), new Vector2(100f, 100f), Track);
        box.rectTransform.anchoredPosition = new Vector2(280f, 0f);
        box.raycastTarget = true;
        var check = UiParts.Panel(box.transform, "Check", new Vector2(0.5f, 0.5f), new Vector2(70f, 70f), Accent);
        // The toggle sits on the box and not on the row, so the returned component's object is
        // only the square; to move the whole control, move its parent.
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        return toggle;
    }

    /// <summary>A 0..1 slider: a track with a fill from the left and a round handle.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 position)
    {
        var track = UiParts.Panel(parent, name, new Vector2(0.5f, 0.5f), new Vector2(620f, 40f), Track);
        track.rectTransform.anchoredPosition = position;
        track.raycastTarget = true;
        var fill = UiParts.Panel(track.transform, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, Accent);
        // Corner anchors and zero size make the fill cover the whole track, which agrees with the
        // starting value of 1 set below.
        fill.rectTransform.anchorMin = Vector2.Zero;
        fill.rectTransform.anchorMax = Vector2.One;
        var handle = UiParts.Panel(track.transform, "Handle", new Vector2(0.5f, 0.5f), new Vector2(80f, 80f), Color.white);
        handle.sprite = BuiltinSprites.circle;
        handle.type = ImageType.Simple;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        // Starts the slider at full without raising a change event. It comes after both rectangles
        // are assigned, so the slider already has them when the value is set.
        slider.SetValueWithoutNotify(1f);
        return slider;
    }
}
