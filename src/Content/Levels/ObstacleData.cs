using System.Numerics;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;

namespace Broadside.Content;

/// <summary>A moving block that stops the player's shots without breaking.</summary>
/// <param name="Motion">Whether it spins about its vertical axis or shuttles between two points.</param>
/// <param name="Position">Its centre, in the world: where it spins, or where its shuttle starts.</param>
/// <param name="To">The far end of a shuttle; the same as <paramref name="Position"/> for a spinning block.</param>
/// <param name="Size">The block's edge lengths.</param>
/// <param name="Speed">Degrees per second when spinning, units per second when shuttling.</param>
/// <param name="Color">The block's colour.</param>
public sealed record ObstacleData(Obstacle.State Motion, Vector3 Position, Vector3 To, Vector3 Size, float Speed, Color Color);
