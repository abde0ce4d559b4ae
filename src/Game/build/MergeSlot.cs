using Broadside.Platform;
using Broadside.Platform.Physics;
using Game.Scripts.Play;
using Tessel.Managers;

/// <summary>
/// One slot of a hull's deck. It remembers the level of its own cannon in the preferences store (under "ms" and its
/// slot number), rebuilds that cannon whenever it is enabled, and its trigger volume notices cannons carried over it:
/// a free slot becomes the home of the cannon passing, an occupied one offers a merge to a cannon of the same level
/// below the top.
/// </summary>
/// <remarks>
/// The record follows the board, never the history of contacts: a cannon belongs to exactly one slot at every
/// moment (its home, also while it is carried or flying back), and that slot's record holds its level; a slot
/// without a cannon holds -1, unless its cannon was destroyed in the battle under way, which the next attempt
/// brings back.
/// </remarks>
public class MergeSlot : Component, ITriggerListener
{
    private const int FreeKey = StoredKeys.FreeSlot;

    private bool _started;

    /// <summary>The slot number under which the slot's content is stored.</summary>
    public int slotIdx;

    /// <summary>A cannon rests on, or belongs to, this slot.</summary>
    public bool isOccupied;

    /// <summary>That cannon; empty when the slot is free.</summary>
    public MergeItem? myItem;

    /// <summary>The merge broadcaster, taken on the first frame.</summary>
    public MergeManager? mergeManager;

    /// <summary>The board; set by designers, again by the hull, and taken from the parents on the first frame.</summary>
    public MergeSlotsController? slotsController;

    /// <summary>Marker shown while a matching cannon hovers over this slot.</summary>
    public GameObject? canMergeVisual;

    /// <summary>Highlight shown while a carried cannon hovers over this free slot.</summary>
    public GameObject? thisSlotVisual;

    /// <summary>The slot was just rebuilt: its next matching contact shows no merge marker.</summary>
    public bool isReset;

    private ContentBoundKey<MergeSlotsController> SlotKey => StoredKeys.SlotRecord(slotIdx);

    /// <summary>Marks the slot taken by <paramref name="item"/> and stores its level, or marks it free (the stored
    /// level stays, so a cannon lost in battle comes back with the next attempt).</summary>
    public void SetOccupied(bool occupied, MergeItem? item)
    {
        if (!occupied)
        {
            isOccupied = false;
            myItem = null;
            return;
        }
        ArgumentNullException.ThrowIfNull(item);
        isOccupied = true;
        myItem = item;
        slotsController ??= GetComponentInParent<MergeSlotsController>(includeInactive: true);
        slotsController?.emptyMergeSlots.Remove(this);
        SetMyWeapon(item.itemIdx);
        Show(canMergeVisual, false);
    }

    /// <summary>Lets <paramref name="cannon"/> go because it made another slot its home or merged away: the slot is
    /// free and its record cleared. A cannon that is not this slot's own changes nothing.</summary>
    public void Release(MergeItem cannon)
    {
        if (myItem != cannon) return;
        isOccupied = false;
        myItem = null;
        SetMyWeapon(FreeKey);
        HideVisuals();
    }

    /// <summary>Whether <paramref name="cannon"/>, let go now, merges into this slot's cannon: another living cannon
    /// of its level, below the top.</summary>
    public bool CanMergeWith(MergeItem cannon) =>
        isOccupied && myItem.IsAlive() && myItem != cannon && !cannon.dead
        && myItem.itemIdx == cannon.itemIdx && cannon.itemIdx < Board.mergeItems.Count - 1;

    /// <summary>Stores <paramref name="weaponIdx"/> as the level of this slot's cannon (-1: free).</summary>
    public void SetMyWeapon(int weaponIdx) => Engine.Preferences.SetInt(SlotKey.Name, weaponIdx);

    /// <summary>Rebuilds the slot for a new attempt: its cannon goes, and a fresh one of the stored level takes its
    /// place, bound here at once so that no purchase can land on the slot before the fresh cannon's contact.</summary>
    public void ResetSlot()
    {
        var stored = StoredLevel();
        isReset = true;
        isOccupied = false;
        if (myItem is not null) RemoveCannon(myItem, "reset1");
        if (stored == FreeKey) return;

        PlaceStoredCannon(stored, hidden: false);
    }

    /// <summary>Clears the slot when its hull is put away: its cannon goes, the stored level stays for the next hull.</summary>
    public void SkinReset()
    {
        if (myItem is null) return;
        RemoveCannon(myItem, "skinreset");
        isOccupied = false;
        Show(canMergeVisual, false);
    }

    /// <summary>Makes the cannon stored for this slot, if any, binds it here and arms it; hidden during the hull view.
    /// A slot whose cannon is still there keeps it: that cannon is what the record describes.</summary>
    public void InitSavedWeapon()
    {
        var stored = StoredLevel();
        if (stored == FreeKey || myItem.IsAlive()) return;

        PlaceStoredCannon(stored, hidden: GameStateManager.Instance.state == GamePlayState.skin);
    }

    /// <summary>The slot's part of a merge onto <paramref name="mergeSlot"/>: the slot dropped on builds the
    /// next level; a slot without a living cannon forgets any stale record; the others only hide their visuals.</summary>
    public void MergeManager__OnMerge(MergeSlot mergeSlot)
    {
        if (mergeSlot == this)
        {
            var old = myItem!;
            var merged = Board.MakeCannon(old.itemIdx + 1, this);
            merged.GameObject.SetActive(true);
            Board.RetireMerged(old, "merge");
            merged.SetSlot(this);
            HideVisuals();
            SetMyWeapon(merged.itemIdx);
            Board.Arm(merged);
        }
        else if (!myItem.IsAlive())
        {
            SetMyWeapon(FreeKey);
            HideVisuals();
        }
        else if (myItem.otherSlot == mergeSlot)
        {
            HideVisuals();
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_started) Subscribe();
        InitSavedWeapon();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (mergeManager.IsAlive()) mergeManager._OnMerge -= MergeManager__OnMerge;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        slotsController = GetComponentInParent<MergeSlotsController>(includeInactive: true) ?? slotsController;
        mergeManager = MergeManager.Instance;
        Subscribe();
        _started = true;
    }

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other)
    {
        var cannon = other.GameObject.GetComponent<MergeItem>();
        if (cannon is null) return;

        // A cannon destroyed in battle is ignored by every slot, free ones included: its debris must not claim a
        // slot, or the next attempt would rebuild it there as well as on its own slot.
        if (cannon.dead) return;

        if (isOccupied)
        {
            if (!myItem.IsAlive() || myItem == cannon)
            {
                isReset = false;
                return;
            }
            if (CanMergeWith(cannon))
            {
                if (!isReset) Show(canMergeVisual, true);
                Show(thisSlotVisual, false);
                cannon.otherSlot = this;
                cannon.canMerge = true;
                isReset = false;
                return;
            }
            cannon.canMerge = false;
            isReset = false;
            return;
        }

        if (cannon.firstCreated) Show(thisSlotVisual, true);
        cannon.SetSlot(this);
        cannon.canMerge = false;
        isReset = false;
    }

    /// <inheritdoc />
    public void OnTriggerExit(Collider other)
    {
        var cannon = other.GameObject.GetComponent<MergeItem>();
        if (cannon is null) return;

        // Only the offer of this slot lapses: a cannon carried from one twin straight onto another keeps the newer offer.
        if (cannon.otherSlot == this)
        {
            cannon.otherSlot = null;
            cannon.canMerge = false;
        }
        HideVisuals();
    }

    /// <summary>The board the slot belongs to.</summary>
    internal MergeSlotsController Board =>
        slotsController ??= GetComponentInParent<MergeSlotsController>(includeInactive: true)
            ?? throw new InvalidOperationException($"Deck slot '{Name}' has no board: set its slotsController.");

    private int StoredLevel() => SlotKey.Read(Board);

    // A fresh cannon of the stored level (as the level counter rebuilds it) bound here, which stores the level it
    // has, and armed; hidden in the hull view until the deck shows again.
    private void PlaceStoredCannon(int stored, bool hidden)
    {
        var cannon = Board.MakeCannon(MergeSlotsController.RebuiltLevel(stored), this);
        cannon.GameObject.SetActive(!hidden);
        cannon.SetSlot(this);
        Board.Arm(cannon);
    }

    // Takes the slot's cannon off the deck; the slot's stored level stays.
    private void RemoveCannon(MergeItem cannon, string logLine)
    {
        Board.Retire(cannon, logLine);
        myItem = null;
    }

    private void Subscribe()
    {
        mergeManager ??= MergeManager.Instance;
        mergeManager._OnMerge += MergeManager__OnMerge;
    }

    private void HideVisuals()
    {
        Show(canMergeVisual, false);
        Show(thisSlotVisual, false);
    }

    private static void Show(GameObject? visual, bool shown)
    {
        if (visual.IsAlive()) visual.SetActive(shown);
    }
}
