namespace Engine.RaylibBackend;

/// <summary>Placeholder until the input backend lands: the window host calls these hooks.</summary>
public static class RaylibInput
{
    /// <summary>Reads the mouse into the engine's touches; called at the start of every frame.</summary>
    public static void Poll()
    {
    }

    /// <summary>Plays the touch script at <paramref name="path"/> in place of the mouse.</summary>
    public static void PlayTouchScript(string path)
    {
    }
}
