namespace Broadside.Desktop.Rendering;

/// <summary>A named picture ready to become a texture.</summary>
/// <param name="Name">The name interface images refer to.</param>
/// <param name="Width">Width in pixels.</param>
/// <param name="Height">Height in pixels.</param>
/// <param name="Rgba">8-bit straight RGBA, row by row from the top.</param>
/// <param name="SliceBorder">Pixels along each edge that keep their shape when nine-sliced; 0 when it is never sliced.</param>
internal sealed record SpritePixels(string Name, int Width, int Height, byte[] Rgba, int SliceBorder = 0)
{
    /// <summary>Takes the picture of a painted canvas.</summary>
    public static SpritePixels From(string name, SpriteCanvas canvas, int sliceBorder = 0) =>
        new(name, canvas.Width, canvas.Height, canvas.ToRgba(), sliceBorder);
}
