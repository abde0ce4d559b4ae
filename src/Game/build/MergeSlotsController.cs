using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;
using Tessel.Managers;

/// <summary>
/// The merge board of the player's ship: it buys cannons onto random free slots, places the free cannon and the
/// starter cannon, arms every cannon it makes, and rebuilds the deck from the slot records before each attempt.
/// Cannons bought after level 30 start at level 2 instead of 0.
/// </summary>
public class MergeSlotsController : Component
{
    // Past this displayed level purchases start at baseItem2, and stored levels below it come back raised to it.
    private const int LateGameFromLevel = 30;
    private const int LateGameEntryLevel = 2;

    /// <summary>The destructible parts of the hulls, gathered on the first frame.</summary>
    public List<Unit> units = new();

    /// <summary>The hull switcher of the player's ship.</summary>
    public ShipSkinController? skinController;

    /// <summary>The aim controller whose roster holds the armed cannons.</summary>
    public Projectile? projectile;

    /// <summary>The slot that receives the starter cannon on the very first launch.</summary>
    public MergeSlot? mergeSlot;

    /// <summary>Cannon templates by level: entry <c>i</c> is the level-<c>i</c> cannon, the last is the top level.</summary>
    public List<MergeItem> mergeItems = new();

    /// <summary>The cannon bought up to level 30 (the level-0 template).</summary>
    public MergeItem? baseItem;

    /// <summary>The cannon bought after level 30 (the level-2 template).</summary>
    public MergeItem? baseItem2;

    /// <summary>The one of the two in force.</summary>
    public MergeItem? currentBaseItem;

    /// <summary>The slots of the hull in use, in order; the hull hands them over.</summary>
    public List<MergeSlot> mergeSlots = new();

    /// <summary>The free slots, recomputed at each purchase.</summary>
    public List<MergeSlot> emptyMergeSlots = new();

    /// <summary>The camera stages, found on the main camera.</summary>
    public CameraMovement? cameraMovement;

    /// <summary>Buys one entry-level cannon onto a random free slot; nothing happens, and nothing is charged, when
    /// the deck is full or the coins fall short.</summary>
    public void PurchaseItem()
    {
        if (!FindEmptySlots()) return;
        if (!GoldManager.Instance.SpendGold()) return;
        PlaceEntryCannon(PickEmptySlot());
    }

    /// <summary>Places one free entry-level cannon onto a random free slot, if there is one; the price stays.</summary>
    public void InstWeapon()
    {
        if (!FindEmptySlots()) return;
        PlaceEntryCannon(PickEmptySlot());
    }

    /// <summary>Rebuilds the deck for a new attempt: the hull's units are reset and every slot is shown again and
    /// rebuilt from its record, so cannons lost in the last battle come back.</summary>
    public void ResetShip()
    {
        currentBaseItem = EntryTemplate();
        foreach (var unit in units)
        {
            if (unit.IsAlive()) unit.ResetUnit();
        }
        foreach (var slot in mergeSlots)
        {
            slot.GameObject.SetActive(true);
            slot.ResetSlot();
        }
    }

    /// <summary>The level a stored level is rebuilt as: after level 30 nothing below level 2 comes back.</summary>
    internal static int RebuiltLevel(int storedLevel) => RebuiltLevel(storedLevel, LevelManager.Instance.DisplayingLevelIdx);

    /// <summary>The level <paramref name="storedLevel"/> is rebuilt as while the level counter reads
    /// <paramref name="displayingLevel"/>: past level 30 nothing below level 2 comes back; a free record (-1) stays free.</summary>
    public static int RebuiltLevel(int storedLevel, int displayingLevel) =>
        displayingLevel > LateGameFromLevel && storedLevel >= 0 && storedLevel < LateGameEntryLevel ? LateGameEntryLevel : storedLevel;

    /// <summary>A fresh cannon of <paramref name="level"/> at <paramref name="slot"/>'s position, with no rotation.</summary>
    internal MergeItem MakeCannon(int level, MergeSlot slot) => MakeCannon(mergeItems[level], slot);

    /// <summary>Takes <paramref name="cannon"/> off the deck for good, as a rebuild or a hull change does: off the aim
    /// roster, a log line, out of the scene. The battle registry is emptied by its own reset on those occasions.</summary>
    internal void Retire(MergeItem cannon, string logLine)
    {
        Disarm(cannon);
        Engine.Log.Message(logLine);
        if (cannon.IsAlive()) Destroy(cannon.GameObject);
    }

    /// <summary>Retires <paramref name="cannon"/>, which a merge has used up, and takes it off the battle registry.</summary>
    internal void RetireMerged(MergeItem cannon, string logLine)
    {
        if (cannon.IsAlive() && cannon.GetComponent<WeaponController>() is { } weapon) BattleManager.Instance.RemovePlayerWeapons(weapon);
        Retire(cannon, logLine);
    }

    /// <summary>Adds <paramref name="cannon"/>'s firing part to the aim controller's roster, so it fires with the volley.</summary>
    internal void Arm(MergeItem cannon)
    {
        if (!projectile.IsAlive() || !cannon.IsAlive()) return;
        var shooter = cannon.GetComponentInChildren<Shooter>(includeInactive: true);
        if (shooter is null) return;
        shooter.projectile = projectile;
        projectile.shooters.Add(shooter);
    }

    /// <summary>Takes <paramref name="cannon"/>'s firing part off the aim controller's roster.</summary>
    internal void Disarm(MergeItem cannon)
    {
        if (!projectile.IsAlive() || !cannon.IsAlive()) return;
        var shooter = cannon.GetComponentInChildren<Shooter>(includeInactive: true);
        if (shooter is not null) projectile.shooters.Remove(shooter);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        currentBaseItem = EntryTemplate();
        cameraMovement = Camera.Main?.GetComponent<CameraMovement>();
        if (cameraMovement is not null) cameraMovement.mergeSlots = this;
        FindEmptySlots();

        if (StoredKeys.FirstTime.Read() == 0)
        {
            Engine.Preferences.SetInt(StoredKeys.FirstTime.Name, 1);
            // A save without the mark but with a deck (or another hull on) keeps what it has: the starter cannon
            // goes only onto a free starter slot of the deck in use, never on top of a cannon or off the deck.
            if (mergeSlot.IsAlive() && !mergeSlot.isOccupied && mergeSlots.Contains(mergeSlot)) PlaceEntryCannon(mergeSlot);
        }

        units = skinController.IsAlive() ? skinController.GetComponentsInChildren<Unit>(includeInactive: true) : new List<Unit>();
    }

    private MergeItem? EntryTemplate() => LevelManager.Instance.DisplayingLevelIdx <= LateGameFromLevel ? baseItem : baseItem2;

    private bool FindEmptySlots()
    {
        emptyMergeSlots = mergeSlots.FindAll(slot => !slot.isOccupied);
        return emptyMergeSlots.Count > 0;
    }

    private MergeSlot PickEmptySlot() => emptyMergeSlots[Engine.Random.Range(0, emptyMergeSlots.Count)];

    // A fresh cannon of the entry level in force, bound to slot and armed.
    private void PlaceEntryCannon(MergeSlot slot)
    {
        var cannon = MakeCannon(currentBaseItem, slot);
        cannon.GameObject.SetActive(true);
        cannon.SetSlot(slot);
        Arm(cannon);
    }

    private static MergeItem MakeCannon(MergeItem? template, MergeSlot slot)
    {
        if (template is null) throw new InvalidOperationException("The merge board has no template for this cannon.");
        return Instantiate(template, slot.Transform.Position, Quaternion.Identity);
    }
}
