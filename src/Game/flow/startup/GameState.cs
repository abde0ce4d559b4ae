namespace Tessel.Managers;

/// <summary>The screen mode: which screen of the game the player is on.</summary>
public enum GameState
{
    /// <summary>The battle screen: the merge board and the firing.</summary>
    play = 0,

    /// <summary>The level map between levels.</summary>
    map = 1,

    /// <summary>The hull selection.</summary>
    skin = 2,

    /// <summary>The treasure hunt interlude.</summary>
    treasureHunt = 3,
}
