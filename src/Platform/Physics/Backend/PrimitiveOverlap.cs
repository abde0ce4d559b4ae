using System.Numerics;

namespace Broadside.Platform.Physics.Backend;

/// <summary>
/// Exact overlap of two colliders in the world. Boxes and spheres are tested in closed form (separating axes for two
/// boxes, the nearest point of the box for a sphere), which is several times cheaper than Jitter2's general convex
/// test; pairs with a capsule go to that general test.
/// </summary>
internal static class PrimitiveOverlap
{
    // Keeps the cross-product axes of nearly parallel edges from reporting a false separation.
    private const float ParallelSlack = 1e-6f;

    /// <summary>True when two colliders in the world overlap (touching counts).</summary>
    public static bool Test(SimulationCollider a, SimulationCollider b)
    {
        var kindA = a.Geometry.Kind;
        var kindB = b.Geometry.Kind;
        if (kindA == GeometryKind.Capsule || kindB == GeometryKind.Capsule) return ShapeQueries.Overlap(a.Shape!, b.Shape!);

        a.WorldPose(out var centreA, out var rotationA);
        b.WorldPose(out var centreB, out var rotationB);
        return (kindA, kindB) switch
        {
            (GeometryKind.Sphere, GeometryKind.Sphere) =>
                Vector3.DistanceSquared(centreA, centreB) <= Square(a.Geometry.Radius + b.Geometry.Radius),
            (GeometryKind.Sphere, _) => SphereTouchesBox(centreA, a.Geometry.Radius, centreB, rotationB, b.Geometry.Size / 2f),
            (_, GeometryKind.Sphere) => SphereTouchesBox(centreB, b.Geometry.Radius, centreA, rotationA, a.Geometry.Size / 2f),
            _ => BoxesOverlap(centreA, rotationA, a.Geometry.Size / 2f, centreB, rotationB, b.Geometry.Size / 2f),
        };
    }

    /// <summary>True when a sphere reaches a turned box.</summary>
    public static bool SphereTouchesBox(Vector3 sphereCentre, float radius, Vector3 boxCentre, Quaternion boxRotation, Vector3 halfExtents)
    {
        var local = Vector3.Transform(sphereCentre - boxCentre, Quaternion.Conjugate(boxRotation));
        var nearest = Vector3.Clamp(local, -halfExtents, halfExtents);
        return Vector3.DistanceSquared(local, nearest) <= radius * radius;
    }

    /// <summary>
    /// True when two turned boxes overlap: no separating axis among the three face normals of each box and the nine
    /// cross products of their edges. Everything is measured in the frame of box A.
    /// </summary>
    public static bool BoxesOverlap(Vector3 centreA, Quaternion rotationA, Vector3 halfA, Vector3 centreB, Quaternion rotationB, Vector3 halfB)
    {
        var toA = Quaternion.Conjugate(rotationA);
        var offset = Vector3.Transform(centreB - centreA, toA);
        // Row j of this matrix is B's axis j seen in A's frame, so its entry (j, i) is the cosine between A_i and B_j.
        var turn = Matrix4x4.CreateFromQuaternion(toA * rotationB);
        Span<float> cos = stackalloc float[9];
        Span<float> absCos = stackalloc float[9];
        ReadAxes(turn, cos, absCos);

        for (var i = 0; i < 3; i++)
        {
            var reachB = halfB.X * absCos[3 * i] + halfB.Y * absCos[3 * i + 1] + halfB.Z * absCos[3 * i + 2];
            if (MathF.Abs(offset[i]) > halfA[i] + reachB) return false;
        }

        for (var j = 0; j < 3; j++)
        {
            var reachA = halfA.X * absCos[j] + halfA.Y * absCos[3 + j] + halfA.Z * absCos[6 + j];
            var distance = offset.X * cos[j] + offset.Y * cos[3 + j] + offset.Z * cos[6 + j];
            if (MathF.Abs(distance) > reachA + halfB[j]) return false;
        }

        for (var i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                var reachA = halfA[i1] * absCos[3 * i2 + j] + halfA[i2] * absCos[3 * i1 + j];
                var reachB = halfB[j1] * absCos[3 * i + j2] + halfB[j2] * absCos[3 * i + j1];
                var distance = offset[i2] * cos[3 * i1 + j] - offset[i1] * cos[3 * i2 + j];
                if (MathF.Abs(distance) > reachA + reachB) return false;
            }
        }
        return true;
    }

    // cos[3 i + j] is the cosine between A's axis i and B's axis j.
    private static void ReadAxes(in Matrix4x4 turn, Span<float> cos, Span<float> absCos)
    {
        cos[0] = turn.M11; cos[1] = turn.M21; cos[2] = turn.M31;
        cos[3] = turn.M12; cos[4] = turn.M22; cos[5] = turn.M32;
        cos[6] = turn.M13; cos[7] = turn.M23; cos[8] = turn.M33;
        for (var k = 0; k < 9; k++) absCos[k] = MathF.Abs(cos[k]) + ParallelSlack;
    }

    private static float Square(float value) => value * value;
}
