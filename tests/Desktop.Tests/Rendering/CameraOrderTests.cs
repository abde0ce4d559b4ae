/*
 * Checks that CameraOrder.SortByDepth fills the caller's list with the cameras from lowest to
 * highest depth, with ties left in input order.
 */
using Broadside.Desktop.Rendering;

namespace Broadside.Desktop.Tests.Rendering;

public class CameraOrderTests
{
    [Fact]
    public void Cameras_draw_by_increasing_depth_and_equal_depths_keep_their_order()
    {
        var a = new CameraView { Depth = 1f };
        var b = new CameraView { Depth = -1f };
        var c = new CameraView { Depth = 1f };
        var d = new CameraView { Depth = 0f };
        var e = new CameraView { Depth = -1f };
        // The list starts with an unrelated camera, so the sort must replace the contents rather
        // than append to them.
        var ordered = new List<CameraView> { new() };

        CameraOrder.SortByDepth([a, b, c, d, e], ordered);

        Assert.Equal([b, e, d, a, c], ordered);
    }

    [Fact]
    public void No_cameras_give_an_empty_order()
    {
        var ordered = new List<CameraView> { new() };

        CameraOrder.SortByDepth([], ordered);

        Assert.Empty(ordered);
    }
}
