using System.Numerics;

namespace Broadside.Platform.Tests.Mathematics;

/// <summary>Assertions on vectors and rotations up to rounding.</summary>
internal static class MathAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-5f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
        {
            Assert.Fail($"Expected {expected} but got {actual} (tolerance {tolerance}).");
        }
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-5f)
    {
        if (Vector2.Distance(expected, actual) > tolerance)
        {
            Assert.Fail($"Expected {expected} but got {actual} (tolerance {tolerance}).");
        }
    }

    /// <summary>Both quaternions turn the three axes alike: the same rotation, whatever their signs.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-5f)
    {
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            var want = Vector3.Transform(axis, expected);
            var got = Vector3.Transform(axis, actual);
            if (Vector3.Distance(want, got) > tolerance)
            {
                Assert.Fail($"Rotations differ: {expected} turns {axis} to {want}, {actual} turns it to {got}.");
            }
        }
    }

    /// <summary>A unit quaternion, as every rotation handed back must be.</summary>
    public static void Unit(Quaternion rotation) => Assert.Equal(1f, rotation.Length(), 1e-5f);

    /// <summary>Each angle lies in [0, 360) and matches the expected one within the tolerance.</summary>
    public static void EulerNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        InRange(actual);
        if (Vector3.Distance(expected, actual) > tolerance)
        {
            Assert.Fail($"Expected Euler angles {expected} but got {actual}.");
        }
    }

    public static void InRange(Vector3 euler)
    {
        foreach (var angle in new[] { euler.X, euler.Y, euler.Z })
        {
            Assert.InRange(angle, 0f, 360f);
            Assert.NotEqual(360f, angle);
        }
    }
}
