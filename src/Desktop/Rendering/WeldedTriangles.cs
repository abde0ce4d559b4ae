using System.Numerics;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// A list of triangles given corner by corner (three corners each, every corner its own vertex) turned into shared
/// vertices and indices: corners with the same position and normal become one vertex. The triangles, their order and
/// their corners' order stay as given, so the mesh draws the same picture while the GPU shades each shared vertex once
/// instead of once per triangle around it.
/// </summary>
internal sealed class WeldedTriangles
{
    /// <summary>Welds the corners of <paramref name="positions"/> with their <paramref name="normals"/>.</summary>
    /// <exception cref="ArgumentException">The lists differ in length, do not make whole triangles, or weld to more vertices than 16-bit indices reach.</exception>
    public WeldedTriangles(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals)
    {
        if (positions.Length != normals.Length || positions.Length % 3 != 0)
        {
            throw new ArgumentException($"Expected as many normals as positions, three corners a triangle; got {positions.Length} positions and {normals.Length} normals.", nameof(normals));
        }

        var vertices = new Dictionary<(Vector3 Position, Vector3 Normal), ushort>();
        var weldedPositions = new List<Vector3>();
        var weldedNormals = new List<Vector3>();
        Indices = new ushort[positions.Length];
        for (var corner = 0; corner < positions.Length; corner++)
        {
            var key = (positions[corner], normals[corner]);
            if (!vertices.TryGetValue(key, out var index))
            {
                if (weldedPositions.Count > ushort.MaxValue)
                {
                    throw new ArgumentException("The triangles weld to more vertices than 16-bit indices reach.", nameof(positions));
                }

                index = (ushort)weldedPositions.Count;
                vertices.Add(key, index);
                weldedPositions.Add(key.Item1);
                weldedNormals.Add(key.Item2);
            }

            Indices[corner] = index;
        }

        Positions = [.. weldedPositions];
        Normals = [.. weldedNormals];
    }

    /// <summary>Positions of the shared vertices.</summary>
    public Vector3[] Positions { get; }

    /// <summary>Normals of the shared vertices, one per position.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Three vertex indices a triangle, in the triangles' given order.</summary>
    public ushort[] Indices { get; }
}
