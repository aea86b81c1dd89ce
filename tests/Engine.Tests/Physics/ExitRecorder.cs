/*
 * Appends entries in the order the exits arrive, so a test can check the sequence as well as the
 * names.
 */
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.PhysicsTests;

/// <summary>Hears trigger exits only, logging "listener:Exit:other".</summary>
internal sealed class ExitRecorder : Behaviour, ITriggerExit
{
    public List<string> log = new();

    public void OnTriggerExit(Collider other) => log.Add($"{name}:Exit:{other.name}");
}
