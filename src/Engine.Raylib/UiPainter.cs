using Engine.Rendering;

namespace Engine.RaylibBackend;

/// <summary>
/// Placeholder until the UI toolkit's painter lands: the renderer calls these two hooks, world canvases
/// after each camera's 3D pass and the screen UI once on top of everything.
/// </summary>
public static class UiPainter
{
    public static void DrawWorldCanvases(Camera camera)
    {
    }

    public static void DrawScreen()
    {
    }
}
