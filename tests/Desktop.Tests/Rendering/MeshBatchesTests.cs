/*
 * Checks how sorted mesh draws are merged into instanced batches. A test makes a list of MeshDraw,
 * lets a MeshDrawQueue sort it, then hands the same list and that queue to MeshBatches.Build,
 * since the queue refers to meshes by their index in the list. The batches come out with the
 * opaque ones first and the transparent ones after, and each names a run of the shared Instances
 * by Start and Count. Some tests compare the texts made by Described, others the variant,
 * mirroring and count of the batches.
 */
using System.Numerics;
using Broadside.Desktop.Rendering;
using Broadside.Platform.Rendering;

namespace Broadside.Desktop.Tests.Rendering;

public class MeshBatchesTests
{
    private static readonly Vector4 Solid = Vector4.One;
    private static readonly Vector4 Glass = new(1f, 1f, 1f, 0.5f);
    /// <summary>
    /// The negative x scale gives a negative determinant, which turns the winding of triangles
    /// round, so a batch has to be wholly mirrored or wholly not.
    /// </summary>
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    [Fact]
    public void Opaque_meshes_make_one_draw_per_mesh_and_mirroring_each_in_queue_order_the_nearest_draw_first()
    {
        // The list is already in near to far order. The box at 4 joins the box at 1 across the
        // cone between them, which is allowed because depth testing settles opaque overlaps, while
        // the mirrored box at 3 needs its own draw.
        var meshes = new List<MeshDraw>
        {
            Draw(PrimitiveMesh.Box, 1f, Solid),
            Draw(PrimitiveMesh.Cone, 2f, Solid),
            Draw(PrimitiveMesh.Box, 3f, Solid, Mirror),
            Draw(PrimitiveMesh.Box, 4f, Solid),
            Draw(PrimitiveMesh.Cone, 5f, Solid),
        };

        var batches = Build(meshes);

        // Counts batches, not meshes: five meshes end up in three draws.
        Assert.Equal(3, batches.OpaqueCount);
        Assert.Equal(
            ["Box at 1 4", "Cone at 2 5", "mirrored Box at 3"],
            Described(batches));
    }

    [Fact]
    public void Transparent_meshes_join_only_their_neighbours_so_the_back_to_front_order_holds()
    {
        // Farthest first: sphere 40, sphere 30, box 20, mirrored box 15, sphere 10.
        var meshes = new List<MeshDraw>
        {
            Draw(PrimitiveMesh.Sphere, 10f, Glass),
            Draw(PrimitiveMesh.Box, 20f, Glass),
            Draw(PrimitiveMesh.Sphere, 30f, Glass),
            Draw(PrimitiveMesh.Sphere, 40f, Glass),
            Draw(PrimitiveMesh.Box, 15f, Glass, Mirror),
            Draw(PrimitiveMesh.Box, 1f, Solid),
        };

        var batches = Build(meshes);

        Assert.Equal(1, batches.OpaqueCount);
        // The sphere at 10 may not join those at 40 and 30, because the boxes at 20 and 15 have to
        // be blended in between.
        Assert.Equal(
            ["Box at 1", "Sphere at 40 30", "Box at 20", "mirrored Box at 15", "Sphere at 10"],
            Described(batches));
    }

    [Fact]
    public void Each_detail_of_a_sphere_draws_apart()
    {
        var camera = new CameraView { FieldOfView = 60f };
        var frustum = ViewFrustum.Of(camera, 540, 960);
        // The spheres at 2 and 3 share the full detail and so one batch, although the coarse one
        // at 300 stands between them in the list.
        var meshes = new List<MeshDraw> { Draw(PrimitiveMesh.Sphere, 2f, Solid), Draw(PrimitiveMesh.Sphere, 300f, Solid), Draw(PrimitiveMesh.Sphere, 3f, Solid) };
        var queue = new MeshDrawQueue();
        queue.Build(meshes, camera, frustum);
        var batches = new MeshBatches();

        batches.Build(meshes, queue);

        Assert.Equal(
            [(PrimitiveMeshes.Variant(PrimitiveMesh.Sphere, MeshDetail.Full), 2), (PrimitiveMeshes.Variant(PrimitiveMesh.Sphere, MeshDetail.Coarse), 1)],
            batches.Batches.Select(b => (b.Variant, b.Count)));
    }

    [Fact]
    public void Transparent_round_spheres_go_on_billboards_that_ignore_mirroring_and_others_keep_their_mesh()
    {
        // A few pixels across at these distances, but for the stretched one.
        var camera = new CameraView { FieldOfView = 60f };
        // Three times as tall as wide, this sphere would not look right as a round billboard, so
        // it keeps its mesh.
        var stretched = Matrix4x4.CreateScale(1f, 3f, 1f);
        var meshes = new List<MeshDraw>
        {
            Draw(PrimitiveMesh.Sphere, 60f, Glass),
            Draw(PrimitiveMesh.Sphere, 50f, Glass, Mirror),
            Draw(PrimitiveMesh.Sphere, 40f, Glass, stretched),
            Draw(PrimitiveMesh.Sphere, 35f, Solid),
        };
        var queue = new MeshDrawQueue();
        queue.Build(meshes, camera, ViewFrustum.Of(camera, 540, 960));
        var batches = new MeshBatches();

        batches.Build(meshes, queue);

        // A variant is the mesh times the number of details plus the detail, so the remainder
        // gives the detail. The opaque sphere at 35 comes first, then the pair at 60 and 50, which
        // merge as unmirrored although one is mirrored, then the stretched one.
        Assert.Equal(
            [(MeshDetail.Full, false, 1), (MeshDetail.Billboard, false, 2), (MeshDetail.Full, false, 1)],
            batches.Batches.Select(b => ((MeshDetail)(b.Variant % Enum.GetValues<MeshDetail>().Length), b.Mirrored, b.Count)));
    }

    [Fact]
    public void Building_again_starts_from_nothing()
    {
        var batches = Build([Draw(PrimitiveMesh.Box, 1f, Solid), Draw(PrimitiveMesh.Box, 2f, Glass)]);

        // Fills the same object again, so both the opaque and the transparent batch of the first
        // build have to vanish.
        Build([Draw(PrimitiveMesh.Cone, 3f, Solid)], batches);

        Assert.Equal(["Cone at 3"], Described(batches));
    }

    /// <summary>
    /// The shape multiplies from the left and so acts before the move: Mirror flips the mesh about
    /// its own centre and the depth stays z.
    /// </summary>
    private static MeshDraw Draw(PrimitiveMesh mesh, float z, Vector4 color, Matrix4x4? shape = null) =>
        new(mesh, (shape ?? Matrix4x4.Identity) * Matrix4x4.CreateTranslation(0f, 0f, z), color);

    private static MeshBatches Build(List<MeshDraw> meshes, MeshBatches? batches = null)
    {
        var queue = new MeshDrawQueue();
        queue.Build(meshes, new CameraView());
        batches ??= new MeshBatches();
        batches.Build(meshes, queue);
        return batches;
    }

    // Each draw as its mirroring, mesh and the depths of its instances (Raylib's world mirrors z).
    private static List<string> Described(MeshBatches batches)
    {
        var instances = batches.Instances.ToArray();
        // Dividing by the number of details drops the detail and leaves the mesh. The instance
        // matrices keep the translation in the fourth column, so a mesh put at z 4 has -4 in M34
        // and is written as 4.
        return batches.Batches
            .Select(b => (b.Mirrored ? "mirrored " : "") + (PrimitiveMesh)(b.Variant / Enum.GetValues<MeshDetail>().Length) + " at " +
                         string.Join(' ', instances[b.Start..(b.Start + b.Count)].Select(m => -m.M34)))
            .ToList();
    }
}
