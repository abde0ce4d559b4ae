using System.Numerics;
using Broadside.Platform.Rendering;

namespace Broadside.Content;

/// <summary>One destructible block of a level: a box at a world position.</summary>
/// <param name="Name">The block's object name.</param>
/// <param name="Position">The centre of the box in the world.</param>
/// <param name="Size">The box's edge lengths.</param>
/// <param name="Hp">The block's hit points.</param>
/// <param name="Color">The block's colour.</param>
public sealed record UnitData(string Name, Vector3 Position, Vector3 Size, int Hp, Color Color);
