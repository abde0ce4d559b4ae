using System.Numerics;
using Broadside.Platform.Rendering;
using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// How the renderer makes the GPU mesh of one of the engine's primitive meshes. Raylib builds its cylinder and cone
/// upwards from y = 0; <see cref="Lift"/> moves them down so that every shape sits on its origin.
/// </summary>
/// <param name="Generate">Generates and uploads the mesh; needs an open window.</param>
/// <param name="Lift">How far along y the generated mesh is moved when drawn.</param>
internal readonly record struct PrimitiveShape(Func<Mesh> Generate, float Lift)
{
    /// <summary>The shape that draws <paramref name="mesh"/> at <paramref name="detail"/> (the full one for a mesh whose detail does not vary).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The renderer has no shape for <paramref name="mesh"/>.</exception>
    public static PrimitiveShape Of(PrimitiveMesh mesh, MeshDetail detail = MeshDetail.Full) => mesh switch
    {
        PrimitiveMesh.Box => new(() => Raylib.GenMeshCube(1f, 1f, 1f), 0f),
        PrimitiveMesh.Sphere => detail switch
        {
            MeshDetail.Coarse => new(() => Welded(Raylib.GenMeshSphere(0.5f, 6, 8)), 0f),
            MeshDetail.Reduced => new(() => Welded(Raylib.GenMeshSphere(0.5f, 12, 16)), 0f),
            MeshDetail.Billboard => new(Quad, 0f),
            _ => new(() => Welded(Raylib.GenMeshSphere(0.5f, 24, 32)), 0f),
        },
        PrimitiveMesh.Cylinder => new(() => Cylinder(new CylinderGeometry(32)), 0f),
        PrimitiveMesh.Capsule => new(() => Capsule(new CapsuleGeometry(8, 32)), 0f),
        PrimitiveMesh.Plane => new(() => Raylib.GenMeshPlane(10f, 10f, 1, 1), 0f),
        PrimitiveMesh.Cone => new(() => Welded(Raylib.GenMeshCone(0.5f, 1f, 32)), -0.5f),
        _ => throw new ArgumentOutOfRangeException(nameof(mesh), mesh, "The renderer has no shape for this primitive mesh."),
    };

    // A unit square across x and y, facing +z: the shader turns it to the eye and sizes it to the sphere's outline.
    private static Mesh Quad() => Upload(
        [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)],
        [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
        [0, 1, 2, 0, 2, 3]);

    private static Mesh Capsule(CapsuleGeometry geometry) => Upload(geometry.Positions, geometry.Normals, geometry.Indices);

    private static Mesh Cylinder(CylinderGeometry geometry) => Upload(geometry.Positions, geometry.Normals, geometry.Indices);

    // Raylib's sphere and cone come as bare triangles, every corner its own vertex; the same triangles over shared
    // vertices draw the same picture with a third or less of the vertex work.
    private static Mesh Welded(Mesh corners)
    {
        var welded = new WeldedTriangles(corners.VerticesAs<Vector3>(), corners.NormalsAs<Vector3>());
        Raylib.UnloadMesh(corners);
        return Upload(welded.Positions, welded.Normals, welded.Indices);
    }

    private static Mesh Upload(Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        var mesh = new Mesh(positions.Length, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        positions.CopyTo(mesh.VerticesAs<Vector3>());
        normals.CopyTo(mesh.NormalsAs<Vector3>());
        indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
