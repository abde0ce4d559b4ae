using System.Numerics;
using Broadside.Platform;
using Game.Scripts.Play;

/// <summary>
/// A destructible block of a hull, fort or boat: hit points, the neighbours that fall with it, and the pose it returns
/// to on reset.
/// </summary>
public class Unit : Component
{
    /// <summary>The boat this unit belongs to, found among its parents on its first frame.</summary>
    public EnemyBoatHitController? boatController;

    /// <summary>A destroyed unit switches its object off 0.35 s later, and a reset switches it on again.</summary>
    public bool isDisable;

    /// <summary>Hit points.</summary>
    public int hp;

    /// <summary>The units that fall with this one when a blast destroys it.</summary>
    public Unit[] neighbourUnits = [];

    /// <summary>The world position a reset returns to.</summary>
    public Vector3 startPos;

    /// <summary>The world rotation, as Euler angles in degrees, a reset returns to.</summary>
    public Vector3 startRot;

    /// <summary>Puts the block back as it was at the start of an attempt.</summary>
    public void ResetUnit()
    {
    }
}
