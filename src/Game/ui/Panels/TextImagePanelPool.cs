using Foundation.Values;
using UI.Elements;

namespace UI.Panels;

/// <summary>A list of text-and-image panels refilled from pairs of a sprite and a text.</summary>
public class TextImagePanelPool : ElementPool<TextImagePanel>
{
    public void Setup(IReadOnlyList<SpriteStringPair> values)
    {
        Clear();
        foreach (var value in values) CreatePanel(value);
    }

    public void CreatePanel(SpriteStringPair value)
    {
        if (Append() is not { } panel) return;
        if (panel.image is not null) panel.image.sprite = value.Sprite;
        if (panel.text is not null) panel.text.text = value.Text ?? "";
    }
}
