/*
 * Checks the closed-form overlap tests for spheres and boxes, first on hand-placed boxes with
 * known answers and then against the general convex test. Place gives each geometry a pose by
 * attaching it to a body, and the world is never stepped, so the poses stay as given. The random
 * test first uses the closed forms on bare geometry to drop poses that are too close to call, and
 * only then builds colliders for the comparison.
 */
using System.Numerics;
using Broadside.Platform.Physics.Backend;

namespace Broadside.Platform.Tests.Physics.Backend;

public sealed class PrimitiveOverlapTests : IDisposable
{
    private readonly SimulationWorld world = new();

    public void Dispose() => world.Dispose();

    private SimulationCollider Place(ColliderGeometry geometry, Vector3 position, Quaternion rotation)
    {
        var collider = new SimulationCollider(geometry);
        world.CreateBody(BodyKind.Kinematic, position, rotation).Attach(collider);
        return collider;
    }

    [Theory]
    [InlineData(0f, 1.99f, true)]
    [InlineData(0f, 2.01f, false)]
    [InlineData(45f, 2.3f, true)]
    [InlineData(45f, 2.5f, false)]
    public void Two_boxes_overlap_when_their_faces_or_corners_reach(float turnDegrees, float gap, bool expected)
    {
        // Two 2x2x2 boxes side by side along x; turning the second about z brings its edge out to sqrt(2).
        var a = Place(ColliderGeometry.Box(new Vector3(2f)), Vector3.Zero, Quaternion.Identity);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turnDegrees * MathF.PI / 180f);
        // Unturned, the boxes reach 1 + 1 = 2 along x, so 1.99 overlaps and 2.01 does not. Turned
        // by 45 degrees the reach is 1 + 1.414 = 2.414, which lies between 2.3 and 2.5.
        var b = Place(ColliderGeometry.Box(new Vector3(2f)), new Vector3(gap, 0f, 0f), turn);

        Assert.Equal(expected, PrimitiveOverlap.Test(a, b));
        // Swapping the arguments must not change the answer.
        Assert.Equal(expected, PrimitiveOverlap.Test(b, a));
    }

    [Fact]
    public void Boxes_crossed_edge_to_edge_are_told_apart_by_the_edge_axes()
    {
        // Two long thin bars, one along x and one along z, a little apart in y and offset diagonally so that no face
        // normal separates them but the cross product of their edges does.
        var turnA = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        var turnB = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 4f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
        var a = Place(ColliderGeometry.Box(new Vector3(6f, 0.2f, 0.2f)), Vector3.Zero, turnA);
        var near = Place(ColliderGeometry.Box(new Vector3(6f, 0.2f, 0.2f)), new Vector3(0f, 0.25f, 0f), turnB);
        var far = Place(ColliderGeometry.Box(new Vector3(6f, 0.2f, 0.2f)), new Vector3(0f, 0.35f, 0f), turnB);

        // The expected value comes from the general convex test, so these two checks demand
        // agreement between the methods rather than a fixed answer.
        Assert.Equal(ShapeQueries.Overlap(a.Shape!, near.Shape!), PrimitiveOverlap.Test(a, near));
        Assert.Equal(ShapeQueries.Overlap(a.Shape!, far.Shape!), PrimitiveOverlap.Test(a, far));
    }

    [Fact]
    public void The_closed_forms_agree_with_the_general_convex_test_on_random_poses()
    {
        // The fixed seed repeats the same poses on every run of the same runtime, so a failure can
        // be reproduced. Adding, removing or reordering draws changes all the poses after them.
        var random = new Random(1234);
        var checkedCases = 0;
        for (var n = 0; n < 3000; n++)
        {
            var geometryA = RandomGeometry(random);
            var geometryB = RandomGeometry(random);
            var positionA = RandomVector(random, 1f);
            // B is placed relative to A, up to 2.5 away on each axis, which gives a mix of
            // overlapping and separate pairs.
            var positionB = positionA + RandomVector(random, 2.5f);
            var rotationA = RandomRotation(random);
            var rotationB = RandomRotation(random);
            // Near-touching poses may go either way within rounding; only clear cases count.
            var grown = Overlaps(geometryA, geometryB, 1.02f, positionA, rotationA, positionB, rotationB);
            var shrunk = Overlaps(geometryA, geometryB, 0.98f, positionA, rotationA, positionB, rotationB);
            // Two spheres whose radii add up to 1 are skipped at distance 1.01, as they touch when
            // grown to 1.02 but not when shrunk to 0.98. At 0.9 both scales say yes and the pose
            // counts. Skipping before Place also avoids creating bodies for dropped poses.
            if (grown != shrunk) continue;
            var a = Place(geometryA, positionA, rotationA);
            var b = Place(geometryB, positionB, rotationB);

            Assert.True(ShapeQueries.Overlap(a.Shape!, b.Shape!) == PrimitiveOverlap.Test(a, b),
                $"{geometryA} at {positionA} {rotationA} against {geometryB} at {positionB} {rotationB}");
            checkedCases++;
        }
        // Guards against a filter that drops too much: without this, the test would pass even if
        // every pose were skipped.
        Assert.True(checkedCases > 2000);
    }

    // The closed forms on their own, at a scale of the two primitives.
    private static bool Overlaps(ColliderGeometry a, ColliderGeometry b, float scale, Vector3 pa, Quaternion ra, Vector3 pb, Quaternion rb) =>
        (a.Kind, b.Kind) switch
        {
            (GeometryKind.Sphere, GeometryKind.Sphere) => Vector3.Distance(pa, pb) <= (a.Radius + b.Radius) * scale,
            (GeometryKind.Sphere, _) => PrimitiveOverlap.SphereTouchesBox(pa, a.Radius * scale, pb, rb, b.Size * scale / 2f),
            (_, GeometryKind.Sphere) => PrimitiveOverlap.SphereTouchesBox(pb, b.Radius * scale, pa, ra, a.Size * scale / 2f),
            _ => PrimitiveOverlap.BoxesOverlap(pa, ra, a.Size * scale / 2f, pb, rb, b.Size * scale / 2f),
        };

    /// <summary>
    /// About one in three is a sphere, with a radius from 0.2 to 1.2; box sides run from 0.2 to
    /// 2.2. The 0.2 keeps shapes from shrinking to nothing.
    /// </summary>
    private static ColliderGeometry RandomGeometry(Random random) => random.Next(3) == 0
        ? ColliderGeometry.Sphere(0.2f + random.NextSingle())
        : ColliderGeometry.Box(new Vector3(0.2f + 2f * random.NextSingle(), 0.2f + 2f * random.NextSingle(), 0.2f + 2f * random.NextSingle()));

    /// <summary>
    /// Maps each draw from [0, 1) to [-extent, extent): with extent 2.5, a draw of 0.75 gives 1.25.
    /// </summary>
    private static Vector3 RandomVector(Random random, float extent) =>
        new((2f * random.NextSingle() - 1f) * extent, (2f * random.NextSingle() - 1f) * extent, (2f * random.NextSingle() - 1f) * extent);

    /// <summary>
    /// Only a unit quaternion is a pure rotation, so the four centred draws are normalised.
    /// </summary>
    private static Quaternion RandomRotation(Random random) =>
        Quaternion.Normalize(new Quaternion(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
}
