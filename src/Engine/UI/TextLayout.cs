/*
 * Turns a label's text into positioned elements in two stages: Tokenize cuts the text into tokens
 * measured at font size 1, and Lay scales those tokens and breaks them into lines. Update is the
 * way in; it compares a key of all inputs and returns at once when nothing changed. Otherwise it
 * tokenizes if needed, lets FitSize try sizes through Lay without output, and ends in Arrange,
 * which runs Lay once more to fill the element list. That list is cleared and refilled in place,
 * so a reference taken from elements shows the new layout after a rebuild.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Breaks a text into lines inside a rectangle and places its pieces. Words wrap at spaces (a word wider than the
/// line stays whole on its own line); <c>\n</c> starts a new line; a tag <c>&lt;sprite="Name" index=0&gt;</c> becomes an
/// inline sprite one font size square, found by name in the <see cref="SpriteLibrary"/> (the index is not used:
/// each named sprite is one picture). Rebuilt only when the text, the size or the rectangle changes.
/// </summary>
public sealed class TextLayout
{
    private const string SpriteTagStart = "<sprite=\"";

    /// <summary>
    /// Survives changes of size or rectangle, because widths are stored for font size 1 and
    /// multiplied in Lay.
    /// </summary>
    private readonly List<Token> _tokens = new();
    private readonly List<TextElement> _elements = new();
    private string? _tokenizedText;
    private FontMetrics? _tokenizedMetrics;
    private Key _key;

    public IReadOnlyList<TextElement> elements => _elements;

    /// <summary>The text the element indices point into.</summary>
    public string text { get; private set; } = "";

    /// <summary>The size the text was laid out at (the auto-sized one when auto-sizing).</summary>
    public float fontSize { get; private set; }

    public float lineHeight { get; private set; }

    /// <summary>
    /// Zero when the text yields no tokens. A trailing newline opens one more, empty line, so a
    /// single word followed by a newline counts 2.
    /// </summary>
    public int lineCount { get; private set; }

    /// <summary>The widest line and the height of all lines.</summary>
    public Vector2 size { get; private set; }

    /// <summary>Reads the character at <paramref name="index"/> (a surrogate pair as one) and moves past it.</summary>
    public static int ReadCodepoint(string source, ref int index)
    {
        // The index must be inside the string. A lone surrogate is returned as its own value, so
        // the index moves by one, or by two for a full pair.
        var c = source[index++];
        if (char.IsHighSurrogate(c) && index < source.Length && char.IsLowSurrogate(source[index]))
            return char.ConvertToUtf32(c, source[index++]);
        return c;
    }

    internal void Update(TextLabel label, Rect bounds, FontMetrics metrics)
    {
        var key = new Key(label.text, bounds, label.fontSize, label.alignment, label.enableWordWrapping,
            label.enableAutoSizing, label.fontSizeMin, label.fontSizeMax, metrics);
        if (key == _key && _tokenizedText is not null) return;
        _key = key;
        // Compares references, which is cheap; an equal string in another instance only costs a
        // repeated tokenizing.
        if (!ReferenceEquals(_tokenizedText, label.text) || _tokenizedMetrics != metrics) Tokenize(label.text, metrics);
        text = label.text;
        var chosen = label.enableAutoSizing ? FitSize(bounds, label, metrics) : label.fontSize;
        Arrange(chosen, bounds, label.alignment, label.enableWordWrapping, metrics);
    }

    private float FitSize(Rect bounds, TextLabel label, FontMetrics metrics)
    {
        float low = MathF.Min(label.fontSizeMin, label.fontSizeMax), high = MathF.Max(label.fontSizeMin, label.fontSizeMax);
        if (Fits(high, bounds, label.enableWordWrapping, metrics)) return high;
        // low moves up only to sizes that fit. From 18 to 72, twelve halvings leave a gap of about
        // 0.013. If no tried size fits, the minimum comes back untested and the text may overflow.
        for (var i = 0; i < 12; i++)
        {
            var middle = (low + high) * 0.5f;
            if (Fits(middle, bounds, label.enableWordWrapping, metrics)) low = middle;
            else high = middle;
        }
        return low;
    }

    private bool Fits(float candidate, Rect bounds, bool wrap, FontMetrics metrics)
    {
        // Alignment has no effect on line breaks, so any anchor serves here. The width still needs
        // checking, since an unwrapped line or a single long word can exceed the rectangle.
        var (width, lines) = Lay(candidate, bounds, TextAnchor.UpperLeft, wrap, metrics.LineHeight(candidate), emit: false);
        return width <= bounds.width + 0.01f && lines * metrics.LineHeight(candidate) <= bounds.height + 0.01f;
    }

    private void Arrange(float chosen, Rect bounds, TextAnchor alignment, bool wrap, FontMetrics metrics)
    {
        fontSize = chosen;
        lineHeight = metrics.LineHeight(chosen);
        _elements.Clear();
        var (width, lines) = Lay(chosen, bounds, alignment, wrap, lineHeight, emit: true);
        lineCount = lines;
        size = new Vector2(width, lines * lineHeight);
        // With 100 units of height, 60 of text and a factor of 0.5, the first line starts 20 below
        // the top edge. Text taller than the rectangle makes the room negative, so middle and
        // bottom alignment start above that edge.
        var top = bounds.yMax - (bounds.height - size.Y) * TextAnchorFactors.FromTop(alignment);
        // Runs after Lay because Emit joins runs by comparing y values that are still relative to
        // the first line.
        for (var i = 0; i < _elements.Count; i++)
        {
            var element = _elements[i];
            _elements[i] = element with { position = element.position + new Vector2(0f, top) };
        }
    }

    /// <summary>Breaks lines; with <paramref name="emit"/> it also places the pieces (y relative to the first line's top).</summary>
    private (float Width, int Lines) Lay(float scale, Rect bounds, TextAnchor alignment, bool wrap, float height, bool emit)
    {
        if (_tokens.Count == 0) return (0f, 0);
        float x = 0f, contentWidth = 0f, widest = 0f;
        int lines = 0, lineStart = 0;
        var hasContent = false;
        var wrapped = false;
        for (var i = 0; i < _tokens.Count; i++)
        {
            var token = _tokens[i];
            var width = token.UnitWidth * scale;
            switch (token.Kind)
            {
                case TokenKind.Newline:
                    EndLine();
                    wrapped = false;
                    continue;
                case TokenKind.Space:
                    if (wrapped && !hasContent) continue;
                    if (emit) Emit(token, x, lines, width, height, scale);
                    // Moves x but not contentWidth, so spaces at the end of a line count neither
                    // for its width nor for its alignment.
                    x += width;
                    continue;
                default:
                    // In a width of 100, a word of 60, a space of 10 and a word of 40 reach 110,
                    // so the second word moves down and the first line measures 60. Without
                    // hasContent, an overlong word would leave an empty line above it.
                    if (wrap && hasContent && x + width > bounds.width + 0.01f)
                    {
                        // Must come before Emit, so that the old line is shifted without this
                        // token and x is back at 0.
                        EndLine();
                        wrapped = true;
                    }
                    if (emit) Emit(token, x, lines, width, height, scale);
                    x += width;
                    contentWidth = x;
                    hasContent = true;
                    continue;
            }
        }
        // The last line has no newline token to close it.
        EndLine();
        return (widest, lines);

        void EndLine()
        {
            widest = MathF.Max(widest, contentWidth);
            if (emit)
            {
                // A line's width is known only at its end, so its elements are placed from 0 and
                // moved here: 120 wide in 200, centred, moves by 40.
                var shift = bounds.xMin + (bounds.width - contentWidth) * TextAnchorFactors.Horizontal(alignment);
                for (var e = lineStart; e < _elements.Count; e++)
                {
                    var element = _elements[e];
                    _elements[e] = element with { position = element.position + new Vector2(shift, 0f) };
                }
                lineStart = _elements.Count;
            }
            lines++;
            x = 0f;
            contentWidth = 0f;
            hasContent = false;
        }
    }

    private void Emit(Token token, float x, int line, float width, float height, float scale)
    {
        var top = -line * height;
        if (token.Kind == TokenKind.Sprite)
        {
            var box = new Vector2(scale, scale);
            // Centres the square in the line: at size 36 and line height 48 it sits 6 below the
            // line's top.
            _elements.Add(new TextElement(token.Start, 0, token.Sprite, true, new Vector2(x, top - (height - scale) * 0.5f), box));
            return;
        }
        if (_elements.Count > 0)
        {
            var last = _elements[^1];
            // Joins tokens that touch in the text and share a line, so words and the spaces
            // between them become one element. A sprite, a line break or a skipped carriage return
            // starts a new one. Exact float equality works because both tops come from the same
            // product.
            if (!last.isSprite && last.start + last.length == token.Start && last.position.Y == top)
            {
                _elements[^1] = last with { length = last.length + token.Length, size = last.size + new Vector2(width, 0f) };
                return;
            }
        }
        _elements.Add(new TextElement(token.Start, token.Length, null, false, new Vector2(x, top), new Vector2(width, height)));
    }

    private void Tokenize(string source, FontMetrics metrics)
    {
        _tokens.Clear();
        _tokenizedText = source;
        _tokenizedMetrics = metrics;
        var i = 0;
        while (i < source.Length)
        {
            var c = source[i];
            if (c == '\r')
            {
                // Dropped without a token, so a carriage return with a newline makes one break.
                i++;
            }
            else if (c == '\n')
            {
                _tokens.Add(new Token(TokenKind.Newline, i++, 1, 0f, null));
            }
            else if (TryReadSpriteTag(source, i, out var name, out var end))
            {
                // The sprite is looked up here and kept until the text or metrics change. A
                // missing one still takes a width of one font size.
                _tokens.Add(new Token(TokenKind.Sprite, i, end - i, 1f, SpriteLibrary.current.Get(name)));
                i = end;
            }
            else
            {
                var space = c is ' ' or '\t';
                var start = i;
                // The first character is read before any stop test, so a malformed sprite tag
                // becomes ordinary text and the loop still advances.
                var width = metrics.Advance(ReadCodepoint(source, ref i), 1f);
                while (i < source.Length && IsSpace(source[i]) == space && source[i] is not ('\n' or '\r') && !StartsSpriteTag(source, i))
                    width += metrics.Advance(ReadCodepoint(source, ref i), 1f);
                _tokens.Add(new Token(space ? TokenKind.Space : TokenKind.Word, start, i - start, width, null));
            }
        }
    }

    private static bool IsSpace(char c) => c is ' ' or '\t';

    private static bool StartsSpriteTag(string source, int index) =>
        source[index] == '<' && string.CompareOrdinal(source, index, SpriteTagStart, 0, SpriteTagStart.Length) == 0;

    private static bool TryReadSpriteTag(string source, int index, out string name, out int end)
    {
        name = "";
        end = index;
        if (!StartsSpriteTag(source, index)) return false;
        var nameStart = index + SpriteTagStart.Length;
        // Whatever stands between the closing quote and the next closing bracket is skipped, index
        // included. An unfinished tag returns false.
        var quote = source.IndexOf('"', nameStart);
        if (quote < 0) return false;
        var close = source.IndexOf('>', quote);
        if (close < 0) return false;
        name = source[nameStart..quote];
        end = close + 1;
        return true;
    }

    private enum TokenKind
    {
        Word,
        Space,
        Newline,
        Sprite,
    }

    private readonly record struct Token(TokenKind Kind, int Start, int Length, float UnitWidth, Sprite? Sprite);

    /// <summary>
    /// Holds each input of the layout; a new label setting that affects placement must be added
    /// here, or changing it will not trigger a rebuild.
    /// </summary>
    private readonly record struct Key(string Text, Rect Bounds, float FontSize, TextAnchor Alignment, bool Wrap,
        bool AutoSize, float Min, float Max, FontMetrics Metrics);
}
