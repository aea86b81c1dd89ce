/*
 * Carries one run's results between processes as a line of text. Format and Parse must agree on
 * the separator, the order and the number of cells, and both use the invariant culture so that the
 * machine's locale cannot alter the decimals.
 */
using System.Globalization;

namespace Park.Bench;

/// <summary>The figures of one population's run.</summary>
public sealed record ParkRow(int Pawns, double SettleSeconds, double ContactsPerStep, double Speed, double MedianMs, double P99Ms,
    double SolverMsPerStep, double BytesPerFrame, double PeakMegabytes)
{
    public string Format() => string.Format(CultureInfo.InvariantCulture,
        "{0} | {1:0} | {2:0} | {3:0.0} | {4:0.000} | {5:0.000} | {6:0.000} | {7:0} | {8:0}",
        Pawns, SettleSeconds, ContactsPerStep, Speed, MedianMs, P99Ms, SolverMsPerStep, BytesPerFrame, PeakMegabytes);

    public string SpeedLine() => string.Format(CultureInfo.InvariantCulture, "speed: {0:0.0} x real time", Speed);

    /// <summary>Reads back a row that <see cref="Format"/> printed (a child process's).</summary>
    public static ParkRow? Parse(string line)
    {
        // Other output gives null: a header with nine columns still fails on its first cell, which
        // is not an integer. Values come back as rounded in print, so a speed of 12.34 returns as
        // 12.3.
        var cells = line.Split(" | ");
        if (cells.Length != 9 || !int.TryParse(cells[0], CultureInfo.InvariantCulture, out var pawns)) return null;
        var values = cells.Skip(1).Select(c => double.Parse(c, CultureInfo.InvariantCulture)).ToArray();
        return new ParkRow(pawns, values[0], values[1], values[2], values[3], values[4], values[5], values[6], values[7]);
    }
}
