/*
 * Logs only the stay phase, so a test can show that enter and exit events pass it by.
 */
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.PhysicsTests;

/// <summary>Hears trigger stays only, logging "listener:Stay:other".</summary>
internal sealed class StayRecorder : Behaviour, ITriggerStay
{
    public List<string> log = new();

    public void OnTriggerStay(Collider other) => log.Add($"{name}:Stay:{other.name}");
}
