using System.Collections;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Broadside.Platform.Routines;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Game.Scripts.UI;

/// <summary>
/// One hull's tile in the skin panel. A tile is in use (the in-use background, no button), locked (the lock mark, no
/// button) or owned (the plain background; a tap puts the hull on, free). Tiles refresh whenever a hull is chosen,
/// and each time they are shown again, since a hidden tile hears no choice.
/// </summary>
public class SkinUIItem : Component
{
    private const int IdleBackground = 0;
    private const int InUseBackground = 1;

    private static readonly WaitForSeconds BlinkOn = new(0.125f);
    private static readonly WaitForSeconds BlinkOff = new(0.125f);
    private static readonly WaitForSeconds LastOn = new(0.35f);
    private static readonly WaitForSeconds Settle = new(0.125f);

    /// <summary>The hull this tile stands for.</summary>
    public Ship? ship;

    /// <summary>The roulette's highlight of the tile.</summary>
    public Image? selectionImage;

    /// <summary>The lock mark.</summary>
    public Image? lockedImage;

    /// <summary>The tile's background.</summary>
    public Image? currentShipButton;

    /// <summary>Entry 0: the background of a hull not in use; entry 1: that of the hull in use.</summary>
    public Sprite[] itemSelectionBGs = [];

    /// <summary>The tile's own button, taken on the first frame.</summary>
    public Button? actButton;

    /// <summary>The market, taken on the first frame.</summary>
    public MarketManager? marketManager;

    private Action? putOn;

    /// <summary>Brings the tile up to date with the hull in use and the hulls owned.</summary>
    public void InitializeMenuItem()
    {
        var hull = Hull;
        SetSelectionRunState(false);
        if (actButton.IsAlive())
        {
            actButton.Interactable = false;
            actButton.RemoveAllListeners();
        }
        if (HullInUse(hull) == hull.shipIdx)
        {
            ShowLock(false);
            SetBackground(InUseBackground);
            return;
        }
        SetBackground(IdleBackground);
        if (hull.IsLocked())
        {
            ShowLock(true);
            return;
        }
        ShowLock(false);
        if (!actButton.IsAlive()) return;
        actButton.AddListener(putOn ??= PutOn);
        actButton.Interactable = true;
    }

    /// <summary>Answers the market's choice of a hull, whichever it was: the tile refreshes.</summary>
    public void MarketManager__OnPurchaseShip(Ship ship) => InitializeMenuItem();

    /// <summary>Unlocks and puts on this tile's hull, then blinks the highlight; the roulette's win.</summary>
    public void SelectItem()
    {
        MarketManager.Instance.BuyShip(Hull);
        // A tile hidden meanwhile has been refreshed by the choice; it has nothing to blink.
        if (IsActiveAndEnabled) StartRoutine(SetSelectionAnim());
    }

    /// <summary>The blink of the won tile: on, off, on, off, a longer on, then the tile settles into its new state.</summary>
    public IEnumerator SetSelectionAnim()
    {
        SetSelectionRunState(true);
        yield return BlinkOn;
        SetSelectionRunState(false);
        yield return BlinkOff;
        SetSelectionRunState(true);
        yield return BlinkOn;
        SetSelectionRunState(false);
        yield return BlinkOff;
        SetSelectionRunState(true);
        yield return LastOn;
        SetSelectionRunState(false);
        ShowLock(false);
        InitializeMenuItem();
        yield return Settle;
    }

    /// <summary>Shows or hides the roulette's highlight on this tile.</summary>
    public void SetSelectionRunState(bool isSelection)
    {
        if (selectionImage.IsAlive()) selectionImage.Enabled = isSelection;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        actButton = GetComponent<Button>();
        marketManager = MarketManager.Instance;
        marketManager._OnPurchaseShip += MarketManager__OnPurchaseShip;
        InitializeMenuItem();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (marketManager.IsAlive()) marketManager._OnPurchaseShip += MarketManager__OnPurchaseShip;
        // Up to date from the first frame it is drawn on, before its first-frame call.
        if (ship.IsAlive()) InitializeMenuItem();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (marketManager.IsAlive()) marketManager._OnPurchaseShip -= MarketManager__OnPurchaseShip;
    }

    private Ship Hull => ship ?? throw new InvalidOperationException($"Skin tile '{Name}' stands for no hull: set its ship.");

    // The stored hull in use, read as the ship's switcher reads it: a number that is none of its hulls reads as hull 0.
    private static int HullInUse(Ship hull)
    {
        var hulls = hull.GetComponentInParent<ShipSkinController>(includeInactive: true);
        return hulls is null
            ? Engine.Current.Preferences.GetInt(StoredKeys.CurrentShip.Name, StoredKeys.CurrentShip.Default)
            : StoredKeys.CurrentShip.Read(hulls);
    }

    private void PutOn() => MarketManager.Instance.BuyShip(Hull);

    private void ShowLock(bool locked)
    {
        if (lockedImage.IsAlive()) lockedImage.Enabled = locked;
    }

    private void SetBackground(int index)
    {
        if (currentShipButton.IsAlive() && index < itemSelectionBGs.Length) currentShipButton.Sprite = itemSelectionBGs[index];
    }
}
