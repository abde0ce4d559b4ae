/*
 * Checks that WeldedTriangles turns a list of triangle corners into shared vertices plus one index
 * per corner. Corners merge only when position and normal both match, so creases keep separate
 * vertices. The tests read results through Indices, which leaves the numbering of the vertices
 * open.
 */
using System.Numerics;
using Broadside.Desktop.Rendering;

namespace Broadside.Desktop.Tests.Rendering;

public class WeldedTrianglesTests
{
    private static readonly Vector3 Up = Vector3.UnitY;
    private static readonly Vector3 Out = Vector3.UnitZ;

    // Two triangles of a square, corner by corner: they share the corners at (1, 0, 0) and (0, 0, 1).
    private static readonly Vector3[] Square =
    [
        new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 0f),
        new(1f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 1f),
    ];

    [Fact]
    public void Every_triangle_keeps_its_corners_in_their_order()
    {
        var normals = new[] { Up, Up, Up, Out, Out, Up };
        var welded = new WeldedTriangles(Square, normals);

        // There is one index per corner, however many vertices were merged.
        Assert.Equal(Square.Length, welded.Indices.Length);
        for (var corner = 0; corner < Square.Length; corner++)
        {
            Assert.Equal(Square[corner], welded.Positions[welded.Indices[corner]]);
            Assert.Equal(normals[corner], welded.Normals[welded.Indices[corner]]);
        }
    }

    /// <summary>
    /// In Square, corners 2 and 3 share a position, as do 1 and 4. In the last row corner 3 matches
    /// corner 2, but corner 4 points Out while corner 1 points Up, which leaves 6 - 1 = 5 vertices.
    /// </summary>
    public static TheoryData<string, Vector3[], int> Normals => new()
    {
        { "one flat normal: the shared corners become one vertex each", [Up, Up, Up, Up, Up, Up], 4 },
        { "a crease: shared positions with other normals stay apart", [Up, Up, Up, Out, Out, Out], 6 },
        { "half a crease: only the corner whose normal matches is shared", [Up, Up, Up, Up, Out, Out], 5 },
    };

    [Theory]
    [MemberData(nameof(Normals))]
    public void Corners_are_shared_only_where_position_and_normal_both_match(string because, Vector3[] normals, int vertices)
    {
        var welded = new WeldedTriangles(Square, normals);

        Assert.True(vertices == welded.Positions.Length, because);
        Assert.Equal(welded.Positions.Length, welded.Normals.Length);
    }

    /// <summary>
    /// The first pair has unequal lengths; the other two are equal but not multiples of three.
    /// </summary>
    public static TheoryData<int, int> BadLengths => new() { { 6, 5 }, { 5, 5 }, { 4, 4 } };

    [Theory]
    [MemberData(nameof(BadLengths))]
    public void Lists_that_do_not_make_whole_triangles_are_refused(int positions, int normals)
    {
        Assert.Throws<ArgumentException>(() => new WeldedTriangles(Square.AsSpan(0, positions), Enumerable.Repeat(Up, normals).ToArray()));
    }
}
