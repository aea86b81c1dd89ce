using System.Globalization;

namespace Park.Bench;

/// <summary>The figures of one population's run.</summary>
public sealed record ParkRow(int Pawns, double Speed, double MedianMs, double P99Ms, double SolverMsPerStep, double BytesPerFrame, double PeakMegabytes)
{
    public string Format() => string.Format(CultureInfo.InvariantCulture,
        "{0} | {1:0.0} | {2:0.000} | {3:0.000} | {4:0.000} | {5:0} | {6:0}", Pawns, Speed, MedianMs, P99Ms, SolverMsPerStep, BytesPerFrame, PeakMegabytes);

    public string SpeedLine() => string.Format(CultureInfo.InvariantCulture, "speed: {0:0.0} x real time", Speed);
}
