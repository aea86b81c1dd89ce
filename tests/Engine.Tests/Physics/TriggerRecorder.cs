/*
 * Turns each trigger callback into one line of text in a list that several recorders can share, so
 * the list shows the order in which listeners were called.
 */
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.PhysicsTests;

/// <summary>Writes every trigger event it hears into a shared log as "listener:Phase:other".</summary>
internal sealed class TriggerRecorder : Behaviour, ITriggerEnter, ITriggerStay, ITriggerExit
{
    public List<string> log = new();

    public void OnTriggerEnter(Collider other) => log.Add($"{name}:Enter:{other.name}");

    public void OnTriggerStay(Collider other) => log.Add($"{name}:Stay:{other.name}");

    public void OnTriggerExit(Collider other) => log.Add($"{name}:Exit:{other.name}");

    public static List<string> Attach(List<string> log, params Component[] targets)
    {
        // Replaces the recorder's own list with the shared one.
        foreach (var target in targets) target.gameObject.AddComponent<TriggerRecorder>().log = log;
        return log;
    }
}
