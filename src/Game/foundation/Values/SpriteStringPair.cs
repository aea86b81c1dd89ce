using Engine.UI;

namespace Foundation.Values;

/// <summary>A picture with a line of text, for icon-and-text rows.</summary>
[Serializable]
public struct SpriteStringPair
{
    private Sprite? sprite;
    private string? text;

    public SpriteStringPair(Sprite? sprite, string? text)
    {
        this.sprite = sprite;
        this.text = text;
    }

    public readonly Sprite? Sprite => sprite;

    public readonly string? Text => text;
}
