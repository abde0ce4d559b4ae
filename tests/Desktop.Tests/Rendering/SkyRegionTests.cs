/*
 * Checks the rectangle that SkyRegion.Find returns for painting the sky against a separate sight
 * line test, pixel by pixel. Points use picture coordinates from -1 to 1 with y upwards, so min is
 * the bottom left corner of the rectangle and max the top right. Camera builds the eye for a test,
 * and SeaCovers then decides whether the sea hides the sky at one point. The pixel test lets the
 * rectangle be larger than needed but not smaller; the horizon test limits how far its lower edge
 * may stray.
 */
using System.Numerics;
using Broadside.Desktop.Rendering;
using Raylib_cs;

namespace Broadside.Desktop.Tests.Rendering;

public class SkyRegionTests
{
    private const int Width = 540, Height = 960;
    private const float Near = 0.3f, Far = 1000f;
    private static readonly SeaSquare Sea = new(CentreX: 2.5f, CentreZ: -5f, HalfSize: 500f, Trough: -4.35f, Crest: -3.65f);

    // Eye height, pitch down, yaw and roll in degrees, and the field of view.
    public static TheoryData<float, float, float, float, float> Cameras => new()
    {
        { 12f, 10f, 0f, 0f, 60f },
        { 12f, 10f, 37f, 0f, 60f },
        { 12f, 2f, 80f, 8f, 60f },
        { 40f, 25f, 200f, -15f, 50f },
        { 3f, -20f, 10f, 0f, 70f },
        { 0.5f, 0f, 45f, 30f, 60f },
        { 150f, 5f, 300f, 0f, 40f },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void Every_pixel_the_sea_can_leave_empty_lies_in_the_region(float height, float pitch, float yaw, float roll, float fov)
    {
        var eye = Camera(height, pitch, yaw, roll, fov);

        var found = SkyRegion.Find(eye, Near, Far, Width, Height, Sea, out var min, out var max);

        for (var row = 0; row < Height; row += 3)
        {
            for (var column = 0; column < Width; column += 3)
            {
                // Pixel centres map to -1..1 and rows count from the top, hence the flipped y: row
                // 0 gives 1 - 0.5 / 960 * 2, about 0.999.
                var point = new Vector2(((column + 0.5f) / Width * 2f) - 1f, 1f - ((row + 0.5f) / Height * 2f));
                if (SeaCovers(eye, fov, point)) continue;
                Assert.True(found, $"the sky shows at pixel ({column}, {row}) but none is painted");
                Assert.InRange(point.X, min.X, max.X);
                Assert.InRange(point.Y, min.Y, max.Y);
            }
        }
    }

    [Fact]
    public void Looking_at_the_horizon_paints_the_band_above_the_sea_and_looking_down_paints_nothing()
    {
        Assert.True(SkyRegion.Find(Camera(12f, 10f, 0f, 0f, 60f), Near, Far, Width, Height, Sea, out var min, out var max));
        Assert.Equal(new Vector2(-1f, 1f), new Vector2(min.X, max.Y));
        Assert.Equal(1f, max.X);
        // Pitched down 10 degrees with a half angle of 30, the horizon lies at tan 10 / tan 30,
        // about 0.31; the range brackets that value.
        Assert.InRange(min.Y, -0.2f, 0.6f);

        // Pitched down 60 degrees, even the middle of the top edge looks 30 degrees below level
        // and meets the trough about 28 units away, well inside the square.
        Assert.False(SkyRegion.Find(Camera(12f, 60f, 0f, 0f, 60f), Near, Far, Width, Height, Sea, out _, out _));
    }

    [Theory]
    [InlineData(false, 12f)]
    [InlineData(true, -3.9f)]
    [InlineData(true, -10f)]
    public void Without_a_sea_or_from_below_its_crests_the_whole_picture_is_painted(bool withSea, float height)
    {
        // With a sea and an eye at 12 this pitch leaves nothing to paint, so a full picture here
        // can only come from the missing sea or the low eye. The height -3.9 lies between trough
        // and crest.
        var eye = Camera(height, 60f, 0f, 0f, 60f);
        eye.Position = eye.Position with { Y = height };

        Assert.True(SkyRegion.Find(eye, Near, Far, Width, Height, withSea ? Sea : null, out var min, out var max));
        Assert.Equal(-Vector2.One, min);
        Assert.Equal(Vector2.One, max);
    }

    private static Camera3D Camera(float height, float pitch, float yaw, float roll, float fov)
    {
        // A positive turn about x lifts a forward of -z, so the pitch is negated to make positive
        // values look down.
        var rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, -pitch * MathF.PI / 180f, roll * MathF.PI / 180f);
        var position = new Vector3(1f, height, -3f);
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return new Camera3D(position, position + forward, up, fov, CameraProjection.Perspective);
    }

    // Whether the sight line through the point meets the trough's height inside the square, within the clipping
    // distances (the crests' meeting included), as the sea's own surface then does.
    private static bool SeaCovers(Camera3D eye, float fov, Vector2 point)
    {
        var forward = Vector3.Normalize(eye.Target - eye.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, eye.Up));
        var up = Vector3.Cross(right, forward);
        var tanHalf = MathF.Tan(fov * MathF.PI / 360f);
        // The ray's part along forward is exactly 1, so a multiple of it is a depth that can be
        // compared with Near and Far. For the first camera's centre, ray.Y is about -0.174 and the
        // trough's depth 16.35 / 0.174, about 94.
        var ray = forward + (tanHalf * ((point.X * Width / Height * right) + (point.Y * up)));
        if (ray.Y >= 0f || eye.Position.Y <= Sea.Crest) return false;
        var depth = (Sea.Trough - eye.Position.Y) / ray.Y;
        var crestDepth = (Sea.Crest - eye.Position.Y) / ray.Y;
        var hit = eye.Position + (depth * ray);
        return MathF.Abs(hit.X - Sea.CentreX) < Sea.HalfSize && MathF.Abs(hit.Z - Sea.CentreZ) < Sea.HalfSize && crestDepth >= Near && depth <= Far;
    }
}
