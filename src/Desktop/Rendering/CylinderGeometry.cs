using System.Numerics;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// Vertices of a closed cylinder around the y axis, for a right-handed world with counter-clockwise front faces:
/// radius <see cref="Radius"/>, <see cref="Height"/> tall, centred on its origin. The side is one band of quads
/// with normals straight out and each cap a fan with its own flat normal: a flat-sided shape gains nothing from rows
/// along its height, so this draws as a finely stacked cylinder does with a fraction of its triangles.
/// </summary>
internal sealed class CylinderGeometry
{
    /// <summary>Radius of the cylinder.</summary>
    public const float Radius = 0.5f;

    /// <summary>Height from cap to cap.</summary>
    public const float Height = 2f;

    /// <summary>Builds the cylinder with <paramref name="slices"/> steps around.</summary>
    public CylinderGeometry(int slices)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(slices, 3);

        var rowLength = slices + 1;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        // The side: a bottom row and a top row, the first column repeated at the end to close the band.
        foreach (var y in (ReadOnlySpan<float>)[-Height / 2f, Height / 2f])
        {
            for (var column = 0; column < rowLength; column++)
            {
                var outward = Around(column, slices);
                positions.Add((outward * Radius) + new Vector3(0f, y, 0f));
                normals.Add(outward);
            }
        }

        for (var column = 0; column < slices; column++)
        {
            var (bottom, top) = ((ushort)column, (ushort)(column + rowLength));
            indices.AddRange([bottom, top, (ushort)(bottom + 1), top, (ushort)(top + 1), (ushort)(bottom + 1)]);
        }

        AddCap(positions, normals, indices, slices, Height / 2f);
        AddCap(positions, normals, indices, slices, -Height / 2f);
        Positions = [.. positions];
        Normals = [.. normals];
        Indices = [.. indices];
    }

    /// <summary>Vertex positions.</summary>
    public Vector3[] Positions { get; }

    /// <summary>Unit outward normals, one per vertex.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Three vertex indices per triangle, counter-clockwise seen from outside.</summary>
    public ushort[] Indices { get; }

    private static Vector3 Around(int column, int slices)
    {
        var azimuth = MathF.Tau * column / slices;
        return new Vector3(MathF.Cos(azimuth), 0f, MathF.Sin(azimuth));
    }

    // A fan about the cap's centre, wound to face up for the top cap and down for the bottom one.
    private static void AddCap(List<Vector3> positions, List<Vector3> normals, List<ushort> indices, int slices, float y)
    {
        var normal = new Vector3(0f, MathF.Sign(y), 0f);
        var centre = (ushort)positions.Count;
        positions.Add(new Vector3(0f, y, 0f));
        normals.Add(normal);
        for (var column = 0; column < slices; column++)
        {
            positions.Add((Around(column, slices) * Radius) + new Vector3(0f, y, 0f));
            normals.Add(normal);
        }

        for (var column = 0; column < slices; column++)
        {
            var (here, next) = ((ushort)(centre + 1 + column), (ushort)(centre + 1 + ((column + 1) % slices)));
            indices.AddRange(y > 0f ? [centre, next, here] : [centre, here, next]);
        }
    }
}
