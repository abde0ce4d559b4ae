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
}
