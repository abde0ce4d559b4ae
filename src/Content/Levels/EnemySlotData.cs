using System.Numerics;

namespace Broadside.Content;

/// <summary>A place of an enemy cannon.</summary>
/// <param name="Position">Where the cannon's foot stands, in the world.</param>
/// <param name="Weapon">The cannon's index in the enemy cannon catalogue (<see cref="EnemyCannonTemplates"/>).</param>
public sealed record EnemySlotData(Vector3 Position, int Weapon);
