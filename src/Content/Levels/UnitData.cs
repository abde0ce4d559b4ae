using System.Numerics;
using Broadside.Platform.Rendering;

namespace Broadside.Content;

/// <summary>One destructible block of a level: a box at a world position.</summary>
/// <param name="Name">The block's object name, unique in its level.</param>
/// <param name="Position">The centre of the box in the world.</param>
/// <param name="Size">The box's edge lengths.</param>
/// <param name="Rotation">The box's world rotation, Euler angles in degrees.</param>
/// <param name="Hp">The block's hit points.</param>
/// <param name="Color">The block's colour.</param>
/// <param name="HasBody">The block has a physics body, so a blast throws it and the blocks resting on it.</param>
/// <param name="IsDisable">A destroyed block vanishes shortly after it breaks.</param>
/// <param name="Neighbours">The indices of the blocks that fall with this one.</param>
public sealed record UnitData(
    string Name,
    Vector3 Position,
    Vector3 Size,
    Vector3 Rotation,
    int Hp,
    Color Color,
    bool HasBody,
    bool IsDisable,
    IReadOnlyList<int> Neighbours);
