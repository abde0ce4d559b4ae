/*
 * Checks the capsule mesh as pure geometry, from its position, normal and index arrays. The tests
 * share one idea: a capsule is the set of points one radius away from a segment on the y axis, so
 * clamping y to that segment gives the point from which the surface faces away. Several
 * resolutions run through the vertex, extent and winding checks, and a fine mesh is measured for
 * area.
 */
using System.Numerics;
using Broadside.Desktop.Rendering;

namespace Broadside.Desktop.Tests.Rendering;

public class CapsuleGeometryTests
{
    private const float Tolerance = 1e-4f;
    /// <summary>
    /// Half the length of the straight wall, and so also the height of the upper half sphere's
    /// centre above the middle.
    /// </summary>
    private const float HalfCylinder = CapsuleGeometry.Height / 2f - CapsuleGeometry.Radius;

    /// <summary>
    /// One ring with three slices is the coarsest mesh accepted; fewer of either is refused in the
    /// last test.
    /// </summary>
    public static TheoryData<int, int> Resolutions => new() { { 1, 3 }, { 4, 12 }, { 8, 32 } };

    [Theory]
    [MemberData(nameof(Resolutions))]
    public void Every_vertex_lies_on_the_capsule_with_its_normal_pointing_straight_out(int rings, int slices)
    {
        var capsule = new CapsuleGeometry(rings, slices);

        for (var i = 0; i < capsule.Positions.Length; i++)
        {
            var position = capsule.Positions[i];
            // On the wall the clamp leaves y as it is; on a rounded end it stops at the centre of
            // that half sphere.
            var onAxis = new Vector3(0f, Math.Clamp(position.Y, -HalfCylinder, HalfCylinder), 0f);
            Assert.Equal(CapsuleGeometry.Radius, Vector3.Distance(position, onAxis), Tolerance);
            VectorAssert.Close(Vector3.Normalize(position - onAxis), capsule.Normals[i], Tolerance);
        }
    }

    [Theory]
    [MemberData(nameof(Resolutions))]
    public void The_capsule_reaches_from_pole_to_pole(int rings, int slices)
    {
        var capsule = new CapsuleGeometry(rings, slices);

        Assert.Equal(CapsuleGeometry.Height / 2f, capsule.Positions.Max(p => p.Y), Tolerance);
        Assert.Equal(-CapsuleGeometry.Height / 2f, capsule.Positions.Min(p => p.Y), Tolerance);
    }

    [Theory]
    [MemberData(nameof(Resolutions))]
    public void Every_triangle_has_area_and_winds_anticlockwise_seen_from_outside(int rings, int slices)
    {
        var capsule = new CapsuleGeometry(rings, slices);

        Assert.Equal(0, capsule.Indices.Length % 3);
        // Indices are checked before the loop uses them, so a bad one is reported as such and not
        // as an exception from the array.
        Assert.All(capsule.Indices, index => Assert.InRange(index, 0, capsule.Positions.Length - 1));
        for (var t = 0; t < capsule.Indices.Length; t += 3)
        {
            var a = capsule.Positions[capsule.Indices[t]];
            var b = capsule.Positions[capsule.Indices[t + 1]];
            var c = capsule.Positions[capsule.Indices[t + 2]];
            // The cross product of two edges points towards the side from which the corners run
            // anticlockwise, and its length is twice the triangle's area.
            var facing = Vector3.Cross(b - a, c - a);
            var centroid = (a + b + c) / 3f;
            // Measured from the nearest axis point to the triangle's middle, so the winding is
            // judged without relying on the mesh's own normals.
            var outward = centroid - new Vector3(0f, Math.Clamp(centroid.Y, -HalfCylinder, HalfCylinder), 0f);

            Assert.True(facing.Length() > 1e-6f, $"triangle {t / 3} has no area");
            Assert.True(Vector3.Dot(facing, outward) > 0f, $"triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void The_triangles_cover_the_whole_surface()
    {
        var capsule = new CapsuleGeometry(8, 32);

        // Each sphere half gives 2 * pi * r^2 and the cylinder 2 * pi * r * length.
        var expected = 4f * MathF.PI * CapsuleGeometry.Radius * CapsuleGeometry.Radius
            + MathF.Tau * CapsuleGeometry.Radius * 2f * HalfCylinder;
        var area = 0f;
        for (var t = 0; t < capsule.Indices.Length; t += 3)
        {
            var a = capsule.Positions[capsule.Indices[t]];
            area += Vector3.Cross(capsule.Positions[capsule.Indices[t + 1]] - a, capsule.Positions[capsule.Indices[t + 2]] - a).Length() / 2f;
        }

        // Flat triangles with their corners on a convex surface cover slightly less than the
        // curve, so the exact area is the upper bound. A large hole would fall below 97 percent
        // and a large overlap would go past the top.
        Assert.InRange(area, expected * 0.97f, expected);
    }

    /// <summary>
    /// Each row breaks one limit and keeps the other argument valid, so both checks are tested
    /// separately.
    /// </summary>
    [Theory]
    [InlineData(0, 8)]
    [InlineData(4, 2)]
    public void Too_coarse_a_capsule_is_refused(int rings, int slices)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new CapsuleGeometry(rings, slices));
    }
}
