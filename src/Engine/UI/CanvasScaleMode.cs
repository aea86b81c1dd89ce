namespace Engine.UI;

/// <summary>How a screen canvas maps its units to pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed scale factor.</summary>
    ConstantPixelSize = 0,

    /// <summary>The reference resolution stretched to the screen, matching its width, its height or between.</summary>
    ScaleWithScreenSize = 1,
}
