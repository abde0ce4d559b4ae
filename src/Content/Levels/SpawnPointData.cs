using System.Numerics;

namespace Broadside.Content;

/// <summary>A point where boats appear.</summary>
/// <param name="Position">Where, in the world.</param>
/// <param name="Facing">The heading the boats sail, degrees about the vertical; 180 sails towards the player.</param>
public sealed record SpawnPointData(Vector3 Position, float Facing);
