using Broadside.Desktop.Rendering;
using Broadside.Platform.Rendering;

namespace Broadside.Desktop.Tests.Rendering;

public class DetailPickerTests
{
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
}
