using Engine.Core;

namespace Engine.RaylibBackend;

/// <summary>Placeholder until the audio backend lands: the window host registers it.</summary>
public sealed class RaylibAudio : EngineService
{
}
