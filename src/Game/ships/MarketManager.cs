using Game.Scripts.Play;
using Tessel.Utilities;

namespace Tessel.Managers;

/// <summary>Announces which hull the player chose. It charges nothing: the skin panel pays before it calls.</summary>
public class MarketManager : Singleton<MarketManager>
{
    /// <summary>Raised with the hull chosen; the hull switchers answer it.</summary>
    public event PurchaseShip? _OnPurchaseShip;

    /// <summary>Announces <paramref name="ship"/> as the hull chosen, when anyone listens.</summary>
    public void BuyShip(Ship ship) => _OnPurchaseShip?.Invoke(ship);
}
