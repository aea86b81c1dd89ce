/*
 * Checks the text label's layout: wrapping and alignment, inline sprite tags and automatic font
 * sizing. Label builds a label of font size 20 under the scene's canvas, and the tests read
 * label.layout, which reflects property changes without a canvas pass. The expected positions
 * follow from the approximate character widths and a line height of 1.2 times the font size.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextLabelTests
{
    // The approximate metrics without a window: 'a'..'d' advance 0.56 and a space 0.32 of the font size.
    private static TextLabel Label(UiScene scene, float width, float height, string text)
    {
        var label = UiScene.Rect(scene.Canvas.transform, "label", 0f, 0f, width, height).gameObject.AddComponent<TextLabel>();
        label.fontSize = 20f;
        label.text = text;
        return label;
    }

    /// <summary>
    /// An element's start and length index into the layout's own text, so the piece is cut from
    /// there.
    /// </summary>
    private static string Piece(TextLayout layout, TextElement element) => layout.text.Substring(element.start, element.length);

    [Fact]
    public void WordsWrapAtSpacesAndLinesFollowTheAlignment()
    {
        using var scene = new UiScene();
        var label = Label(scene, 100f, 100f, "aaaa bbbb cccc dddd\nee");
        label.alignment = TextAnchor.MiddleCenter;

        var layout = label.layout;

        Assert.Equal(3, layout.lineCount);
        // Two words and a space are 44.8 + 6.4 + 44.8 = 96 wide and fit in 100, a third word does
        // not. The space at the break stays with the first line.
        Assert.Equal(["aaaa bbbb ", "cccc dddd", "ee"], layout.elements.Select(e => Piece(layout, e)));
        var lineHeight = 24f;
        // Positions are upper-left corners with y up. The trailing space is left out of the
        // centring: (100 - 96) / 2 = 2. Three lines of 24 centred on 50 start at 86.
        Assert.Equal(new Vector2(2f, 50f + 1.5f * lineHeight), layout.elements[0].position, new Near());
        Assert.Equal(new Vector2(50f - 11.2f, 50f - 0.5f * lineHeight), layout.elements[2].position, new Near());

        label.enableWordWrapping = false;
        // Without wrapping only the newline breaks the text.
        Assert.Equal(2, label.layout.lineCount);
    }

    [Fact]
    public void SpriteTagsBecomeInlineSpritesOfTheFontSize()
    {
        using var scene = new UiScene();
        var label = Label(scene, 300f, 40f, "Cost 5 <sprite=\"Builtin/Circle\" index=0> or <sprite=\"Missing/Icon\" index=0>!");

        var elements = label.layout.elements;

        Assert.Equal(3, elements.Count(e => !e.isSprite));
        var icons = elements.Where(e => e.isSprite).ToList();
        Assert.Equal(2, icons.Count);
        Assert.Same(BuiltinSprites.circle, icons[0].sprite);
        // A tag naming an unknown sprite still yields a sprite element, with a null sprite, and is
        // not shown as text.
        Assert.Null(icons[1].sprite);
        Assert.Equal(new Vector2(20f, 20f), icons[0].size);
        var before = elements[0];
        Assert.Equal(before.position.X + before.size.X, icons[0].position.X, 3);

        // A tag that is never closed stays in the text as ordinary characters.
        label.text = "half <sprite=\"Builtin/Circle";
        Assert.Equal(["half <sprite=\"Builtin/Circle"], label.layout.elements.Select(e => label.layout.text.Substring(e.start, e.length)));
    }

    [Fact]
    public void AutoSizingPicksTheLargestSizeThatFits()
    {
        using var scene = new UiScene();
        var label = Label(scene, 100f, 30f, "aaaa bbbb cccc");
        label.enableAutoSizing = true;
        label.fontSizeMin = 5f;
        label.fontSizeMax = 40f;

        var layout = label.layout;

        // On one line the text is 12 * 0.56 + 2 * 0.32 = 7.36 font sizes wide, so the width allows
        // 100 / 7.36 = 13.59. Wrapped to two lines, the height would allow only 30 / 2.4 = 12.5.
        Assert.InRange(layout.fontSize, 13.5f, 13.6f);
        Assert.Equal(1, layout.lineCount);
        Assert.True(layout.size.X <= 100.01f && layout.size.Y <= 30.01f);
        label.text = "a";
        // A single letter is limited by height instead: 30 / 1.2 = 25, still below the maximum of
        // 40.
        Assert.Equal(25f, label.layout.fontSize, 1);
    }

    private sealed class Near : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Vectors that differ slightly can count as equal, and equal values must share a hash
        /// code, so the hash is constant.
        /// </summary>
        public int GetHashCode(Vector2 value) => 0;
    }
}
