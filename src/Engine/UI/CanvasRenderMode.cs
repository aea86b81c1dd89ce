namespace Engine.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole window, in pixels from the bottom-left, above every camera's picture.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>A flat panel in the 3D world, placed by its Transform and seen through the cameras.</summary>
    WorldSpace = 1,
}
