/*
 * Times the real window's frames over a generated mesh field and, unless switched off, a screen of
 * UI. It reads the options, opens the host, builds the scene, runs untimed warm-up frames and then
 * samples each measured frame. The report goes to the console and the exit code is 0, or 1 on
 * Linux without a display.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Core;
using Engine.RaylibBackend;
using Render;

// Frames per second and draw time of a field of meshes and a screen of UI in the real window (under Xvfb: software GL).
var meshes = Option(args, "--meshes", 2000);
var frames = Option(args, "--frames", 300);
var warmup = Option(args, "--warmup", 60);
var ui = !args.Contains("--no-ui");
// The argument after the option is the path; null when the option is absent or comes last, which
// turns the capture off.
var screenshot = args.SkipWhile(a => a != "--screenshot").Skip(1).FirstOrDefault();
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
{
    Console.Error.WriteLine("No DISPLAY: run under a display, e.g. xvfb-run -s '-screen 0 720x1280x24' dotnet run -c Release --project bench/Render");
    return 1;
}

// With a frame cap or vertical sync the times would show waiting instead of work.
Application.targetFrameRate = -1;
Application.vSyncCount = 0;
using var host = new WindowHost(Path.Combine(AppContext.BaseDirectory, "content"), "Render bench");
Log.ConsoleLevel = LogLevel.Warning;
MeshField.Build(meshes);
if (ui) UiScreen.Build();
for (var i = 0; i < warmup; i++) host.RunFrame();

var frameTimes = new double[frames];
var drawTimes = new double[frames];
// Read after the sample arrays exist, so these do not count as frame allocations. The byte count
// covers this thread only, the collection count the whole process.
var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
var collectionsBefore = GC.CollectionCount(0);
var total = Stopwatch.StartNew();
for (var i = 0; i < frames; i++)
{
    if (screenshot is not null && i == frames - 1) host.Renderer.CaptureNextFrame(screenshot);
    var start = Stopwatch.GetTimestamp();
    host.RunFrame();
    frameTimes[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    drawTimes[i] = host.Renderer.LastDrawMilliseconds;
}
total.Stop();
var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

// Sorted for the percentiles, which are read by index: of 300 frames, 150 is the median and 285
// the p95. The draw times need only a mean, so they stay unsorted. At least one frame is required,
// as the mean of an empty array throws.
Array.Sort(frameTimes);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
    Render bench: {meshes} meshes{(ui ? " and a screen of UI" : "")}, {frames} frames after {warmup} warm-up frames, {Raylib_cs.Rlgl.GetVersion()} GL
      frames per second   {frames / total.Elapsed.TotalSeconds:0.0}
      frame ms            mean {frameTimes.Average():0.00}  median {frameTimes[frames / 2]:0.00}  p95 {frameTimes[(int)(frames * 0.95)]:0.00}
      draw ms (CPU+swap)  mean {drawTimes.Average():0.00}
      draw calls          {host.Renderer.DrawCalls}
      allocated / frame   {allocated / (double)frames:0} bytes ({GC.CollectionCount(0) - collectionsBefore} gen-0 collections)
    """));
return 0;

static int Option(string[] args, string name, int fallback)
{
    // A missing, trailing or unparsable value silently gives the fallback: "--meshes 2k" runs with
    // 2000.
    var index = Array.IndexOf(args, name);
    return index >= 0 && index + 1 < args.Length && int.TryParse(args[index + 1], CultureInfo.InvariantCulture, out var value) ? value : fallback;
}
