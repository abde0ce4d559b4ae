/*
 * Checks how MeshDrawQueue picks and sorts the meshes that one camera draws. Build leaves out
 * meshes on layers the camera does not see and, when given a frustum, those outside it; the rest
 * are split by alpha into an opaque list, nearest first, and a transparent list, farthest first.
 * Both lists hold indices into the mesh list given to Build, so the expected numbers are places in
 * that list and not distances.
 */
using System.Numerics;
using Broadside.Desktop.Rendering;
using Broadside.Platform.Rendering;

namespace Broadside.Desktop.Tests.Rendering;

public class MeshDrawQueueTests
{
    private static readonly Vector4 Solid = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 Glass = new(1f, 1f, 1f, 0.5f);

    [Fact]
    public void Opaque_meshes_go_from_near_to_far_and_transparent_ones_from_far_to_near()
    {
        var meshes = new List<MeshDraw>
        {
            At(0f, 0f, 5f, Glass),
            At(0f, 0f, 30f, Solid),
            At(0f, 0f, 20f, Glass),
            At(0f, 0f, 1f, Solid),
            At(0f, 0f, 10f, Glass),
        };
        var queue = new MeshDrawQueue();

        queue.Build(meshes, new CameraView());

        // Index 3 is the solid box at 1 and index 1 the one at 30. Near ones go first so that they
        // hide what lies behind before it is shaded.
        Assert.Equal([3, 1], queue.Opaque);
        Assert.Equal([2, 4, 0], Transparent(queue));
    }

    [Fact]
    public void Distance_is_measured_from_the_camera_in_every_direction()
    {
        // From the camera at z 10 the distances are 2, 30 and about 18, which gives the order 1,
        // 2, 0. Sorting by z alone would give another order, and the box behind the camera stays
        // in because no frustum is passed.
        var meshes = new List<MeshDraw> { At(0f, 0f, 12f, Glass), At(0f, 0f, -20f, Glass), At(15f, 0f, 0f, Glass) };
        var queue = new MeshDrawQueue();

        queue.Build(meshes, new CameraView { Position = new Vector3(0f, 0f, 10f) });

        Assert.Equal([1, 2, 0], Transparent(queue));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Equally_far_meshes_keep_their_order(bool transparent)
    {
        var color = transparent ? Glass : Solid;
        // All six lie exactly 2 from the camera. The transparent order therefore cannot be a near
        // to far order read backwards, as that would also reverse the ties, and ties that changed
        // places could make overlapping glass flicker.
        var meshes = new List<MeshDraw>
        {
            At(0f, 0f, 2f, color), At(2f, 0f, 0f, color), At(0f, -2f, 0f, color),
            At(0f, 0f, -2f, color), At(-2f, 0f, 0f, color), At(0f, 2f, 0f, color),
        };
        var queue = new MeshDrawQueue();

        queue.Build(meshes, new CameraView());

        Assert.Equal([0, 1, 2, 3, 4, 5], transparent ? Transparent(queue) : queue.Opaque);
    }

    [Fact]
    public void Only_an_alpha_below_one_makes_a_mesh_transparent()
    {
        var meshes = new List<MeshDraw> { At(0f, 0f, 1f, Solid with { W = 0.999f }), At(0f, 0f, 2f, Solid) };
        var queue = new MeshDrawQueue();

        queue.Build(meshes, new CameraView());

        Assert.Equal([1], queue.Opaque);
        Assert.Equal([0], Transparent(queue));
    }

    [Fact]
    public void A_camera_skips_the_layers_missing_from_its_culling_mask()
    {
        var meshes = new List<MeshDraw>
        {
            At(0f, 0f, 1f, Solid, layer: 0),
            At(0f, 0f, 2f, Solid, layer: 3),
            At(0f, 0f, 3f, Glass, layer: 3),
            At(0f, 0f, 4f, Glass, layer: 5),
            At(0f, 0f, 5f, Solid, layer: 31),
        };
        var queue = new MeshDrawQueue();

        // Bits 3 and 31 let through indices 1, 2 and 4. The ones are unsigned because bit 31 of an
        // int is its sign.
        queue.Build(meshes, new CameraView { CullingMask = (1u << 3) | (1u << 31) });

        Assert.Equal([1, 4], queue.Opaque);
        Assert.Equal([2], Transparent(queue));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void A_layer_outside_0_to_31_is_seen_by_no_camera(int layer)
    {
        var queue = new MeshDrawQueue();

        // C# uses only the low five bits of a shift count for a uint, so 1u << 32 is bit 0 and 1u
        // << -1 is bit 31. Without a range check these layers would pass for 0 and 31.
        queue.Build([At(0f, 0f, 1f, Solid, layer)], new CameraView());

        Assert.Empty(queue.Opaque);
    }

    [Fact]
    public void Building_again_forgets_the_previous_meshes()
    {
        var queue = new MeshDrawQueue();
        queue.Build([At(0f, 0f, 1f, Solid), At(0f, 0f, 2f, Glass)], new CameraView());

        queue.Build([At(0f, 0f, 3f, Glass)], new CameraView());

        Assert.Empty(queue.Opaque);
        Assert.Equal([0], Transparent(queue));
    }

    [Fact]
    public void Meshes_outside_the_frustum_are_left_out_and_counted_and_far_opaque_spheres_grow_coarse()
    {
        var camera = new CameraView { FieldOfView = 60f, CullingMask = 1u };
        // In list order: seen, behind the camera, behind the camera, far and transparent, on a
        // layer outside the mask, far and opaque.
        var meshes = new List<MeshDraw>
        {
            At(0f, 0f, 5f, Solid),
            At(0f, 0f, -5f, Solid),
            At(0f, 0f, -5f, Glass),
            new(PrimitiveMesh.Sphere, Matrix4x4.CreateTranslation(0f, 0f, 400f), Glass),
            new(PrimitiveMesh.Sphere, Matrix4x4.CreateTranslation(0f, 0f, 400f), Solid, 3),
            new(PrimitiveMesh.Sphere, Matrix4x4.CreateTranslation(0f, 0f, 400f), Solid),
        };
        var queue = new MeshDrawQueue();

        queue.Build(meshes, camera, ViewFrustum.Of(camera, 540, 960));

        Assert.Equal([0, 5], queue.Opaque);
        Assert.Equal([3], Transparent(queue));
        // Counts the two boxes behind the camera but not the sphere on layer 3, which the mask had
        // already ruled out.
        Assert.Equal(2, queue.CulledCount);
        // The details are asked for by place in the sorted list, not by mesh index: place 1 is the
        // sphere with index 5.
        Assert.Equal((MeshDetail.Full, MeshDetail.Coarse), (queue.OpaqueDetail(0), queue.OpaqueDetail(1)));
        Assert.Equal(MeshDetail.Billboard, queue.TransparentDetail(0));
    }

    private static MeshDraw At(float x, float y, float z, Vector4 color, int layer = 0) =>
        new(PrimitiveMesh.Box, Matrix4x4.CreateTranslation(x, y, z), color, layer);

    /// <summary>
    /// Reads the transparent indices one place at a time into a list, so they can be compared whole
    /// as Opaque is.
    /// </summary>
    private static List<int> Transparent(MeshDrawQueue queue) =>
        Enumerable.Range(0, queue.TransparentCount).Select(queue.Transparent).ToList();
}
