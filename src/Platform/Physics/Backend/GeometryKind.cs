namespace Broadside.Platform.Physics.Backend;

/// <summary>The primitive a collider's shape is made of.</summary>
internal enum GeometryKind
{
    /// <summary>A box given by its full size along each axis.</summary>
    Box,

    /// <summary>A sphere given by its radius.</summary>
    Sphere,

    /// <summary>A capsule given by its radius, its total height (caps included) and the axis it lies along.</summary>
    Capsule,
}
