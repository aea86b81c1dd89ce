namespace Engine.Sequences;

/// <summary>What a suspended sequence waits for.</summary>
internal enum WaitKind
{
    NextFrame = 0,
    GameSeconds = 1,
    RealSeconds = 2,
    Condition = 3,
    FixedStep = 4,
    EndOfFrame = 5,
}
