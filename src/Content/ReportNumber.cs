using System.Numerics;
using System.Text.Json.Nodes;

namespace Content;

/// <summary>
/// Numbers as the run's report writes them. JSON has no NaN or infinity, so such a value (a pawn knocked out of the
/// world, a widget behind a degenerate camera) is written as null rather than failing the whole report.
/// </summary>
public static class ReportNumber
{
    /// <summary>The value to three decimal places, or null when it is not finite.</summary>
    public static JsonNode? Rounded(double value) => double.IsFinite(value) ? JsonValue.Create(Math.Round(value, 3)) : null;

    /// <summary>The value to the nearest whole number, or null when it is not finite or not a 32-bit number.</summary>
    public static JsonNode? Whole(double value) =>
        double.IsFinite(value) && Math.Abs(value) <= int.MaxValue ? JsonValue.Create((int)Math.Round(value)) : null;

    /// <summary>[x, y, z], each rounded.</summary>
    public static JsonArray Point(Vector3 point) => new(Rounded(point.X), Rounded(point.Y), Rounded(point.Z));
}
