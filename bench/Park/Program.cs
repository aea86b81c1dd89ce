using System.Globalization;
using Engine.Core;
using Park.Bench;

// One population with --pawns N; without it, each of the standard populations in its own process.
// --window: one population (100 pawns unless given) in the real window, timed in real seconds; --single-draws draws
// every mesh on its own instead of in instanced batches.
// --startup: seconds from process start to the first frame of park 1, over a few fresh processes.
// --saves DIR: every run starts from a copy of the saves in DIR (a park built through, or park 2); --autoplay: the
// scripted player plays meanwhile, so that visitors come in and ride.
ParkSetup.SavesFolder = Text(args, "--saves") is { } saves ? Path.GetFullPath(saves) : null;
ParkSetup.Autoplay = args.Contains("--autoplay");
if (args.Contains(ParkStartup.OnceOption) || args.Contains("--startup")) return Startup(args.Contains(ParkStartup.OnceOption));
var pawns = Argument(args, "--pawns");
var givenSeconds = Argument(args, "--seconds");
if (args.Contains("--window"))
{
    var windowSeconds = (float)(givenSeconds ?? ParkWindowRun.DefaultSeconds);
    return RunInWindow((int)(pawns ?? ParkWindowRun.DefaultPawns), windowSeconds, !args.Contains("--single-draws"), Text(args, "--screenshot"));
}
var seconds = givenSeconds ?? ParkRun.DefaultSeconds;
if (pawns is { } count)
{
    Console.WriteLine("population: " + PopulationMix.For((int)count));
    Console.WriteLine(ParkRun.Header);
    var row = ParkRun.Measure((int)count, (float)seconds);
    Console.WriteLine(row.Format());
    Console.WriteLine(row.SpeedLine());
    return 0;
}
Console.WriteLine($"population: one pawn in {PopulationMix.PawnsPerWorker} a worker (half clean the tables, half carry supplies), the rest walking clients");
Console.WriteLine(ParkRun.Header);
ParkRun.RunEachPopulation((float)seconds);
return 0;

static int RunInWindow(int pawns, float seconds, bool instanced, string? screenshotPath)
{
    if (!HasDisplay("--window")) return 1;
    var population = PopulationMix.For(pawns);
    var row = ParkWindowRun.Measure(pawns, seconds, instanced, screenshotPath);
    var drawing = instanced ? "repeated meshes instanced" : "every mesh its own draw";
    Console.WriteLine($"Park 1 in the window at {Screen.DefaultWidth} x {Screen.DefaultHeight}, {pawns} pawns ({population}), {seconds} s after a {ParkSetup.WarmUpSeconds} s warm-up, frame rate uncapped, {drawing}:");
    Console.WriteLine(row.Format());
    return 0;
}

static int Startup(bool once)
{
    if (!HasDisplay("--startup")) return 1;
    if (once) ParkStartup.MeasureOnce();
    else ParkStartup.RunSeveral();
    return 0;
}

static bool HasDisplay(string option)
{
    if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
    Console.Error.WriteLine($"No DISPLAY: run under a display, e.g. xvfb-run -s '-screen 0 1280x1024x24' dotnet run -c Release --project bench/Park -- {option}");
    return false;
}

static double? Argument(string[] args, string name) =>
    Text(args, name) is { } text ? double.Parse(text, CultureInfo.InvariantCulture) : null;

static string? Text(string[] args, string name)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}
