namespace Game.Scripts.Play;

/// <summary>Where the battle camera stands.</summary>
public enum CameraStage
{
    /// <summary>Looking down on the deck; cannons can be dragged.</summary>
    mergePos = 0,

    /// <summary>Behind the ship, ready to aim.</summary>
    aimPos = 1,

    /// <summary>Chasing a shot.</summary>
    following = 2,

    /// <summary>Looking at the hull in the hull view.</summary>
    skin = 3,

    /// <summary>Declared for a paused camera; nothing sets it.</summary>
    onHold = 4,
}
