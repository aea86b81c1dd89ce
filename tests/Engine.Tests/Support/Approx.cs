/*
 * Each overload fails the running test when the distance between the two vectors exceeds the
 * tolerance, so the limit applies to the combined error of the components rather than to each one.
 * A distance equal to the tolerance passes.
 */
using System.Numerics;

namespace Engine.Tests.Support;

/// <summary>Vector comparisons with a tolerance for float rounding.</summary>
internal static class Approx
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        if (Vector3.Distance(expected, actual) > tolerance) Assert.Fail($"Expected {expected}, got {actual}.");
    }

    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        if (Vector2.Distance(expected, actual) > tolerance) Assert.Fail($"Expected {expected}, got {actual}.");
    }

    public static void Equal(Vector4 expected, Vector4 actual, float tolerance = 1e-3f)
    {
        if (Vector4.Distance(expected, actual) > tolerance) Assert.Fail($"Expected {expected}, got {actual}.");
    }
}
