using Broadside.Platform;
using Tessel.Managers;

namespace Game.Scripts.Play;

/// <summary>
/// Puts one of a ship's hulls on and hides the others. The player's switcher wears the hull stored under
/// "currentShip" (hull 0 when the stored number is none of its hulls) and changes hull when the market announces a
/// choice; the enemy's always wears its fixed hull.
/// </summary>
public class ShipSkinController : Component
{
    /// <summary>This switcher belongs to the enemy's ship.</summary>
    public bool isEnemy;

    /// <summary>The hull the enemy's ship always wears.</summary>
    public int enemyShipIdx;

    /// <summary>The hull worn now.</summary>
    public Ship? currentShip;

    /// <summary>The ship's hulls, in order.</summary>
    public List<Ship> ships = new();

    /// <summary>The market, taken on the first frame (player's switcher only).</summary>
    public MarketManager? marketManager;

    /// <summary>Shows the hull numbered <paramref name="idx"/> and hides the others; with no such hull, hides them all.</summary>
    public void InitializeShip(int idx)
    {
        foreach (var ship in ships)
        {
            if (ship.shipIdx == idx)
            {
                currentShip = ship;
                ship.GameObject.SetActive(true);
            }
            else
            {
                ship.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>Puts on the hull with the number of <paramref name="ship"/>: remembers and owns it; the hull taken
    /// off leaves its cannons behind (their records stay).</summary>
    public void MarketManager__OnPurchaseShip(Ship ship)
    {
        foreach (var hull in ships)
        {
            if (hull.shipIdx == ship.shipIdx)
            {
                Engine.Preferences.SetInt(StoredKeys.CurrentShip.Name, hull.shipIdx);
                currentShip = hull;
                hull.Purchased();
                hull.GameObject.SetActive(true);
            }
            else
            {
                if (hull.GameObject.ActiveInHierarchy) hull.ResetShip();
                hull.GameObject.SetActive(false);
            }
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (isEnemy)
        {
            InitializeShip(enemyShipIdx);
            return;
        }
        marketManager = MarketManager.Instance;
        marketManager._OnPurchaseShip += MarketManager__OnPurchaseShip;
        InitializeShip(WornHull());
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (marketManager.IsAlive()) marketManager._OnPurchaseShip += MarketManager__OnPurchaseShip;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (marketManager.IsAlive()) marketManager._OnPurchaseShip -= MarketManager__OnPurchaseShip;
    }

    // The stored hull in use, unless the save names a hull the player has not unlocked: that one is not worn.
    private int WornHull()
    {
        var key = StoredKeys.CurrentShip.For(this);
        var stored = key.Read();
        if (ships.Find(hull => hull.shipIdx == stored) is not { } worn || !worn.IsLocked()) return stored;

        Engine.Log.Warning($"Preference \"{key.Name}\" names hull {stored}, which is locked; wearing hull {key.Default} instead.");
        Engine.Preferences.SetInt(key.Name, key.Default);
        return key.Default;
    }
}
