namespace Game.Scripts.Diagnostics;

/// <summary>The rules of the game's state that <see cref="GameChecker"/> checks after every frame.</summary>
public enum GameInvariant
{
    /// <summary>No two living cannons have the same slot of the hull in use as their home.</summary>
    OneCannonPerSlot,

    /// <summary>A cannon at rest and its home slot point at each other: the slot is of the hull in use, occupied,
    /// and its cannon is that one; and a slot marked occupied holds a cannon that rests there.</summary>
    HomeSlotPointsAtCannon,

    /// <summary>Each slot's record ("ms" and the slot number) holds the level of the cannon whose home it is, carried
    /// or flying home as well as at rest, and -1 (or nothing) when it is free.</summary>
    StoredDeckMatchesBoard,

    /// <summary>The deck's value (2^level for each cannon, so a merge keeps it) changes only by purchases, the free
    /// cannon and the starter cannon; a cannon lost in battle keeps its value in its slot's record.</summary>
    DeckValueKept,

    /// <summary>Neither the coins nor the treasure are ever below zero.</summary>
    WalletNotNegative,

    /// <summary>The price of the next cannon never falls.</summary>
    PriceNeverFalls,

    /// <summary>Once the player's hull switcher has started, exactly one hull is active, and it is the hull in use.</summary>
    OneHullActive,

    /// <summary>A level only moves forward: not loaded, loaded, started, then won or lost, and never from one end to the other.</summary>
    LevelStatesInOrder,

    /// <summary>The battle's registries hold only live objects of the battle in play: the player's weapon registry
    /// only intact cannons; the enemy's registry only intact cannons and crew of the current level; and every boat
    /// afloat belongs to the current level.</summary>
    RegistriesHoldLiveObjects,

    /// <summary>A level is won or lost at most once per attempt.</summary>
    LevelEndsOnce,

    /// <summary>For each kind of shot, the shots in flight and those back in the pool add up to the pool's size: no
    /// shot is lost, destroyed or made outside the pool.</summary>
    ShotsAddUp,
}
