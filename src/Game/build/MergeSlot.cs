using System.Globalization;
using Broadside.Platform;
using Broadside.Platform.Physics;
using Game.Scripts.Play;
using Tessel.Managers;

/// <summary>
/// One slot of a hull's deck. It remembers the level of the cannon resting on it in the preferences store (under
/// "ms" and its slot number), rebuilds that cannon whenever it is enabled, and its trigger volume notices cannons
/// carried over it: a free slot becomes the home of the cannon passing, an occupied one offers a merge to a cannon of
/// the same level below the top.
/// </summary>
public class MergeSlot : Component
{
    private const string SlotKeyPrefix = "ms";
    private const int FreeKey = -1;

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

    private string SlotKey => SlotKeyPrefix + slotIdx.ToString(CultureInfo.InvariantCulture);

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

    /// <summary>Stores <paramref name="weaponIdx"/> as the level of this slot's cannon (-1: free).</summary>
    public void SetMyWeapon(int weaponIdx) => Engine.Preferences.SetInt(SlotKey, weaponIdx);

    /// <summary>Rebuilds the slot for a new attempt: its cannon goes, and a fresh one of the stored level is made,
    /// which its own contact with the slot then binds.</summary>
    public void ResetSlot()
    {
        var stored = StoredLevel();
        isReset = true;
        isOccupied = false;
        if (myItem is not null) RemoveCannon(myItem, "reset1");
        if (stored == FreeKey) return;

        var fresh = Board.MakeCannon(MergeSlotsController.RebuiltLevel(stored), this);
        fresh.GameObject.SetActive(true);
        Board.Arm(fresh);
    }

    /// <summary>Clears the slot when its hull is put away: its cannon goes, the stored level stays for the next hull.</summary>
    public void SkinReset()
    {
        if (myItem is null) return;
        RemoveCannon(myItem, "skinreset");
        isOccupied = false;
        Show(canMergeVisual, false);
    }

    /// <summary>Makes the cannon stored for this slot, if any, binds it here and arms it; hidden during the hull view.</summary>
    public void InitSavedWeapon()
    {
        var stored = StoredLevel();
        if (stored == FreeKey) return;

        var copy = Board.MakeCannon(MergeSlotsController.RebuiltLevel(stored), this);
        if (GameStateManager.Instance.state == GamePlayState.skin) copy.GameObject.SetActive(false);
        SetMyWeapon(copy.itemIdx);
        copy.SetSlot(this);
        Board.Arm(copy);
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
            Board.Disarm(old);
            Engine.Log.Message("merge");
            var oldWeapon = old.GetComponent<WeaponController>();
            Destroy(old.GameObject);
            merged.SetSlot(this);
            if (oldWeapon is not null) BattleManager.Instance.RemovePlayerWeapons(oldWeapon);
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
    protected override void OnTriggerEnter(Collider other)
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
            if (myItem.itemIdx == cannon.itemIdx && cannon.itemIdx < Board.mergeItems.Count - 1)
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
        SetMyWeapon(cannon.itemIdx);
        cannon.SetSlot(this);
        cannon.canMerge = false;
        isReset = false;
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        var cannon = other.GameObject.GetComponent<MergeItem>();
        if (cannon is null) return;

        if (isOccupied && myItem is not null && myItem.itemIdx == cannon.itemIdx)
        {
            cannon.otherSlot = null;
            cannon.canMerge = false;
        }

        // The slot's own cannon lifted off: its record goes until the cannon is set down again. That holds too when
        // the cannon, still touching this slot, has already claimed a free neighbour as its home (which marked this
        // slot free): else the record would stay, and the next rebuild would make the cannon here a second time.
        if (myItem.IsAlive() && myItem == cannon) SetMyWeapon(FreeKey);
        HideVisuals();
    }

    private MergeSlotsController Board =>
        slotsController ??= GetComponentInParent<MergeSlotsController>(includeInactive: true)
            ?? throw new InvalidOperationException($"Deck slot '{Name}' has no board: set its slotsController.");

    private int StoredLevel() => Engine.Preferences.GetInt(SlotKey, FreeKey);

    // Takes the slot's cannon off the roster and out of the scene; the slot's stored level stays.
    private void RemoveCannon(MergeItem cannon, string logLine)
    {
        Board.Disarm(cannon);
        Engine.Log.Message(logLine);
        if (cannon.IsAlive()) Destroy(cannon.GameObject);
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
