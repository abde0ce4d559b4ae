using System.Numerics;
using Broadside.Platform;

namespace Game.Scripts.Play;

/// <summary>
/// What a volley asks of a cannon's firing part (<see cref="Shooter"/>): fire at an aim point or at the boss mark,
/// let its shot sound play in this press, and name the shot it launched last so the camera can follow it. A
/// cannon whose firing part does not take these calls stays silent in a volley.
/// </summary>
public interface IVolleyCannon
{
    /// <summary>Starts the cannon's firing sequence at the world point <paramref name="launchDirection"/> with the
    /// strength <paramref name="launchVelocity"/>; <paramref name="idx"/> is the shot kind of an enemy cannon.</summary>
    void Shoot(Vector3 launchDirection, float launchVelocity, int idx);

    /// <summary>Starts the cannon's boss-attack sequence of straight shots at the world point <paramref name="launchDirection"/>.</summary>
    void ShootBoss(Vector3 launchDirection);

    /// <summary>The cannon has an animation-event receiver, which plays its shot sound.</summary>
    bool HasAnimationCalls { get; }

    /// <summary>Lets the shot sound of the animation-event receiver play (clears its hard stop).</summary>
    void AllowShotSound();

    /// <summary>The shot the cannon launched last, or null before its first shot.</summary>
    Transform? LastShot { get; }
}
