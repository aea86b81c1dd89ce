namespace Engine.Sequences;

/// <summary>Anything a sequence can wait on; polled once per frame, first on the frame after the yield.</summary>
public interface IRoutineWait
{
    bool KeepWaiting { get; }
}
