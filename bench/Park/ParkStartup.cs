/*
 * Measures start-up by launching the bench several times. RunSeveral starts child processes one
 * after another and reads the time each prints; MeasureOnce is the child's side, which boots the
 * game in a real window and runs frames until a park scene is active. The two sides agree only
 * through the printed text, so a change to the output lines must be matched in the code that looks
 * for them.
 */
using System.Diagnostics;
using System.Globalization;
using Content;
using Engine.Core;
using Engine.RaylibBackend;
using Engine.Scenes;

namespace Park.Bench;

/// <summary>
/// Seconds from the process's start to the end of the first frame that shows park 1, as the game boots: the window,
/// then the content, then the loading scene, whose designed wait counts from the process's start. The first of
/// several runs reads the files cold.
/// </summary>
public static class ParkStartup
{
    public const int Runs = 4;
    public const string OnceOption = "--startup-once";
    private const string Prefix = "first park frame after start: ";
    private const float LoadTimeoutSeconds = 30f;

    public static void RunSeveral()
    {
        var seconds = new List<double>();
        for (var i = 0; i < Runs; i++)
        {
            var lines = BenchChild.Run([OnceOption, .. ParkSetup.ChildArguments()]);
            var line = Array.Find(lines, l => l.StartsWith(Prefix, StringComparison.Ordinal));
            if (line is null) throw new InvalidOperationException("A start-up run printed no time.");
            Console.WriteLine(Array.Find(lines, l => l.StartsWith("opening", StringComparison.Ordinal)));
            // The text after the prefix, such as "3.214 s", loses its trailing unit and space
            // before parsing.
            seconds.Add(double.Parse(line[Prefix.Length..].TrimEnd('s', ' '), CultureInfo.InvariantCulture));
        }
        // The first run is left out and the rest sorted for the median: with four runs, entry 1 of
        // three. Runs must be at least 2, or this array is empty.
        var warm = seconds.Skip(1).Order().ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"first park frame after process start: first run {seconds[0]:0.00} s, warm runs {string.Join(", ", seconds.Skip(1).Select(s => s.ToString("0.00", CultureInfo.InvariantCulture)))} s (median {warm[warm.Length / 2]:0.00} s)"));
    }

    public static void MeasureOnce()
    {
        // Counting from the process's start time includes the runtime's own start, which a
        // stopwatch begun here would miss.
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        double Since() => (DateTime.UtcNow - started).TotalSeconds;
        var (window, booted, loading, park) = ParkSetup.InTemporaryDataFolder(() =>
        {
            var mainEntered = Since();
            using var host = new WindowHost(GameContent.ContentFolder, "Fairground start-up bench");
            Log.ConsoleLevel = LogLevel.Warning;
            // This is the duration of opening the window alone, whereas the content and park
            // figures count from the process's start.
            var window = Since() - mainEntered;
            ParkSetup.Boot(host.Runtime);
            var booted = Since();
            while (!ParkSetup.InPark())
            {
                if (host.Runtime.Time.unscaledTime > LoadTimeoutSeconds) throw new TimeoutException("The park did not load.");
                if (!host.RunFrame()) throw new OperationCanceledException("The window was closed.");
            }
            // The last time is taken before the host is disposed and the folder deleted, so
            // clean-up does not count.
            return (window, booted, host.Runtime.Time.unscaledTime, Since());
        });
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"opening the window {window:0.00} s, content booted {booted:0.00} s after start, loading scene {loading:0.00} s"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Prefix}{park:0.000} s"));
    }
}
