namespace Engine.Input;

/// <summary>What a raw pointer event from a device or a script says about a finger.</summary>
public enum PointerEventKind
{
    Down = 0,
    Move = 1,
    Up = 2,
    Cancel = 3,
}
