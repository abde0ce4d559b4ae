using System.Numerics;
using Broadside.Platform.Rendering;
using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>One GPU mesh per <see cref="PrimitiveMesh"/>, generated once from its <see cref="PrimitiveShape"/>.</summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[Enum.GetValues<PrimitiveMesh>().Length];
    private readonly Matrix4x4[] _offsets = new Matrix4x4[Enum.GetValues<PrimitiveMesh>().Length];

    /// <summary>Generates and uploads the meshes; needs an open window.</summary>
    public PrimitiveMeshes()
    {
        foreach (var mesh in Enum.GetValues<PrimitiveMesh>())
        {
            var shape = PrimitiveShape.Of(mesh);
            _meshes[(int)mesh] = shape.Generate();
            // Raylib's layout: the translation sits in the last column.
            _offsets[(int)mesh] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0f, shape.Lift, 0f));
        }
    }

    /// <summary>The GPU mesh of <paramref name="mesh"/>.</summary>
    public Mesh this[PrimitiveMesh mesh] => _meshes[(int)mesh];

    /// <summary>The Raylib model matrix that draws <paramref name="mesh"/> with the game world matrix <paramref name="world"/>.</summary>
    public Matrix4x4 ModelMatrix(PrimitiveMesh mesh, Matrix4x4 world) =>
        WorldToRaylib.Transform(world) * _offsets[(int)mesh];

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }
}
