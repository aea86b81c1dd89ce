using System.Numerics;

namespace Engine.Input;

/// <summary>A pointer event as a backend or a script reports it; position in pixels from the bottom-left.</summary>
public readonly record struct RawPointerEvent(PointerEventKind kind, int pointerId, Vector2 position);
