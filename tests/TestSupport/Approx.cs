/*
 * Fails the running xUnit test, with both values in the message, when two floats or vectors lie
 * further apart than a tolerance.
 */
using System.Numerics;
using Xunit;

namespace TestSupport;

/// <summary>Comparisons within a tolerance, for results of float arithmetic.</summary>
public static class Approx
{
    public const float DefaultTolerance = 1e-3f;

    public static void Near(float expected, float actual, float tolerance = DefaultTolerance) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The tolerance bounds the straight-line distance, not each component: offsets of 0.0008 in
    /// both x and y give about 0.00113 and fail the default.
    /// </summary>
    public static void Near(Vector2 expected, Vector2 actual, float tolerance = DefaultTolerance) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = DefaultTolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
