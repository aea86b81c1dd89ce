namespace Engine.Sequences;

/// <summary>Waits while the condition holds; first tested on the next frame.</summary>
public sealed class WaitWhile(Func<bool> condition) : IRoutineWait
{
    public bool KeepWaiting => condition();
}
