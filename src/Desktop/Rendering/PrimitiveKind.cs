namespace Broadside.Desktop.Rendering;

/// <summary>
/// The unit shapes a mesh draw can use. Every shape is centred on its local origin, with y as its
/// axis where it has one, so a scaled and rotated world matrix alone places it.
/// </summary>
internal enum PrimitiveKind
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

    /// <summary>A cone with a base one unit across, one unit tall, its apex at +y.</summary>
    Cone,
}
