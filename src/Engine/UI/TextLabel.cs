namespace Engine.UI;

/// <summary>
/// Text in the shipped font, laid out in the element's rectangle: size, colour, alignment, word wrapping,
/// optional auto-sizing between two sizes, and inline sprites (<c>&lt;sprite="Icons/Star" index=0&gt;</c>).
/// Text takes no taps unless <see cref="Graphic.raycastTarget"/> is set.
/// </summary>
public sealed class TextLabel : Graphic
{
    private string _text = "";
    [NonSerialized] private TextLayout? _layout;

    public TextLabel() => raycastTarget = false;

    public float fontSize = 36f;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool enableWordWrapping = true;

    /// <summary>Picks the largest size from <see cref="fontSizeMin"/> to <see cref="fontSizeMax"/> that fits the rectangle.</summary>
    public bool enableAutoSizing;

    public float fontSizeMin = 18f;
    public float fontSizeMax = 72f;

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The current layout, rebuilt when anything it depends on changed.</summary>
    public TextLayout layout
    {
        get
        {
            _layout ??= new TextLayout();
            _layout.Update(this, rectTransform.rect, FontMetrics.current);
            return _layout;
        }
    }
}
