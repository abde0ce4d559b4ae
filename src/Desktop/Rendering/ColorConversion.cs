using System.Numerics;
using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>Turns the frame's 0..1 colours into Raylib's 8-bit ones.</summary>
internal static class ColorConversion
{
    /// <summary>RGBA in 0..1, clamped, to 8 bits per channel.</summary>
    public static Color ToRaylib(Vector4 color)
    {
        var scaled = Vector4.Clamp(color, Vector4.Zero, Vector4.One) * 255f;
        return new Color(
            (byte)MathF.Round(scaled.X),
            (byte)MathF.Round(scaled.Y),
            (byte)MathF.Round(scaled.Z),
            (byte)MathF.Round(scaled.W));
    }

    /// <summary>Opaque RGB in 0..1, clamped, to 8 bits per channel.</summary>
    public static Color ToRaylib(Vector3 color) => ToRaylib(new Vector4(color, 1f));
}
