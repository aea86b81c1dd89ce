using System.Numerics;
using Engine.Core;
using Engine.Input;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Feeds the window's pointer into the engine's touches: the left mouse button is finger 0, canceled when the
/// window loses focus. While a touch script plays (also finger 0) the mouse is left alone, so the two never mix.
/// </summary>
public static class RaylibInput
{
    private static bool _down;
    private static bool _focused = true;
    private static Vector2 _last;

    /// <summary>Reads the mouse into the engine's touches; called at the start of every frame.</summary>
    public static void Poll()
    {
        if (!EngineRuntime.HasCurrent) return;
        var input = EngineRuntime.Current.GetService<InputService>();
        if (!input.scriptFinished) return;
        var focused = Raylib.IsWindowFocused();
        if (_focused && !focused && _down)
        {
            input.PointerCancel(0);
            _down = false;
        }
        _focused = focused;
        var mouse = Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, Screen.height - mouse.Y);
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (held && !_down) input.PointerDown(0, position);
        else if (held && position != _last) input.PointerMove(0, position);
        else if (!held && _down) input.PointerUp(0, position);
        _down = held;
        _last = position;
    }
}
