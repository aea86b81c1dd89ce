using Engine.Core;

namespace Engine.Input;

/// <summary>The current frame's touches. The game reads fingers only; the desktop's mouse arrives as finger 0.</summary>
public static class Input
{
    private static InputService Service => EngineRuntime.Current.GetService<InputService>();

    public static int touchCount => Service.touchCount;

    /// <summary>The touch at <paramref name="index"/> (0 .. touchCount − 1), in the order the fingers went down.</summary>
    public static Touch GetTouch(int index) => Service.GetTouch(index);

    /// <summary>The touch of one finger, found by its id.</summary>
    public static bool TryGetTouchById(int fingerId, out Touch touch) => Service.TryGetTouch(fingerId, out touch);
}
