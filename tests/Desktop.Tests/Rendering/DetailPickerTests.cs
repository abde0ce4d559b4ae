/*
 * Checks which mesh detail DetailPicker chooses from a shape and its radius in pixels. Opaque
 * spheres lose detail in steps as they shrink, while transparent ones may go on a billboard,
 * provided their world matrix keeps them round.
 */
using System.Numerics;
using Broadside.Desktop.Rendering;
using Broadside.Platform.Rendering;

namespace Broadside.Desktop.Tests.Rendering;

public class DetailPickerTests
{
    /// <summary>
    /// The limits are exclusive: a radius of exactly CoarseBelow is already Reduced, and one of
    /// exactly ReducedBelow is already Full.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveMesh.Sphere, 0.5f, nameof(MeshDetail.Coarse))]
    [InlineData(PrimitiveMesh.Sphere, DetailPicker.CoarseBelow, nameof(MeshDetail.Reduced))]
    [InlineData(PrimitiveMesh.Sphere, DetailPicker.ReducedBelow - 0.01f, nameof(MeshDetail.Reduced))]
    [InlineData(PrimitiveMesh.Sphere, DetailPicker.ReducedBelow, nameof(MeshDetail.Full))]
    [InlineData(PrimitiveMesh.Sphere, float.PositiveInfinity, nameof(MeshDetail.Full))]
    [InlineData(PrimitiveMesh.Box, 0.5f, nameof(MeshDetail.Full))]
    [InlineData(PrimitiveMesh.Capsule, 0.5f, nameof(MeshDetail.Full))]
    public void Only_spheres_grow_coarser_as_they_shrink_on_the_picture(PrimitiveMesh mesh, float pixelRadius, string expected)
    {
        Assert.Equal(expected, DetailPicker.Pick(mesh, pixelRadius).ToString());
    }

    /// <summary>
    /// The sheared case turns by about 45 degrees before stretching, which leaves two axes equally
    /// long but no longer at right angles, so comparing those lengths would not reveal it.
    /// Mirroring keeps a sphere round.
    /// </summary>
    public static TheoryData<string, Matrix4x4, bool> Shapes => new()
    {
        { "uniform scale, turned and moved", Matrix4x4.CreateScale(0.4f) * Matrix4x4.CreateFromYawPitchRoll(0.3f, 1.1f, -0.4f) * Matrix4x4.CreateTranslation(5f, 6f, 7f), true },
        { "mirrored", Matrix4x4.CreateScale(-2f, 2f, 2f), true },
        { "stretched", Matrix4x4.CreateScale(1f, 1.1f, 1f), false },
        { "sheared", Matrix4x4.CreateRotationZ(0.785f) * Matrix4x4.CreateScale(2f, 1f, 1f), false },
        { "flattened to nothing", Matrix4x4.CreateScale(0f), false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Only_a_transparent_sphere_that_stays_round_goes_on_a_billboard(string what, Matrix4x4 world, bool round)
    {
        Assert.True(DetailPicker.IsRound(world) == round, what);
        // A small sphere that is not round falls back to the detail an opaque one of that size
        // gets.
        Assert.Equal(round ? MeshDetail.Billboard : MeshDetail.Coarse, DetailPicker.PickTransparent(PrimitiveMesh.Sphere, world, 0.5f));
        Assert.Equal(MeshDetail.Full, DetailPicker.PickTransparent(PrimitiveMesh.Box, world, 0.5f));
        // This limit is exclusive too: at exactly BillboardBelow even a round sphere is drawn in
        // full.
        Assert.Equal(MeshDetail.Full, DetailPicker.PickTransparent(PrimitiveMesh.Sphere, world, DetailPicker.BillboardBelow));
    }
}
