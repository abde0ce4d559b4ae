namespace Broadside.Desktop.Rendering;

/// <summary>How finely a primitive mesh is divided when drawn; small things on screen need fewer triangles.</summary>
internal enum MeshDetail
{
    /// <summary>The full mesh.</summary>
    Full,

    /// <summary>About a quarter of the triangles, for things a dozen pixels across.</summary>
    Reduced,

    /// <summary>A few dozen triangles, for things a few pixels across.</summary>
    Coarse,

    /// <summary>
    /// A quad facing the eye, shaded pixel by pixel as the sphere it stands for (its outline, light, fog and depth):
    /// a round sphere seen through glass, such as a particle, in two triangles.
    /// </summary>
    Billboard,
}
