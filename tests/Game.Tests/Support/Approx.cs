/*
 * Asserts that two floats, vectors or rotations agree within a tolerance, and puts both values in
 * the message when they do not.
 */
using System.Numerics;

namespace Game.Tests.Support;

/// <summary>Float comparisons with a small tolerance.</summary>
public static class Approx
{
    public static void Equal(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"Expected {expected}, got {actual}.");

    /// <summary>
    /// Compares the straight-line distance, so the tolerance bounds the three components together,
    /// not each one separately.
    /// </summary>
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    /// <summary>Same rotation (q and -q are one rotation).</summary>
    public static void Equal(Quaternion expected, Quaternion actual, float tolerance = 1e-4f) =>
        Assert.True(1f - MathF.Abs(Quaternion.Dot(expected, actual)) <= tolerance, $"Expected {expected}, got {actual}.");
}
