using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A piece of laid-out text: a run of characters (<see cref="start"/>, <see cref="length"/> into the text) or an
/// inline sprite. <see cref="position"/> is the piece's upper-left corner in local space (y up); characters are
/// drawn from there at the layout's font size, each advanced by <see cref="FontMetrics.current"/>.
/// A sprite tag whose sprite is missing leaves an empty box (<see cref="sprite"/> null, <see cref="length"/> 0).
/// </summary>
public readonly record struct TextElement(int start, int length, Sprite? sprite, bool isSprite, Vector2 position, Vector2 size);
