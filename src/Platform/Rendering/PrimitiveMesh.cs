namespace Broadside.Platform.Rendering;

/// <summary>
/// The unit shapes a <see cref="MeshRenderer"/> draws. Each is centred on its object's origin with y as its axis
/// where it has one, so the object's scale and rotation alone shape and place it.
/// </summary>
public enum PrimitiveMesh
{
    /// <summary>A cube one unit on each side.</summary>
    Box,

    /// <summary>A sphere one unit across (radius 0.5).</summary>
    Sphere,

    /// <summary>A capped cylinder one unit across and two units tall.</summary>
    Cylinder,

    /// <summary>A capsule one unit across and two units tall, end caps included.</summary>
    Capsule,

    /// <summary>A flat square of 10 x 10 units in the xz plane, facing +y.</summary>
    Plane,

    /// <summary>A cone with a base one unit across, one unit tall, its apex towards +y.</summary>
    Cone,
}
