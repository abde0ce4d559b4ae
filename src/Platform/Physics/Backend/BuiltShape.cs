using System.Numerics;

namespace Broadside.Platform.Physics.Backend;

/// <summary>What a collider's Jitter2 shape was built for: its primitive and where it sits in its body.</summary>
internal readonly record struct BuiltShape(ColliderGeometry Geometry, Vector3 Offset, Quaternion Rotation)
{
    /// <summary>True when the shape built is the bare primitive, on its body's origin and unturned.</summary>
    public bool IsPlain => ColliderShapeFactory.IsPlain(Offset, Rotation);

    /// <summary>True when a shape built for <paramref name="other"/> would be this one to the bit (0 and -0 differ).</summary>
    public bool IsSameAs(BuiltShape other) => Geometry == other.Geometry && SameBits(Offset, other.Offset) && SameBits(Rotation, other.Rotation);

    private static bool SameBits(Vector3 a, Vector3 b) => SameBits(a.X, b.X) && SameBits(a.Y, b.Y) && SameBits(a.Z, b.Z);

    private static bool SameBits(Quaternion a, Quaternion b) => SameBits(a.X, b.X) && SameBits(a.Y, b.Y) && SameBits(a.Z, b.Z) && SameBits(a.W, b.W);

    private static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
