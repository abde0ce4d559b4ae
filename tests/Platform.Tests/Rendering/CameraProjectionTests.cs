/*
 * Checks how a camera turns world points into screen pixels and back, and how it casts rays
 * through the screen. The constructor makes one camera with a 90 degree view, which keeps the
 * expected numbers simple: the half height of the view equals the depth. Tests pose the camera,
 * project points and compare with hand-worked pixels, or send a point through both directions and
 * expect it back. The screen comes from the engine and is 540 by 960 until a test resizes it.
 */
using System.Numerics;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Rendering;
using Broadside.Platform.Tests.Mathematics;

namespace Broadside.Platform.Tests.Rendering;

public sealed class CameraProjectionTests : IDisposable
{
    private readonly Engine engine = new();
    private readonly Camera camera;

    public CameraProjectionTests()
    {
        camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 90f;
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Read afresh on each use, so it follows a change of screen size.
    /// </summary>
    private Vector2 Centre => engine.Service<Screen>().Size / 2f;

    public static TheoryData<Vector3, Vector3> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero },
        { new Vector3(3f, 12f, -20f), new Vector3(40f, 0f, 0f) },
        { new Vector3(-5f, 2f, 7f), new Vector3(-15f, 210f, 30f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_ray_through_the_centre_of_the_screen_runs_along_the_cameras_forward(Vector3 position, Vector3 euler)
    {
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;

        var ray = camera.ScreenPointToRay(Centre);

        MathAssert.Near(camera.Transform.Forward, ray.Direction);
        // The ray starts on the near plane and not at the camera itself.
        MathAssert.Near(position + (camera.Transform.Forward * camera.NearClip), ray.Origin);
    }

    [Fact]
    public void Screen_points_are_pixels_from_the_bottom_left_with_y_up()
    {
        // A 90 degree view reaches the top edge at a height equal to the depth, the side edge at depth times aspect.
        var aspect = 540f / 960f;

        MathAssert.Near(new Vector3(270f, 480f, 5f), camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f)), 1e-3f);
        MathAssert.Near(new Vector3(270f, 960f, 5f), camera.WorldToScreenPoint(new Vector3(0f, 5f, 5f)), 1e-3f);
        MathAssert.Near(new Vector3(0f, 0f, 5f), camera.WorldToScreenPoint(new Vector3(-5f * aspect, -5f, 5f)), 1e-3f);
        // The pixel is 270 + 270 * x / (depth * aspect). Here x is 10 * aspect at depth 10, so the
        // result is 540, the right edge. The third value is the depth in world units.
        MathAssert.Near(new Vector3(540f, 480f, 10f), camera.WorldToScreenPoint(new Vector3(10f * aspect, 0f, 10f)), 1e-3f);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(-1f, 1f)]
    public void Points_left_of_or_above_the_camera_land_left_of_or_above_the_centre(float right, float up)
    {
        // A turned camera: its own left and up, not the world's, decide.
        camera.Transform.Position = new Vector3(4f, 9f, -3f);
        camera.Transform.EulerAngles = new Vector3(30f, 120f, 0f);
        // One unit sideways or up at depth 10 moves the picture by 48 pixels, far above the
        // tolerance in Side.
        var world = camera.Transform.Position + (camera.Transform.Forward * 10f)
            + (camera.Transform.Right * right) + (camera.Transform.Up * up);

        var screen = camera.WorldToScreenPoint(world);

        Assert.Equal(MathF.Sign(right), Side(screen.X - Centre.X));
        Assert.Equal(MathF.Sign(up), Side(screen.Y - Centre.Y));
        Assert.Equal(10f, screen.Z, 1e-3f);
    }

    /// <summary>
    /// Offsets within a hundredth of a pixel count as centred, because rounding in a turned view
    /// seldom gives an exact zero.
    /// </summary>
    private static int Side(float offset) => offset > 0.01f ? 1 : offset < -0.01f ? -1 : 0;

    public static TheoryData<Vector3> ScreenPoints => new()
    {
        new Vector3(270f, 480f, 1f),
        new Vector3(0f, 0f, 10f),
        new Vector3(540f, 960f, 0.5f),
        new Vector3(100f, 850f, 42f),
    };

    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void Screen_to_world_and_back_round_trips(Vector3 screenPoint)
    {
        camera.FieldOfView = 60f;
        camera.Transform.Position = new Vector3(2f, 30f, -8f);
        camera.Transform.EulerAngles = new Vector3(70f, 10f, 5f);

        var world = camera.ScreenToWorldPoint(screenPoint);

        MathAssert.Near(screenPoint, camera.WorldToScreenPoint(world), 1e-2f);
        // Z is the depth along the camera's forward, not the straight distance. For the corner (0,
        // 0, 10) the world point is farther than 10 from the camera, but its depth is 10.
        Assert.Equal(screenPoint.Z, Vector3.Dot(world - camera.Transform.Position, camera.Transform.Forward), 1e-3f);
    }

    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void The_ray_through_a_screen_point_passes_the_world_point_at_any_depth(Vector3 screenPoint)
    {
        camera.Transform.EulerAngles = new Vector3(20f, -35f, 0f);
        var ray = camera.ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));
        var world = camera.ScreenToWorldPoint(screenPoint with { Z = 25f });

        // The point is projected onto the ray to find how far along it lies. If the ray's point at
        // that distance is the world point, the ray passes through it.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        MathAssert.Near(world, ray.GetPoint(along), 1e-3f);
    }

    [Fact]
    public void A_point_behind_the_camera_has_a_negative_depth()
    {
        // The sign is kept, so a caller can tell a point behind the camera from one in front.
        Assert.Equal(-4f, camera.WorldToScreenPoint(new Vector3(0f, 1f, -4f)).Z, 1e-5f);
    }

    [Fact]
    public void A_point_in_the_cameras_own_plane_projects_to_finite_pixels()
    {
        // The depth is 0 here, and a plain perspective divide would give infinity or NaN. Which
        // pixels come out is left open.
        var screen = camera.WorldToScreenPoint(new Vector3(1f, 0f, 0f));

        Assert.True(float.IsFinite(screen.X) && float.IsFinite(screen.Y));
    }

    [Fact]
    public void The_screen_size_sets_the_aspect_of_the_view()
    {
        // The camera exists before the resize, so it must use the current size: x = 6 at depth 3
        // and aspect 2 lands on 500 + 500 * 6 / 6 = 1000.
        engine.Service<Screen>().SetSize(1000, 500);

        // At aspect 2 and 90 degrees, the right edge lies at twice the depth sideways.
        MathAssert.Near(new Vector3(1000f, 250f, 3f), camera.WorldToScreenPoint(new Vector3(6f, 0f, 3f)), 1e-3f);
    }

    [Fact]
    public void The_view_offsets_move_the_picture_but_not_the_transform()
    {
        camera.PositionOffset = new Vector3(1f, 0f, 0f);
        camera.RotationOffset = Rotation.Euler(0f, 90f, 0f);

        Assert.Equal(Vector3.Zero, camera.Transform.Position);
        MathAssert.Near(new Vector3(1f, 0f, 0f), camera.ViewPosition);
        MathAssert.Near(Vector3.UnitX, camera.ScreenPointToRay(Centre).Direction);
        // Turned 90 degrees about y, the view looks along +x from (1, 0, 0), so the point at x = 3
        // is straight ahead at depth 2.
        MathAssert.Near(new Vector3(270f, 480f, 2f), camera.WorldToScreenPoint(new Vector3(3f, 0f, 0f)), 1e-3f);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 960)]
    public void The_screen_refuses_a_side_that_is_not_positive(int width, int height)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => engine.Service<Screen>().SetSize(width, height));
    }
}
