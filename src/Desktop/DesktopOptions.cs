/*
 * Turns the command line into one checked options object before any engine exists. Parse walks the
 * arguments once, with Value and PathValue moving the index past what they consume, and the Parse
 * helpers turning text into numbers. Rules that involve several options, and the file checks, wait
 * until the loop is done, so the order of options doesn't matter. Failures found here surface as
 * ArgumentException, which the program prints with the usage text. Setters are private, so the run
 * modes only read the result.
 */
using System.Globalization;

namespace Desktop;

/// <summary>The command line of the desktop program.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// Filled by Parse alone; the public properties expose the lists as read-only. Their options
    /// add an entry each time they occur, whereas a repeated single-value option keeps its last
    /// value.
    /// </summary>
    private readonly List<TimedScreenshot> _timedScreenshots = new();
    private readonly List<TimedScreenOpening> _screenOpenings = new();

    public bool Headless { get; private set; }
    /// <summary>
    /// Null means the option was not given, here and for Frames and MaxStep; a headless run then
    /// puts no limit of that kind.
    /// </summary>
    public float? Seconds { get; private set; }
    public int? Frames { get; private set; }
    public string? DataDir { get; private set; }
    public string? ReportPath { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public IReadOnlyList<TimedScreenshot> TimedScreenshots => _timedScreenshots;
    public string? TouchScript { get; private set; }
    public IReadOnlyList<TimedScreenOpening> ScreenOpenings => _screenOpenings;
    public bool Autoplay { get; private set; }
    public bool Debug { get; private set; }
    public float? MaxStep { get; private set; }

    /// <summary>
    /// Printed for --help and after a parse error. It is plain text apart from the switch in Parse,
    /// so a new option has to be added in both places.
    /// </summary>
    public const string Usage = """
        Usage: Fairground [options]
          --headless            run without a window, at a fixed step, as fast as it goes
          --seconds S           quit after S game seconds (at least one frame, 1/60 s)
          --frames N            quit after N frames (a whole number)
          --data-dir DIR        keep saves and logs in DIR (default: the user's data folder)
          --report PATH         write a JSON report of the run at exit
          --screenshot PATH     save the last frame as PNG before quitting (window only; ignored headless)
          --screenshot-at S:PATH  save the first frame at or after S game seconds as PNG (window only, repeatable)
          --touch-script FILE   play touches from FILE: lines "t x y down|move|up"
          --open-screen S:NAME  open a screen or panel at S game seconds, for tests (repeatable)
          --autoplay            a scripted player plays the game through the player's input
          --max-step S          a window frame advances the game at most S seconds (1/60 to 1/3): a slow
                                machine then plays slower instead of in coarser steps, for tests that compare runs
          --debug               a developer build: the debug screen, the publisher's logs and forced A/B sample
          --help                show this text
        """;

    /// <summary>Said at the start of a headless run: nothing is drawn, so there is no frame to save.</summary>
    private const float LongestStep = 1f / 3f + 1e-6f;

    /// <summary>
    /// Logged as a warning by the headless run, which carries on; --screenshot-at is refused
    /// outright in Parse instead.
    /// </summary>
    public const string ScreenshotIgnored = "--screenshot is ignored in a headless run: nothing is drawn.";

    /// <summary>Parses <paramref name="args"/>; throws <see cref="ArgumentException"/> with a readable message.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        // The helpers take i by reference and leave it on the value they read, so the loop's own
        // i++ goes on to the next option.
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--headless": options.Headless = true; break;
                case "--seconds": options.Seconds = ParsePositive(arg, Value(args, ref i)); break;
                case "--frames": options.Frames = ParseWhole(arg, Value(args, ref i)); break;
                case "--data-dir": options.DataDir = PathValue(args, ref i); break;
                case "--report": options.ReportPath = PathValue(args, ref i); break;
                case "--screenshot": options.ScreenshotPath = PathValue(args, ref i); break;
                case "--screenshot-at": options._timedScreenshots.Add(TimedScreenshot.Parse(Value(args, ref i))); break;
                case "--touch-script": options.TouchScript = Value(args, ref i); break;
                case "--open-screen": options._screenOpenings.Add(TimedScreenOpening.Parse(Value(args, ref i))); break;
                case "--autoplay": options.Autoplay = true; break;
                case "--debug": options.Debug = true; break;
                case "--max-step": options.MaxStep = ParseStep(arg, Value(args, ref i)); break;
                default: throw new ArgumentException($"Unknown option '{arg}'.");
            }
        }
        // Without either limit a headless run would have no set end, as there is no window to
        // close.
        if (options.Headless && options.Seconds is null && options.Frames is null)
            throw new ArgumentException("--headless needs --seconds S or --frames N.");
        if (options.Headless && options._timedScreenshots.Count > 0)
            throw new ArgumentException("--screenshot-at needs the window.");
        if (options.Headless && options.MaxStep is not null)
            throw new ArgumentException("--max-step needs the window: a headless run always steps 1/60 s.");
        // A missing --seconds is null, and comparing null with < gives false, so the check passes.
        // For example 0.01 is refused, while 0.02 is accepted.
        if (options.Seconds < HeadlessRun.FrameStep)
            throw new ArgumentException($"--seconds {options.Seconds.Value.ToString(CultureInfo.InvariantCulture)} is shorter than one frame (1/60 s).");
        foreach (var shot in options._timedScreenshots)
        {
            // The run ends at --seconds, so a shot at that very moment is refused too: with
            // --seconds 5, a shot at 5 fails and one at 4.9 passes. Without --seconds there is no
            // end time to compare with.
            if (options.Seconds is { } seconds && shot.Seconds >= seconds)
                throw new ArgumentException($"--screenshot-at {shot.Seconds.ToString(CultureInfo.InvariantCulture)} is not before --seconds {seconds.ToString(CultureInfo.InvariantCulture)}.");
        }
        // The file checks come last, so that a command line refused for another reason has not
        // touched the disk.
        if (options.TouchScript is { } script) CheckReadable(script);
        if (options.ReportPath is { } report) CheckWritable(report);
        return options;
    }

    /// <summary>
    /// Returns the argument after the option and moves i onto it. An option at the end of the line
    /// has none and throws, naming itself.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count) throw new ArgumentException($"{args[i]} needs a value.");
        return args[++i];
    }

    private static string PathValue(IReadOnlyList<string> args, ref int i)
    {
        // Read before Value moves i, or the message would name the value instead of the option.
        var option = args[i];
        var path = Value(args, ref i);
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException($"{option} needs a path, not an empty one.");
        return path;
    }

    private static int ParseWhole(string option, string text)
    {
        // NumberStyles.None allows digits only, so "+5", " 5" and "5.0" fail, as does a number too
        // large for an int. Zero parses and is caught by the second test.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value <= 0)
            throw new ArgumentException($"{option} needs a whole number above 0, not '{text}'.");
        return value;
    }

    private static float ParseStep(string option, string text)
    {
        var step = ParsePositive(option, text);
        // The small margins at both ends let rounded decimals through: 0.016666 and 0.33333 pass,
        // while 0.016 and 0.34 are refused.
        if (step < HeadlessRun.FrameStep - 1e-6f || step > LongestStep)
            throw new ArgumentException($"{option} needs seconds from 1/60 to 1/3, not '{text}'.");
        return step;
    }

    private static void CheckReadable(string path)
    {
        if (Directory.Exists(path)) throw new ArgumentException($"--touch-script {path} is a folder, not a file.");
        if (!File.Exists(path)) throw new ArgumentException($"--touch-script {path}: no such file.");
    }

    // Tried before the run, so that a run is never played through only to lose its report at the end.
    private static void CheckWritable(string path)
    {
        if (Directory.Exists(path)) throw new ArgumentException($"--report {path} is a folder, not a file.");
        try
        {
            // Remembered before the trial opening, which creates a missing file; afterwards the
            // two cases look alike.
            var existed = File.Exists(path);
            // A bare name such as "report.json" has no folder part, so the full path is taken
            // first. Missing folders are created here and stay.
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // OpenOrCreate tests write access without cutting an existing report short; Create
            // would empty it.
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write)) { }
            // Removes only the empty file made by the trial; an earlier report stays until the run
            // writes its own.
            if (!existed) File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Turned into the exception type that the program catches, so a bad path reads like
            // any other bad option.
            throw new ArgumentException($"--report {path} cannot be written: {error.Message}");
        }
    }

    private static float ParsePositive(string option, string text)
    {
        // The invariant culture makes "1.5" mean the same on every machine. NaN and infinity can
        // parse, and NaN is not <= 0, so IsFinite has to turn them away.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || value <= 0f || !float.IsFinite(value))
            throw new ArgumentException($"{option} needs a positive number, not '{text}'.");
        return value;
    }
}
