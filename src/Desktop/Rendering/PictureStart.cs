using System.Numerics;
using Broadside.Platform.Rendering;

namespace Broadside.Desktop.Rendering;

/// <summary>How a camera starts its picture before it draws its meshes, from its <see cref="CameraView.Clear"/>.</summary>
/// <param name="Fill">The colour (linear RGB in 0..1) the picture is cleared to; null keeps what earlier cameras drew
/// and clears the depth buffer alone.</param>
/// <param name="PaintsSky">Whether the sky gradient is painted over the fill and the sea drawn with the meshes.</param>
internal readonly record struct PictureStart(Vector3? Fill, bool PaintsSky)
{
    /// <summary>How <paramref name="camera"/> starts its picture under <paramref name="sky"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The renderer has no way to start a picture with the camera's clear.</exception>
    public static PictureStart For(CameraView camera, SkySettings sky) => camera.Clear switch
    {
        CameraClearFlags.Sky => new(sky.Horizon, PaintsSky: true),
        CameraClearFlags.SolidColor => new(camera.BackgroundColor, PaintsSky: false),
        CameraClearFlags.DepthOnly => new(null, PaintsSky: false),
        _ => throw new ArgumentOutOfRangeException(
            nameof(camera), camera.Clear, "The renderer has no way to start a picture with this camera clear."),
    };
}
