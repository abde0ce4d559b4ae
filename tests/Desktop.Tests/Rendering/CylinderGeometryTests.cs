/*
 * Checks the cylinder mesh from its position, normal and index arrays. The vertex test sorts
 * vertices into wall and caps by their normals and holds each group to its own rule; the winding
 * test then uses those same normals to tell which way is out. The area test compares the sum of
 * the triangles with the exact surface of the prism they form.
 */
using System.Numerics;
using Broadside.Desktop.Rendering;

namespace Broadside.Desktop.Tests.Rendering;

public class CylinderGeometryTests
{
    private const float Tolerance = 1e-4f;
    private const float HalfHeight = CylinderGeometry.Height / 2f;

    /// <summary>
    /// Three is the smallest count accepted, as the last test shows that two is refused.
    /// </summary>
    public static TheoryData<int> Slices => new() { 3, 12, 32 };

    [Theory]
    [MemberData(nameof(Slices))]
    public void Every_vertex_lies_on_the_cylinder_with_its_normal_pointing_straight_out(int slices)
    {
        var cylinder = new CylinderGeometry(slices);

        for (var i = 0; i < cylinder.Positions.Length; i++)
        {
            var (position, normal) = (cylinder.Positions[i], cylinder.Normals[i]);
            Assert.InRange(position.Y, -HalfHeight - Tolerance, HalfHeight + Tolerance);
            // Wall normals must have a y of exactly zero, which is why this compares without a
            // tolerance. The rim needs separate vertices for wall and cap: one shared vertex with
            // a slanted normal would land in the cap branch and fail its height check.
            if (normal.Y == 0f)
            {
                // A side vertex: on the round wall, facing away from the axis.
                var across = new Vector3(position.X, 0f, position.Z);
                Assert.Equal(CylinderGeometry.Radius, across.Length(), Tolerance);
                VectorAssert.Close(Vector3.Normalize(across), normal, Tolerance);
            }
            else
            {
                // A cap vertex: on the cap it faces, within the rim.
                Assert.Equal(HalfHeight * normal.Y, position.Y, Tolerance);
                // The range starts at zero because a cap may also have vertices inside the rim,
                // down to its centre.
                Assert.InRange(new Vector2(position.X, position.Z).Length(), 0f, CylinderGeometry.Radius + Tolerance);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Slices))]
    public void Every_triangle_has_area_and_winds_anticlockwise_seen_from_outside(int slices)
    {
        var cylinder = new CylinderGeometry(slices);

        Assert.Equal(0, cylinder.Indices.Length % 3);
        Assert.All(cylinder.Indices, index => Assert.InRange(index, 0, cylinder.Positions.Length - 1));
        for (var t = 0; t < cylinder.Indices.Length; t += 3)
        {
            var (a, b, c) = (cylinder.Positions[cylinder.Indices[t]], cylinder.Positions[cylinder.Indices[t + 1]], cylinder.Positions[cylinder.Indices[t + 2]]);
            var facing = Vector3.Cross(b - a, c - a);
            // The sum of the three corner normals points outwards on a flat cap as well as on the
            // wall, where they fan out across one slice.
            var outward = cylinder.Normals[cylinder.Indices[t]] + cylinder.Normals[cylinder.Indices[t + 1]] + cylinder.Normals[cylinder.Indices[t + 2]];

            Assert.True(facing.Length() > 1e-6f, $"triangle {t / 3} has no area");
            Assert.True(Vector3.Dot(facing, outward) > 0f, $"triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void The_triangles_close_the_whole_surface()
    {
        const int slices = 32;
        var cylinder = new CylinderGeometry(slices);

        // The side and both caps of the polygonal prism the slices make.
        var rim = slices * 2f * CylinderGeometry.Radius * MathF.Sin(MathF.PI / slices);
        // A cap is one triangle per slice, with two sides of one radius and an angle of a full
        // turn / slices between them. The rim above adds up the chords, each 2 * r * sin(pi /
        // slices).
        var cap = slices / 2f * CylinderGeometry.Radius * CylinderGeometry.Radius * MathF.Sin(MathF.Tau / slices);
        var area = 0f;
        for (var t = 0; t < cylinder.Indices.Length; t += 3)
        {
            var a = cylinder.Positions[cylinder.Indices[t]];
            area += Vector3.Cross(cylinder.Positions[cylinder.Indices[t + 1]] - a, cylinder.Positions[cylinder.Indices[t + 2]] - a).Length() / 2f;
        }

        // The prism has flat faces, so the area is known exactly and only rounding is allowed for,
        // unlike a curved surface that triangles can only approach.
        Assert.Equal((rim * CylinderGeometry.Height) + (2f * cap), area, 1e-3f);
    }

    /// <summary>
    /// Two slices would fold flat and enclose no space.
    /// </summary>
    [Fact]
    public void Fewer_than_three_slices_are_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new CylinderGeometry(2));
}
