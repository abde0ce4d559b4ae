using System.Numerics;

namespace Broadside.Platform.Physics.Backend;

/// <summary>Where and how two solid colliders started touching, seen from <see cref="A"/>.</summary>
/// <param name="A">One collider.</param>
/// <param name="B">The other collider.</param>
/// <param name="Point">The middle of the contact points, in the world.</param>
/// <param name="Normal">The contact normal, pointing from <see cref="A"/> towards <see cref="B"/>.</param>
/// <param name="RelativeVelocity">The velocity of <see cref="B"/>'s surface relative to <see cref="A"/>'s at the
/// contact point, just before the contact was resolved.</param>
internal readonly record struct CollisionContact(
    SimulationCollider A,
    SimulationCollider B,
    Vector3 Point,
    Vector3 Normal,
    Vector3 RelativeVelocity);
