using System.Diagnostics;
using Engine.Core;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Opens the resizable game window and runs the engine in it with real time: input at the start of each
/// frame, the engine's frame, drawing at its render stage. Frame rate and vertical sync follow
/// <see cref="Application"/>; <see cref="Screen"/> follows the window's size.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private const float FirstFrameSeconds = 1f / 60f;
    private int _appliedFrameRate = int.MinValue;
    private int _appliedVSync;
    private bool _focused = true;
    private bool _minimized;

    /// <param name="contentRoot">The content folder; textures come from its "sprites" folder.</param>
    public WindowHost(string contentRoot, int width = Screen.DefaultWidth, int height = Screen.DefaultHeight, string title = "Fairground")
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (Application.vSyncCount > 0) flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened.");
        Raylib.SetWindowMinSize(180, 320);
        _appliedVSync = Application.vSyncCount;
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Runtime = new EngineRuntime();
        Renderer = new RaylibRenderer(Path.Combine(contentRoot, "sprites"));
        Runtime.AddService(Renderer);
        Runtime.AddService(new RaylibAudio());
    }

    public EngineRuntime Runtime { get; }

    public RaylibRenderer Renderer { get; }

    /// <summary>Real seconds spent in frames so far.</summary>
    public double RealSeconds { get; private set; }

    /// <summary>
    /// Runs frames until the window closes, the game quits or <paramref name="frameLimit"/> frames ran;
    /// the last frame is saved to <paramref name="screenshotPath"/> when given.
    /// </summary>
    public void Run(int? frameLimit = null, string? screenshotPath = null)
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var delta = FirstFrameSeconds;
        var limit = frameLimit ?? int.MaxValue;
        var frames = 0;
        while (frames < limit && !Application.QuitRequested && !Raylib.WindowShouldClose())
        {
            ApplySettings();
            TrackWindow();
            if (screenshotPath is not null && frames == limit - 1) Renderer.CaptureNextFrame(screenshotPath);
            RaylibInput.Poll();
            Runtime.Frame(delta);
            frames++;
            var now = clock.Elapsed.TotalSeconds;
            delta = (float)(now - last);
            last = now;
        }
        RealSeconds = clock.Elapsed.TotalSeconds;
        Application.NotifyQuitting();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Raylib.CloseWindow();
    }

    private void ApplySettings()
    {
        var frameRate = Application.targetFrameRate;
        if (frameRate != _appliedFrameRate)
        {
            Raylib.SetTargetFPS(frameRate > 0 ? frameRate : 0);
            _appliedFrameRate = frameRate;
        }
        var vSync = Application.vSyncCount;
        if (vSync != _appliedVSync)
        {
            if (vSync > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            _appliedVSync = vSync;
        }
    }

    private void TrackWindow()
    {
        if (Raylib.IsWindowResized()) Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            Application.NotifyFocus(focused);
        }
        var minimized = Raylib.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            Application.NotifyPause(minimized);
        }
    }
}
