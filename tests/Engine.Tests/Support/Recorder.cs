using Engine.Objects;

namespace Engine.Tests.Support;

/// <summary>Writes every lifecycle hook and tick to the <see cref="Journal"/> as "object.Hook".</summary>
public class Recorder : Behaviour, IUpdate
{
    /// <summary>Destroys its own object from Start.</summary>
    public bool destroyInStart;

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start()
    {
        Note("Start");
        if (destroyInStart) Destroy(gameObject);
    }

    public void Update() => Note("Update");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");

    private void Note(string hook) => Journal.Write($"{name}.{hook}");
}
