using Engine.Objects;

namespace Publisher.Managers;

/// <summary>Makes the publisher root from its template, once per run, before the first scene loads.</summary>
public static class KVBootstrapper
{
    public static KVManager? ExecuteKVManager(KVManager template)
    {
        if (KVManager.instance is { } existing) return existing;
        var root = EngineObject.Instantiate(template);
        return root.IsDestroyed ? null : root;
    }
}
