using System.Numerics;
using Broadside.Platform.Rendering;
using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// The GPU meshes of the <see cref="PrimitiveMesh"/> shapes, generated once from their <see cref="PrimitiveShape"/>:
/// one per detail for a shape whose detail varies, one shared by every detail otherwise. A mesh and detail make a
/// variant, numbered from 0 to <see cref="VariantCount"/>.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private static readonly int DetailCount = Enum.GetValues<MeshDetail>().Length;

    // Raylib's layout: the translation sits in the last column.
    private static readonly Matrix4x4[] Offsets = Enum.GetValues<PrimitiveMesh>()
        .Select(mesh => Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0f, PrimitiveShape.Of(mesh).Lift, 0f)))
        .ToArray();

    private readonly Mesh[] _meshes = new Mesh[VariantCount];
    private readonly bool[] _owned = new bool[VariantCount];

    /// <summary>Generates and uploads the meshes; needs an open window.</summary>
    public PrimitiveMeshes()
    {
        foreach (var mesh in Enum.GetValues<PrimitiveMesh>())
        {
            foreach (var detail in Enum.GetValues<MeshDetail>())
            {
                var variant = Variant(mesh, detail);
                _owned[variant] = detail == MeshDetail.Full || DetailPicker.Varies(mesh);
                _meshes[variant] = _owned[variant] ? PrimitiveShape.Of(mesh, detail).Generate() : _meshes[Variant(mesh, MeshDetail.Full)];
            }
        }
    }

    /// <summary>Number of mesh and detail variants.</summary>
    public static int VariantCount { get; } = Enum.GetValues<PrimitiveMesh>().Length * DetailCount;

    /// <summary>The variant of the round sphere on a billboard, the one mesh drawn on billboards.</summary>
    public static int BillboardSphere { get; } = Variant(PrimitiveMesh.Sphere, MeshDetail.Billboard);

    /// <summary>The GPU mesh of <paramref name="variant"/>.</summary>
    public Mesh this[int variant] => _meshes[variant];

    /// <summary>The variant number of <paramref name="mesh"/> at <paramref name="detail"/>.</summary>
    public static int Variant(PrimitiveMesh mesh, MeshDetail detail) => ((int)mesh * DetailCount) + (int)detail;

    /// <summary>Whether <paramref name="variant"/> is drawn on billboards (see <see cref="MeshDetail.Billboard"/>).</summary>
    public static bool IsBillboard(int variant) => variant % DetailCount == (int)MeshDetail.Billboard;

    /// <summary>The Raylib model matrix that draws <paramref name="mesh"/> with the game world matrix <paramref name="world"/>.</summary>
    public static Matrix4x4 ModelMatrix(PrimitiveMesh mesh, Matrix4x4 world) =>
        WorldToRaylib.Transform(world) * Offsets[(int)mesh];

    /// <inheritdoc />
    public void Dispose()
    {
        for (var i = 0; i < _meshes.Length; i++)
        {
            if (_owned[i])
            {
                Raylib.UnloadMesh(_meshes[i]);
            }
        }
    }
}
