using System.Numerics;
using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>The directions a camera looks along (Raylib's world), and how wide it sees.</summary>
/// <param name="Forward">Where the camera looks, of length 1.</param>
/// <param name="Right">The picture's right, of length 1.</param>
/// <param name="Up">The picture's up, square to the other two.</param>
/// <param name="TanHalfFov">The tangent of half the vertical field of view.</param>
internal readonly record struct EyeAxes(Vector3 Forward, Vector3 Right, Vector3 Up, float TanHalfFov)
{
    /// <summary>The axes of <paramref name="camera"/>.</summary>
    public static EyeAxes Of(Camera3D camera)
    {
        var forward = Vector3.Normalize(camera.Target - camera.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, camera.Up));
        return new EyeAxes(forward, right, Vector3.Cross(right, forward), MathF.Tan(camera.FovY * MathF.PI / 360f));
    }
}
