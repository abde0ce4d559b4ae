/*
 * Checks the conversion from the game's space, where a camera looks along +z, to Raylib's
 * right-handed space by mirroring z. Points, rotations, cameras and world matrices must agree on
 * that mirroring, or objects and the view would drift apart. ToView combines the camera and point
 * conversions and returns a position in view space, with x to the right, y up and -z ahead.
 * GameRotation builds the turns used by the rotation and matrix tests.
 */
using System.Numerics;
using Broadside.Desktop.Rendering;

namespace Broadside.Desktop.Tests.Rendering;

public class WorldToRaylibTests
{
    private const float Tolerance = 1e-4f;

    // (yaw, pitch, roll) in degrees of the game camera, applied z, then x, then y.
    public static TheoryData<float, float, float> CameraRotations => new()
    {
        { 0f, 0f, 0f },
        { 90f, 0f, 0f },
        { -90f, 0f, 0f },
        { 180f, 0f, 0f },
        { 0f, 30f, 0f },
        { 0f, -45f, 0f },
        { 35f, 20f, 0f },
        { 0f, 0f, 90f },
        { -120f, -10f, 25f },
    };

    [Fact]
    public void A_point_ahead_on_plus_z_is_in_front_of_a_camera_looking_along_plus_z()
    {
        var camera = new CameraView { Position = Vector3.Zero, Rotation = Quaternion.Identity };

        var inView = ToView(camera, new Vector3(0f, 0f, 10f));

        Assert.True(inView.Z < 0f, $"a right-handed view looks along -z, got {inView}");
        Assert.Equal(0f, inView.X, Tolerance);
        Assert.Equal(0f, inView.Y, Tolerance);
    }

    [Fact]
    public void A_point_behind_the_camera_is_behind_it()
    {
        var camera = new CameraView { Position = new Vector3(0f, 5f, -10f) };

        // With no rotation given the camera looks along +z, so this point lies 10 units behind it,
        // on the positive side of the view's z.
        Assert.True(ToView(camera, new Vector3(0f, 5f, -20f)).Z > 0f);
    }

    [Theory]
    [MemberData(nameof(CameraRotations))]
    public void The_picture_keeps_the_cameras_forward_right_and_up(float yaw, float pitch, float roll)
    {
        var rotation = GameRotation(yaw, pitch, roll);
        var camera = new CameraView { Position = new Vector3(3f, 7f, -11f), Rotation = rotation };
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);

        var ahead = ToView(camera, camera.Position + forward * 10f);
        var toTheRight = ToView(camera, camera.Position + forward * 10f + right * 2f);
        var above = ToView(camera, camera.Position + forward * 10f + up * 2f);

        // The camera's position and turn must cancel out: whatever the rotation, 10 ahead becomes
        // z = -10, and 2 to the right or up becomes +2 in x or y. A mirrored picture would flip
        // the sign of x.
        VectorAssert.Close(new Vector3(0f, 0f, -10f), ahead, Tolerance);
        VectorAssert.Close(new Vector3(2f, 0f, -10f), toTheRight, Tolerance);
        VectorAssert.Close(new Vector3(0f, 2f, -10f), above, Tolerance);
    }

    [Theory]
    [MemberData(nameof(CameraRotations))]
    public void Rotating_then_mirroring_equals_mirroring_then_turning_by_the_mirrored_rotation(float yaw, float pitch, float roll)
    {
        var rotation = GameRotation(yaw, pitch, roll);
        // The three components are non-zero and differ in size, so a swapped axis or a lost sign
        // changes the result.
        var point = new Vector3(1.5f, -2f, 4f);

        var expected = WorldToRaylib.Vector(Vector3.Transform(point, rotation));
        // For example, a yaw of 90 degrees takes +z to +x in the game, so the mirrored rotation
        // has to take -z to +x.
        var actual = Vector3.Transform(WorldToRaylib.Vector(point), WorldToRaylib.Rotation(rotation));

        VectorAssert.Close(expected, actual, Tolerance);
    }

    [Fact]
    public void Points_and_directions_flip_only_z()
    {
        Assert.Equal(new Vector3(1f, 2f, -3f), WorldToRaylib.Vector(new Vector3(1f, 2f, 3f)));
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 0.5f, 3f)]
    [InlineData(-1f, 1f, 1f)]
    public void A_world_matrix_places_mesh_points_where_the_game_expects_them(float sx, float sy, float sz)
    {
        // System.Numerics multiplies row vectors from the left, so the factors apply in reading
        // order: scale, turn, then move.
        var world = Matrix4x4.CreateScale(sx, sy, sz)
            * Matrix4x4.CreateFromQuaternion(GameRotation(40f, -15f, 10f))
            * Matrix4x4.CreateTranslation(4f, -3f, 12f);
        // The primitives are symmetric in z, so a Raylib mesh vertex m is the game's local point with z flipped.
        var meshPoint = new Vector3(0.5f, -0.25f, 0.5f);

        // Transform returns the translation in the last column, while Vector3.Transform expects it
        // in the last row, hence the transpose.
        var model = Matrix4x4.Transpose(WorldToRaylib.Transform(world));
        var placed = Vector3.Transform(meshPoint, model);
        var expected = WorldToRaylib.Vector(Vector3.Transform(WorldToRaylib.Vector(meshPoint), world));

        VectorAssert.Close(expected, placed, Tolerance);
        // Mirroring before and after the world matrix cancels out in the determinant, so its sign
        // survives: negative only for the row with x scale -1. That sign tells whether triangle
        // winding is reversed.
        Assert.Equal(MathF.Sign(world.GetDeterminant()), MathF.Sign(model.GetDeterminant()));
    }

    [Fact]
    public void The_model_matrix_is_in_raylibs_layout_with_the_translation_in_the_last_column()
    {
        var model = WorldToRaylib.Transform(Matrix4x4.CreateTranslation(1f, 2f, 3f));

        Assert.Equal(new Vector3(1f, 2f, -3f), new Vector3(model.M14, model.M24, model.M34));
    }

    /// <summary>
    /// Both the camera and the point pass through WorldToRaylib; converting only one would put them
    /// in different spaces.
    /// </summary>
    private static Vector3 ToView(CameraView camera, Vector3 gamePoint)
    {
        var eye = WorldToRaylib.Camera(camera);
        // Raylib builds its view like System.Numerics' right-handed look-at.
        var view = Matrix4x4.CreateLookAt(eye.Position, eye.Target, eye.Up);
        return Vector3.Transform(WorldToRaylib.Vector(gamePoint), view);
    }

    private static Quaternion GameRotation(float yaw, float pitch, float roll)
    {
        // A positive angle about x turns +z downwards: a pitch of 30 degrees gives a forward of
        // about (0, -0.5, 0.87).
        static Quaternion About(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);
        // In a quaternion product the right factor acts first, so roll comes before pitch and
        // pitch before yaw; reordering them changes the combined rotations.
        return About(Vector3.UnitY, yaw) * About(Vector3.UnitX, pitch) * About(Vector3.UnitZ, roll);
    }
}
