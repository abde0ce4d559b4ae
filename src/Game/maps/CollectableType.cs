/// <summary>What a collectable is worth to the player: a treasure chest of the hunt or a map key of a battle.</summary>
public enum CollectableType
{
    /// <summary>A chest of the treasure hunt.</summary>
    treasure = 0,

    /// <summary>A map key floating in a battle.</summary>
    mapKey = 1,
}
