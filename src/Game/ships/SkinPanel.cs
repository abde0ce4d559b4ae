using System.Collections;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Broadside.Platform.Routines;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Game.Scripts.UI;

/// <summary>
/// The hull roulette of the skin panel. With at least <see cref="RequiredTreasure"/> treasure the roulette button
/// spends <see cref="Price"/>; a highlight then jumps across the locked tiles for <see cref="Steps"/> steps, and the
/// tile of the last step wins: its hull is put on and the tile blinks.
/// </summary>
/// <remarks>
/// The roulette refuses to start while one is running, and while no hull is left to win (it takes no treasure then).
/// The highlights are all drawn when the roulette starts, and the prize is owned from the moment it is paid for, so a
/// quit during the spin keeps both the payment and the hull. Hiding the panel during the spin puts the prize on at once.
/// </remarks>
public class SkinPanel : Component
{
    /// <summary>The treasure the player must hold for the roulette to start.</summary>
    public const int RequiredTreasure = 1750;

    /// <summary>The treasure a roulette takes.</summary>
    public const int Price = 1000;

    /// <summary>The steps of the highlight; the last one shows the prize.</summary>
    public const int Steps = 12;

    /// <summary>The seconds each highlight step lasts.</summary>
    public const float StepSeconds = 0.175f;

    private static readonly WaitForSeconds StepWait = new(StepSeconds);

    /// <summary>The roulette button; its click is wired in the scene.</summary>
    public Button? randomShipButton;

    /// <summary>The tiles, one per hull of <see cref="ships"/>.</summary>
    public List<SkinUIItem> skinUIItems = new();

    /// <summary>The ship's hulls.</summary>
    public List<Ship> ships = new();

    /// <summary>The locked hulls of <see cref="ships"/>, in order; recomputed before each roulette.</summary>
    public List<Ship> lockedShips = new();

    // The running roulette's tiles (the locked ones when it started), the position highlighted at each step, and the
    // tile it ends on; no prize while no roulette runs.
    private readonly List<SkinUIItem> lockedSkinItems = new();
    private readonly int[] highlights = new int[Steps];
    private SkinUIItem? prize;

    /// <summary>True from the payment until the prize is put on.</summary>
    public bool IsSpinning => prize is not null;

    /// <summary>The highlight steps the running roulette has shown (0 while none runs).</summary>
    public int StepsShown { get; private set; }

    /// <summary>The tile the highlight is on, if any.</summary>
    public SkinUIItem? Highlighted { get; private set; }

    /// <summary>True while some hull of <see cref="ships"/> is still locked: a roulette has something to win.</summary>
    public bool HasHullToWin() => ships.Exists(static hull => hull.IsAlive() && hull.IsLocked());

    /// <summary>Starts a roulette when the player holds enough treasure, a hull is left to win and none runs yet.</summary>
    public void StartSelection()
    {
        if (IsSpinning) return;
        var wallet = GoldManager.Instance;
        if (!wallet.IsEnoughTreasure(RequiredTreasure)) return;
        SetLockedShipList();
        if (!HasHullToWin() || !wallet.SpendTreasure(Price))
        {
            RefreshButton();
            return;
        }
        StartRoutine(SelectShip());
    }

    /// <summary>The roulette: draws the highlight of every step, owns the prize, then walks the highlight across the
    /// locked tiles a step at a time and puts the prize on at the last step.</summary>
    public IEnumerator SelectShip()
    {
        lockedSkinItems.Clear();
        foreach (var tile in skinUIItems)
        {
            if (tile.IsAlive() && tile.ship.IsAlive() && tile.ship.IsLocked()) lockedSkinItems.Add(tile);
        }
        if (lockedSkinItems.Count == 0) yield break;

        highlights[0] = Engine.Random.Range(0, lockedShips.Count);
        for (var step = 1; step < Steps; step++) highlights[step] = Engine.Random.Range(0, lockedSkinItems.Count);
        // The roulette draws one step ahead, so a draw follows the last highlight too.
        Engine.Random.Range(0, lockedSkinItems.Count);
        prize = LastShownTile();
        if (prize is null) yield break;
        prize.ship!.Purchased();
        RefreshButton();

        for (var step = 0; step < Steps; step++)
        {
            Highlight(highlights[step]);
            StepsShown = step + 1;
            if (StepsShown == Steps) AwardPrize(blink: true);
            yield return StepWait;
        }
        StepsShown = 0;
    }

    /// <summary>Recomputes <see cref="lockedShips"/>: the hulls of <see cref="ships"/> still locked, in order.</summary>
    public void SetLockedShipList()
    {
        lockedShips.Clear();
        foreach (var hull in ships)
        {
            if (hull.IsAlive() && hull.IsLocked()) lockedShips.Add(hull);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        SetLockedShipList();
        RefreshButton();
    }

    /// <inheritdoc />
    protected override void OnEnable() => RefreshButton();

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // Hidden during the spin (its routine stops with it): the paid-for hull is put on now.
        if (IsSpinning) AwardPrize(blink: false);
        StepsShown = 0;
    }

    // The tile the last step stops on: the last one shown, since a step whose position is no tile shows none.
    private SkinUIItem? LastShownTile()
    {
        for (var step = Steps - 1; step >= 0; step--)
        {
            if (highlights[step] < lockedSkinItems.Count) return lockedSkinItems[highlights[step]];
        }
        return null;
    }

    private void Highlight(int position)
    {
        for (var i = 0; i < lockedSkinItems.Count; i++)
        {
            var shown = i == position;
            lockedSkinItems[i].SetSelectionRunState(shown);
            if (shown) Highlighted = lockedSkinItems[i];
        }
    }

    private void AwardPrize(bool blink)
    {
        var won = prize!;
        prize = null;
        Highlighted = null;
        foreach (var tile in lockedSkinItems) tile.SetSelectionRunState(false);
        if (blink) won.SelectItem();
        else MarketManager.Instance.BuyShip(won.ship!);
        RefreshButton();
    }

    // The button takes presses only while a roulette could start: a hull is left to win and none runs.
    private void RefreshButton()
    {
        if (randomShipButton.IsAlive()) randomShipButton.Interactable = !IsSpinning && HasHullToWin();
    }
}
