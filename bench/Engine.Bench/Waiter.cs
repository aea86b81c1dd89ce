using System.Collections;
using Engine.Objects;
using Engine.Sequences;

namespace Engine.Bench;

/// <summary>Runs a timed sequence that waits on game seconds for ever, reusing one wait.</summary>
internal sealed class Waiter : Behaviour
{
    private static readonly WaitForSeconds Wait = new(0.25f);

    protected internal override void Start() => StartRoutine(WaitForever());

    private static IEnumerator WaitForever()
    {
        while (true) yield return Wait;
    }
}
