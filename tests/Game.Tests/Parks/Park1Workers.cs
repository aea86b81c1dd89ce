using Engine.Objects;
using Pawns.StateMachine;
using Pawns.Workers;

namespace Game.Tests.Parks;

/// <summary>The park's workers, told apart by the node they work.</summary>
internal static class Park1Workers
{
    /// <summary>The one worker whose active node is a <typeparamref name="T"/>.</summary>
    public static Worker Working<T>() where T : PawnStateNode => EngineObject.FindObjectsOfType<Worker>().Single(w => Work(w) is T);

    public static PawnStateNode? Work(Worker worker) => worker.GetPawnComponent<PawnStateMachine>()!.ActiveStateNode;
}
