using Engine.Objects;
using Foundation.Values;

namespace UI.Panels;

/// <summary>A list of text-and-image panels refilled from pairs of a sprite and a text.</summary>
public class TextImagePanelPool : Behaviour
{
    public List<TextImagePanel> instances = [];
    public TextImagePanel? template;
    public Transform? instanceHolder;

    public void Setup(IReadOnlyList<SpriteStringPair> values)
    {
        Clear();
        foreach (var value in values) CreatePanel(value);
    }

    public void Clear()
    {
        foreach (var panel in instances) Destroy(panel.gameObject);
        instances.Clear();
    }

    public void CreatePanel(SpriteStringPair value)
    {
        if (template is null) return;
        var panel = Instantiate(template, instanceHolder ?? transform);
        if (panel.image is not null) panel.image.sprite = value.Sprite;
        if (panel.text is not null) panel.text.text = value.Text ?? "";
        instances.Add(panel);
    }

    public bool Remove(TextImagePanel panel, bool destroy)
    {
        var removed = instances.Remove(panel);
        if (destroy) Destroy(panel.gameObject);
        return removed;
    }
}
