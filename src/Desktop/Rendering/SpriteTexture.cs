using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>A sprite on the GPU.</summary>
/// <param name="Texture">The mip-mapped texture.</param>
/// <param name="SliceBorder">Pixels along each edge that keep their shape when nine-sliced; 0 when never sliced.</param>
internal readonly record struct SpriteTexture(Texture2D Texture, int SliceBorder);
