using System.Numerics;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// Vertices of a capsule around the y axis, for a right-handed world with counter-clockwise front faces:
/// two hemispheres of radius <see cref="Radius"/> joined by a cylinder, <see cref="Height"/> tall overall.
/// Raylib has no capsule mesh of its own.
/// </summary>
internal sealed class CapsuleGeometry
{
    /// <summary>Radius of the capsule.</summary>
    public const float Radius = 0.5f;

    /// <summary>Height from pole to pole.</summary>
    public const float Height = 2f;

    /// <summary>Builds the capsule with <paramref name="rings"/> latitude steps per hemisphere and <paramref name="slices"/> around.</summary>
    public CapsuleGeometry(int rings, int slices)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(slices, 3);

        var halfCylinder = Height / 2f - Radius;
        var rowLength = slices + 1;
        var rows = 2 * (rings + 1);
        Positions = new Vector3[rows * rowLength];
        Normals = new Vector3[Positions.Length];
        for (var row = 0; row < rows; row++)
        {
            // Rows run from the top pole down to the top equator, then from the bottom equator to the bottom pole.
            var upper = row <= rings;
            var polar = MathF.PI / 2f * (upper ? row : row - 1) / rings;
            var lift = upper ? halfCylinder : -halfCylinder;
            for (var column = 0; column < rowLength; column++)
            {
                var azimuth = MathF.Tau * column / slices;
                var normal = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                Normals[row * rowLength + column] = normal;
                Positions[row * rowLength + column] = normal * Radius + new Vector3(0f, lift, 0f);
            }
        }

        var indices = new List<ushort>();
        for (var row = 0; row < rows - 1; row++)
        {
            for (var column = 0; column < slices; column++)
            {
                var a = (ushort)(row * rowLength + column);
                var b = (ushort)(a + rowLength);
                var c = (ushort)(b + 1);
                var d = (ushort)(a + 1);
                // The pole rows collapse to a point, so one triangle of each quad there has no area.
                if (row != rows - 2)
                {
                    indices.AddRange([a, c, b]);
                }

                if (row != 0)
                {
                    indices.AddRange([a, d, c]);
                }
            }
        }

        Indices = [.. indices];
    }

    /// <summary>Vertex positions.</summary>
    public Vector3[] Positions { get; }

    /// <summary>Unit outward normals, one per vertex.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Three vertex indices per triangle, counter-clockwise seen from outside.</summary>
    public ushort[] Indices { get; }
}
