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
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _lastFrameAt = -1;
    private int _appliedFrameRate = int.MinValue;
    private int _appliedVSync;
    private bool _focused = true;
    private bool _minimized;

    /// <summary>What Raylib prints of its own: warnings and errors.</summary>
    internal const TraceLogLevel TraceLevel = TraceLogLevel.Warning;

    /// <param name="contentRoot">The content folder; textures come from its "sprites" folder.</param>
    /// <param name="title">The window's title, as the host program names it.</param>
    public WindowHost(string contentRoot, string title, int width = Screen.DefaultWidth, int height = Screen.DefaultHeight)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (Application.vSyncCount > 0) flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLevel);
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

    /// <summary>
    /// When set, the longest time a frame advances the engine (game and unscaled time alike): a slow machine then runs
    /// the game slower instead of in coarser steps, so that runs compare frame by frame.
    /// </summary>
    public float? MaxFrameSeconds { get; set; }

    /// <summary>Real seconds from opening the window to the end of the last frame.</summary>
    public double RealSeconds { get; private set; }

    /// <summary>
    /// Runs frames until the window closes, the game quits or <paramref name="frameLimit"/> frames ran;
    /// the last frame is saved to <paramref name="screenshotPath"/> when given.
    /// </summary>
    public void Run(int? frameLimit = null, string? screenshotPath = null)
    {
        var limit = frameLimit ?? int.MaxValue;
        for (var frames = 0; frames < limit; frames++)
        {
            if (screenshotPath is not null && frames == limit - 1) Renderer.CaptureNextFrame(screenshotPath);
            if (!RunFrame()) break;
        }
        Application.NotifyQuitting();
    }

    /// <summary>Runs one frame with the real time since the last one; false once the window closed or the game quit.</summary>
    public bool RunFrame()
    {
        if (Application.QuitRequested || Raylib.WindowShouldClose()) return false;
        var now = _clock.Elapsed.TotalSeconds;
        if (_lastFrameAt < 0) Runtime.Time.secondsBeforeFirstFrame = SecondsSinceProcessStart();
        var delta = _lastFrameAt < 0 ? FirstFrameSeconds : (float)(now - _lastFrameAt);
        if (MaxFrameSeconds is { } longest) delta = MathF.Min(delta, longest);
        _lastFrameAt = now;
        ApplySettings();
        TrackWindow();
        RaylibInput.Poll();
        Runtime.Frame(delta);
        RealSeconds = _clock.Elapsed.TotalSeconds;
        return true;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Raylib.CloseWindow();
    }

    private static float SecondsSinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (float)(DateTime.Now - process.StartTime).TotalSeconds;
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
