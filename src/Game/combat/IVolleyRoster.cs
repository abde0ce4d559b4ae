namespace Game.Scripts.Play;

/// <summary>The side of a volley that knows its cannons: the ship's aim controller or the enemy's command.</summary>
internal interface IVolleyRoster
{
    /// <summary>The cannons of the volley, taken at its start.</summary>
    int RosterCount { get; }

    /// <summary>Takes the cannons that fire now as the volley's roster.</summary>
    void TakeRoster();

    /// <summary>True while the side's cannons are still those of the roster, in the same order.</summary>
    bool RosterUnchanged();

    /// <summary>Fires the cannon at <paramref name="index"/> of the roster.</summary>
    void FireCannon(int index);
}
