using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;

namespace Broadside.Platform.Physics.Backend;

/// <summary>
/// The identifiers Jitter2 gives its shapes (and bodies) when it makes them, from one counter
/// (<see cref="Jitter2.World.RequestId()"/>). It keys and orders contacts by the shapes' numbers, so a shape used
/// again takes the next number, as a new one would, and the world plays exactly as with a new one.
/// </summary>
internal static class JitterIds
{
    /// <summary>The identifier of a shape; give it a new one only while the shape is on no body.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = nameof(Jitter2.Collision.Shapes.Shape.ShapeId))]
    public static extern ref ulong Shape(Shape shape);

    /// <summary>The counter itself, so that a shape built ahead of its use can give back the numbers it took.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.StaticField, Name = "_idCounter")]
    public static extern ref ulong Counter(Jitter2.World? world);
}
