using Game.Scripts.Play;

namespace Tessel.Managers;

/// <summary>A hull was chosen in the skin panel.</summary>
public delegate void PurchaseShip(Ship ship);
