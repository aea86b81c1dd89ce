namespace Engine.Sequences;

/// <summary>Waits until the condition holds; first tested on the next frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : IRoutineWait
{
    public bool KeepWaiting => !condition();
}
