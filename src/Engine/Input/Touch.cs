using System.Numerics;

namespace Engine.Input;

/// <summary>One finger on the screen during the current frame. Positions are pixels from the bottom-left, y up.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase)
{
    /// <summary>True while the finger is on the screen (not ended or canceled this frame).</summary>
    public bool isDown => phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
}
