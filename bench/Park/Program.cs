using System.Globalization;
using Park.Bench;

// One population with --pawns N; without it, each of the standard populations in its own process.
var pawns = Argument(args, "--pawns");
var seconds = Argument(args, "--seconds") ?? ParkRun.DefaultSeconds;
Console.WriteLine(ParkRun.Header);
if (pawns is { } count)
{
    var row = ParkRun.Measure((int)count, (float)seconds);
    Console.WriteLine(row.Format());
    Console.WriteLine(row.SpeedLine());
    return;
}
ParkRun.RunEachPopulation((float)seconds);

static double? Argument(string[] args, string name)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? double.Parse(args[at + 1], CultureInfo.InvariantCulture) : null;
}
