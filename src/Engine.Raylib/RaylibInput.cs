namespace Engine.RaylibBackend;

/// <summary>Placeholder until the input backend lands: the window host calls this hook.</summary>
public static class RaylibInput
{
    /// <summary>Reads the mouse into the engine's touches; called at the start of every frame.</summary>
    public static void Poll()
    {
    }
}
