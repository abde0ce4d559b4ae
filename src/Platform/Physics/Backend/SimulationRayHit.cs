using System.Numerics;

namespace Broadside.Platform.Physics.Backend;

/// <summary>The first collider a ray met.</summary>
/// <param name="Collider">The collider hit.</param>
/// <param name="Distance">The distance from the ray's origin to the hit point.</param>
/// <param name="Point">The hit point in the world.</param>
/// <param name="Normal">The surface normal at the hit point.</param>
internal readonly record struct SimulationRayHit(SimulationCollider Collider, float Distance, Vector3 Point, Vector3 Normal);
