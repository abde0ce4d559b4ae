/*
 * Checks which spheres and boxes ViewFrustum lets through, and the size in pixels it reports for a
 * sphere. The tests build the frustum with ViewFrustum.Of from a camera and a picture size, then
 * ask Sees or SeesBox. Distances in the tables are measured from the shared camera at z = -10, so
 * its near plane is at z = -9 and its far plane at z = 90. Changing that camera or the picture
 * size shifts the planes and invalidates the table rows that lie close to them.
 */
using System.Numerics;
using Broadside.Desktop.Rendering;

namespace Broadside.Desktop.Tests.Rendering;

public class ViewFrustumTests
{
    // A camera at (0, 0, -10) looking along +z: 90 degrees high, near 1, far 100, on a picture 200 x 100, so the
    // sides are at x = +-2z and the top and bottom at y = +-z.
    private static readonly CameraView Camera = new() { Position = new Vector3(0f, 0f, -10f), FieldOfView = 90f, NearClip = 1f, FarClip = 100f };

    /// <summary>
    /// At z = 0 the depth is 10, so the sides are at x = +-20 and the top at y = 10. The sides
    /// slant, so the distance to them is less than the offset in x: at x = 22 it is 2 / sqrt(5),
    /// about 0.89, beyond a radius of 0.5, while at x = 20.5 it is about 0.22.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool> Spheres => new()
    {
        { "ahead", new Vector3(0f, 0f, 10f), 0.5f, true },
        { "behind the eye", new Vector3(0f, 0f, -20f), 0.5f, false },
        { "between the eye and the near plane", new Vector3(0f, 0f, -9.6f), 0.3f, false },
        { "reaching past the near plane", new Vector3(0f, 0f, -9.6f), 0.7f, true },
        { "beyond the far plane", new Vector3(0f, 0f, 91f), 0.5f, false },
        { "reaching back over the far plane", new Vector3(0f, 0f, 90.6f), 0.8f, true },
        { "right of the right side", new Vector3(22f, 0f, 0f), 0.5f, false },
        { "over the right side", new Vector3(20.5f, 0f, 0f), 0.5f, true },
        { "left of the left side", new Vector3(-22f, 0f, 0f), 0.5f, false },
        { "above the top", new Vector3(0f, 11f, 0f), 0.5f, false },
        { "over the top", new Vector3(0f, 10.5f, 0f), 0.5f, true },
        { "below the bottom", new Vector3(0f, -11f, 0f), 0.5f, false },
        { "just outside a corner, kept as the test checks each plane alone", new Vector3(20.3f, 10.3f, 0f), 0.5f, true },
        { "large enough to hold the eye", new Vector3(0f, 0f, -12f), 5f, true },
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void A_sphere_is_seen_when_it_reaches_inside_all_six_planes(string where, Vector3 centre, float radius, bool seen)
    {
        var frustum = ViewFrustum.Of(Camera, 200, 100);

        // The row's name is passed as the message, so a failure tells which case broke.
        Assert.True(seen == frustum.Sees(centre, radius, out _), where);
    }

    /// <summary>
    /// The corner nearest to a plane decides. For the box at x = 28 the inner far corner is at x =
    /// 26 and depth 12, where the side is at 24, so it is outside; at x = 23 that corner is at 21
    /// and inside.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Boxes => new()
    {
        { "ahead", new Vector3(0f, 0f, 10f), new Vector3(1f), true },
        { "holding the eye", new Vector3(0f, 0f, -10f), new Vector3(5f), true },
        { "behind the eye", new Vector3(0f, 0f, -20f), new Vector3(1f), false },
        { "beyond the far plane", new Vector3(0f, 0f, 95f), new Vector3(4f), false },
        { "reaching back over the far plane", new Vector3(0f, 0f, 95f), new Vector3(6f), true },
        { "right of the right side", new Vector3(28f, 0f, 0f), new Vector3(2f), false },
        { "over the right side by one corner", new Vector3(23f, 0f, 0f), new Vector3(2f, 2f, 2f), true },
        { "above the top", new Vector3(0f, 15f, 0f), new Vector3(2f), false },
        // A bounding sphere of this slab (radius 14.15) would reach over the bottom plane.
        { "a wide flat slab wholly below the bottom", new Vector3(0f, -40f, 10f), new Vector3(10f, 0.5f, 10f), false },
        { "a wide flat slab whose far edge rises over the bottom", new Vector3(0f, -29f, 10f), new Vector3(10f, 0.5f, 10f), true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_is_seen_unless_all_its_corners_lie_outside_one_plane(string where, Vector3 centre, Vector3 halfSize, bool seen)
    {
        var frustum = ViewFrustum.Of(Camera, 200, 100);

        Assert.True(seen == frustum.SeesBox(centre, halfSize), where);
    }

    [Fact]
    public void The_camera_turn_moves_the_frustum()
    {
        var turned = new CameraView
        {
            Position = Camera.Position,
            FieldOfView = 90f,
            NearClip = 1f,
            FarClip = 100f,
            Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f),
        };
        var frustum = ViewFrustum.Of(turned, 200, 100);

        // A quarter turn about y takes +z to +x. The point that was straight ahead is now level
        // with the eye at depth 0, and (20, 0, -10) is 20 units ahead.
        Assert.False(frustum.Sees(new Vector3(0f, 0f, 10f), 0.5f, out _));
        Assert.True(frustum.Sees(new Vector3(20f, 0f, -10f), 0.5f, out _));
    }

    [Fact]
    public void The_radius_on_the_picture_shrinks_with_the_depth()
    {
        var frustum = ViewFrustum.Of(Camera, 200, 100);

        // Only the reported radius matters here. The depths are measured from the eye at z = -10,
        // giving 10 and 40.
        frustum.Sees(new Vector3(0f, 0f, 0f), 1f, out var atTen);
        frustum.Sees(new Vector3(0f, 0f, 30f), 1f, out var atForty);

        // Half the picture's height spans a depth's worth of height at 90 degrees.
        Assert.Equal(50f / 10f, atTen, 3);
        Assert.Equal(50f / 40f, atForty, 3);
    }

    /// <summary>
    /// Each row spoils one input and leaves the others usable, so each is shown to be enough to
    /// switch culling off.
    /// </summary>
    [Theory]
    [InlineData("no width", 90f, 1f, 100f, 0, 100)]
    [InlineData("no height", 90f, 1f, 100f, 200, 0)]
    [InlineData("no field of view", 0f, 1f, 100f, 200, 100)]
    [InlineData("far before near", 90f, 5f, 2f, 200, 100)]
    public void An_empty_picture_or_lens_culls_nothing_and_keeps_full_detail(string why, float fieldOfView, float near, float far, int width, int height)
    {
        var camera = new CameraView { FieldOfView = fieldOfView, NearClip = near, FarClip = far };
        var frustum = ViewFrustum.Of(camera, width, height);

        // The probe is tiny and lies far towards -z, against the viewing direction, so a working
        // frustum would be expected to drop it.
        Assert.True(frustum.Sees(new Vector3(0f, 0f, -500f), 0.1f, out var pixels), why);
        Assert.True(frustum.SeesBox(new Vector3(0f, 0f, -500f), new Vector3(0.1f)), why);
        // An infinite radius exceeds any finite size limit, so a caller choosing detail by size
        // gets the finest.
        Assert.Equal(float.PositiveInfinity, pixels);
    }
}
