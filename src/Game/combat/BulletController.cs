using Broadside.Platform;

namespace Game.Scripts.Play;

/// <summary>A shot, known by the kind number that the shot pool hands it out by.</summary>
public class BulletController : Component
{
    /// <summary>The kind of shot: a player cannon fires the kind equal to its level, an enemy cannon the kind set on it.</summary>
    public int bulletIdx;
}
