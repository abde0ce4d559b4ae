using System.Numerics;
using Broadside.Platform.Physics;

namespace Broadside.Platform.Tests.Physics;

/// <summary>A copy of what a collision call reported (the engine reuses its <see cref="Collision"/>).</summary>
public readonly record struct CollisionSnapshot(Collider Collider, Rigidbody? Rigidbody, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
