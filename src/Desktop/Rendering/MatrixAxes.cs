using System.Numerics;

namespace Broadside.Desktop.Rendering;

/// <summary>The squared lengths of a world matrix's three axes, and whether the axes stand square to each other.</summary>
/// <param name="XX">The squared length of the x axis.</param>
/// <param name="YY">The squared length of the y axis.</param>
/// <param name="ZZ">The squared length of the z axis.</param>
/// <param name="Tolerance">How far apart two squared lengths or dot products may be and still count as equal.</param>
/// <param name="IsSquare">Whether every two axes are (nearly) at right angles, as under scales and turns.</param>
internal readonly record struct MatrixAxes(float XX, float YY, float ZZ, float Tolerance, bool IsSquare)
{
    /// <summary>The axes of <paramref name="world"/>.</summary>
    public static MatrixAxes Of(Matrix4x4 world)
    {
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        var z = new Vector3(world.M31, world.M32, world.M33);
        var (xx, yy, zz) = (x.LengthSquared(), y.LengthSquared(), z.LengthSquared());
        var tolerance = 1e-4f * (xx + yy + zz);
        var square = MathF.Abs(Vector3.Dot(x, y)) <= tolerance && MathF.Abs(Vector3.Dot(y, z)) <= tolerance && MathF.Abs(Vector3.Dot(x, z)) <= tolerance;
        return new MatrixAxes(xx, yy, zz, tolerance, square);
    }
}
