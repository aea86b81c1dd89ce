/*
 * Appends entries in the order the calls arrive, so a test can check the sequence as well as the
 * names.
 */
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.PhysicsTests;

/// <summary>Hears trigger enters only, logging "listener:Enter:other".</summary>
internal sealed class EnterRecorder : Behaviour, ITriggerEnter
{
    public List<string> log = new();

    public void OnTriggerEnter(Collider other) => log.Add($"{name}:Enter:{other.name}");
}
