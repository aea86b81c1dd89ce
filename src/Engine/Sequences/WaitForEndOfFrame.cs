namespace Engine.Sequences;

/// <summary>Resumes at the end of the current frame, after rendering and before deferred destroys.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
