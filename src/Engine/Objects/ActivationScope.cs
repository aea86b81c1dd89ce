namespace Engine.Objects;

/// <summary>While alive, new objects wait to wake; disposing it wakes them in creation order.</summary>
public readonly struct ActivationScope : IDisposable
{
    private readonly ObjectRegistry? _registry;

    internal ActivationScope(ObjectRegistry registry) => _registry = registry;

    public void Dispose() => _registry?.ResumeActivation();
}
