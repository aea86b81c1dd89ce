namespace Engine.UI;

/// <summary>
/// One graphic of a canvas as the last canvas pass found it: the alpha of the groups above it, whether it takes
/// taps and passes them to its handlers, and, on screen canvases, the pixel rectangle masks clip it to.
/// </summary>
public readonly record struct UiDrawEntry(Graphic graphic, float alpha, bool interactable, bool blocksRaycasts, bool clipped, Rect clip);
