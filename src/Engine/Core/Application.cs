using Engine.Platform;

namespace Engine.Core;

/// <summary>The app's identity, frame-rate settings and application-wide notifications.</summary>
public static class Application
{
    /// <summary>Set by the host program before anything else; the engine names no app of its own.</summary>
    public static AppIdentity? Identity { get; set; }

    /// <summary>Frames per second the window host aims for; -1 runs as fast as it can.</summary>
    public static int targetFrameRate { get; set; } = -1;

    /// <summary>0 turns vertical sync off; 1 waits for every vertical blank.</summary>
    public static int vSyncCount { get; set; } = 1;

    public static bool isPlaying => EngineRuntime.HasCurrent;

    /// <summary>Raised with true when the app goes to the background and false when it comes back.</summary>
    public static event Action<bool>? pauseChanged;

    /// <summary>Raised with the new focus state.</summary>
    public static event Action<bool>? focusChanged;

    /// <summary>Raised once before the application exits.</summary>
    public static event Action? quitting;

    /// <summary>Set once <see cref="Quit"/> was called; hosts end their loop.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    public static void NotifyPause(bool paused) => pauseChanged?.Invoke(paused);

    public static void NotifyFocus(bool focused) => focusChanged?.Invoke(focused);

    public static void NotifyQuitting() => quitting?.Invoke();

    internal static void ResetForRuntime()
    {
        QuitRequested = false;
        pauseChanged = null;
        focusChanged = null;
        quitting = null;
    }
}
