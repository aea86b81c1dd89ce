using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Clips the drawing and the taps of everything below it to its rectangle (a scroll view's viewport).
/// Clipping is by screen rectangle, so it applies on screen canvases and to unrotated elements.
/// </summary>
public sealed class RectMask : Behaviour
{
}
