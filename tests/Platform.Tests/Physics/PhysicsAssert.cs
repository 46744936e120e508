/*
 * Compares vectors by straight-line distance, tolerance included, and prints both on failure.
 */
using System.Numerics;

namespace Scuffle.Platform.Tests.Physics;

internal static class PhysicsAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
