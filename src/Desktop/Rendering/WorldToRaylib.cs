using System.Numerics;
using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// The one place where the game's world becomes Raylib's.
/// <para>
/// The game's world is left-handed: x right, y up, +z forward. Raylib's (OpenGL's) is right-handed with
/// x right and y up, so mirroring the z axis maps one onto the other: the point (x, y, z) becomes (x, y, -z),
/// and so does every direction. A mirror reverses the sense of rotations: turning by an angle about the axis
/// (ax, ay, az) becomes turning by the opposite angle about (ax, ay, -az), so the quaternion (x, y, z, w)
/// becomes (-x, -y, z, w). A world matrix W becomes M W M with M = diag(1, 1, -1); that keeps the sign of
/// W's determinant, so the winding of every triangle, and with it back-face culling, survives.
/// </para>
/// <para>
/// A game camera looks along its local +z; a Raylib camera looks along its local -z. Both describe the
/// same eye once the rotation is mirrored, and the picture keeps +x to the right and +y up on screen.
/// </para>
/// <para>
/// Raylib also stores matrices transposed relative to System.Numerics (the translation sits in
/// M14, M24, M34), so <see cref="Transform"/> returns its result in Raylib's layout, ready for DrawMesh.
/// </para>
/// </summary>
internal static class WorldToRaylib
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A point or a direction of the game's world in Raylib's world.</summary>
    public static Vector3 Vector(Vector3 value) => new(value.X, value.Y, -value.Z);

    /// <summary>A rotation of the game's world as the equivalent rotation in Raylib's world.</summary>
    public static Quaternion Rotation(Quaternion rotation) => new(-rotation.X, -rotation.Y, rotation.Z, rotation.W);

    /// <summary>
    /// A game world matrix (System.Numerics row-vector layout) as the Raylib model matrix that puts a
    /// Raylib-space mesh where the game expects it, in Raylib's transposed layout.
    /// </summary>
    public static Matrix4x4 Transform(Matrix4x4 world) => Matrix4x4.Transpose(MirrorZ * world * MirrorZ);

    /// <summary>The Raylib perspective camera that sees what <paramref name="view"/> sees.</summary>
    public static Camera3D Camera(CameraView view)
    {
        var rotation = Rotation(view.Rotation);
        var position = Vector(view.Position);
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return new Camera3D(position, position + forward, up, view.FieldOfView, CameraProjection.Perspective);
    }
}
