namespace Engine.Input;

/// <summary>
/// One line of a touch script: at <paramref name="time"/> real seconds, finger 0 goes down, moves or goes up at
/// (<paramref name="x"/>, <paramref name="y"/>), each from 0 to 1 measured from the window's top-left.
/// </summary>
public readonly record struct TouchScriptStep(double time, float x, float y, PointerEventKind kind, int line);
