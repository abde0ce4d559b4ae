namespace Tessel.Managers;

/// <summary>The battle phase: what the player does inside the battle screen.</summary>
public enum GamePlayState
{
    /// <summary>Buying and merging cannons on the deck.</summary>
    merge = 0,

    /// <summary>Aiming and firing.</summary>
    aim = 1,

    /// <summary>Looking at the hull.</summary>
    skin = 2,
}
