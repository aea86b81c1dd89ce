using Engine.Core;
using Engine.Objects;

namespace Engine.Audio;

/// <summary>The ears of the scene: positional sources are attenuated and panned against the last enabled listener.</summary>
public sealed class AudioListener : Behaviour
{
    protected internal override void OnEnable() => EngineRuntime.Current.GetService<AudioService>().AddListener(this);

    protected internal override void OnDisable() => EngineRuntime.Current.GetService<AudioService>().RemoveListener(this);
}
