using Broadside.Platform;

namespace Game.Scripts.Play;

/// <summary>A chest of the treasure hunt or a map key of a battle, collected on contact.</summary>
public class Collectable : Component
{
    /// <summary>A chest or a map key.</summary>
    public CollectableType collectableType;

    /// <summary>The chest or key model, switched off when collected.</summary>
    public GameObject? visual;

    /// <summary>The pulsing ring marking the collectable; optional.</summary>
    public GameObject? visualCircle;

    /// <summary>Set when collected.</summary>
    public bool isCollected;
}
