/*
 * Fails the running test with both vectors in the message when a component differs by more than
 * the tolerance; a difference equal to it passes.
 */
using System.Numerics;

namespace Broadside.Desktop.Tests.Rendering;

/// <summary>Component-wise comparisons of vectors within a tolerance.</summary>
internal static class VectorAssert
{
    /// <summary>
    /// The axes are compared separately, so the distance between accepted vectors can exceed the
    /// tolerance.
    /// </summary>
    public static void Close(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
    {
        if (MathF.Abs(expected.X - actual.X) > tolerance || MathF.Abs(expected.Y - actual.Y) > tolerance)
        {
            Assert.Fail($"Expected {expected} within {tolerance}, got {actual}.");
        }
    }

    public static void Close(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (MathF.Abs(expected.X - actual.X) > tolerance
            || MathF.Abs(expected.Y - actual.Y) > tolerance
            || MathF.Abs(expected.Z - actual.Z) > tolerance)
        {
            Assert.Fail($"Expected {expected} within {tolerance}, got {actual}.");
        }
    }
}
