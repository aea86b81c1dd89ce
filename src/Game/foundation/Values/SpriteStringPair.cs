namespace Foundation.Values;

/// <summary>A picture (a texture name) with a line of text, for icon-and-text rows.</summary>
[Serializable]
public struct SpriteStringPair
{
    private string? sprite;
    private string? text;

    public SpriteStringPair(string? sprite, string? text)
    {
        this.sprite = sprite;
        this.text = text;
    }

    public readonly string? Sprite => sprite;

    public readonly string? Text => text;
}
