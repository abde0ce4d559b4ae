using Game.Scripts.Play;

/// <summary>A subscriber to collections.</summary>
/// <param name="collectableType">What was collected: a chest or a map key.</param>
/// <param name="collectable">The collectable itself.</param>
public delegate void CollectableChange(CollectableType collectableType, Collectable collectable);
