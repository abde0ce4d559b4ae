using System.Numerics;
using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// One GPU mesh per <see cref="PrimitiveKind"/>, generated once. Raylib builds its cylinder and cone
/// upwards from y = 0; an offset recentres them so every kind sits on its origin.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[Enum.GetValues<PrimitiveKind>().Length];
    private readonly Matrix4x4[] _offsets = new Matrix4x4[Enum.GetValues<PrimitiveKind>().Length];

    /// <summary>Generates and uploads the meshes; needs an open window.</summary>
    public PrimitiveMeshes()
    {
        Add(PrimitiveKind.Box, Raylib.GenMeshCube(1f, 1f, 1f), 0f);
        Add(PrimitiveKind.Sphere, Raylib.GenMeshSphere(0.5f, 24, 32), 0f);
        Add(PrimitiveKind.Cylinder, Raylib.GenMeshCylinder(0.5f, 2f, 32), -1f);
        Add(PrimitiveKind.Capsule, UploadCapsule(new CapsuleGeometry(8, 32)), 0f);
        Add(PrimitiveKind.Plane, Raylib.GenMeshPlane(10f, 10f, 1, 1), 0f);
        Add(PrimitiveKind.Cone, Raylib.GenMeshCone(0.5f, 1f, 32), -0.5f);
    }

    /// <summary>The mesh of a kind.</summary>
    public Mesh this[PrimitiveKind kind] => _meshes[(int)kind];

    /// <summary>The Raylib model matrix that draws <paramref name="kind"/> with the game world matrix <paramref name="world"/>.</summary>
    public Matrix4x4 ModelMatrix(PrimitiveKind kind, Matrix4x4 world) =>
        WorldToRaylib.Transform(world) * _offsets[(int)kind];

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }

    private void Add(PrimitiveKind kind, Mesh mesh, float lift)
    {
        _meshes[(int)kind] = mesh;
        // Raylib's layout: the translation sits in the last column.
        _offsets[(int)kind] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0f, lift, 0f));
    }

    private static Mesh UploadCapsule(CapsuleGeometry geometry)
    {
        var mesh = new Mesh(geometry.Positions.Length, geometry.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        geometry.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        geometry.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        geometry.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
