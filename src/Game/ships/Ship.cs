using Broadside.Platform;
using Broadside.Platform.Rendering;
using Tessel.Managers;

namespace Game.Scripts.Play;

/// <summary>
/// One hull of a ship: its model, its deck slots and its see-through parts. A hull of the player's ship
/// (<see cref="mainShip"/>) hands its slots to the merge board whenever it is put on, and swaps the material of its
/// see-through parts with the battle phase. Hull 0 is always owned; the others are owned once their preferences key
/// ("ship" and the hull number) holds 0.
/// </summary>
public class Ship : Component
{
    private const int StarterHull = 0;
    private const int MergeMaterial = 0;
    private const int AimMaterial = 1;

    /// <summary>The hull number; 0 is the starter hull.</summary>
    public int shipIdx;

    /// <summary>The parts whose material follows the battle phase.</summary>
    public MeshRenderer[] transparentObjs = [];

    /// <summary>Entry 0 is worn during the merge phase, entry 1 during the aim phase.</summary>
    public Material[] stateMaterials = [];

    /// <summary>Set when the hull is chosen; nothing reads it.</summary>
    public bool isPurchased;

    /// <summary>The ship's merge board.</summary>
    public MergeSlotsController? slotsController;

    /// <summary>This hull's deck slots, in order.</summary>
    public List<MergeSlot> mergeSlots = new();

    /// <summary>This hull's crew figures, which the board's aim controller plays while the hull is in use.</summary>
    public List<RagdollCtrl> crew = new();

    /// <summary>The hull belongs to the player's ship; only such hulls drive the board.</summary>
    public bool mainShip;

    /// <summary>The game-state service, taken on the first frame.</summary>
    public GameStateManager? stateManager;

    private StoredKey Ownership => StoredKeys.HullOwnership(shipIdx);

    /// <summary>True when the hull is not the starter hull and has not been unlocked yet.</summary>
    public bool IsLocked() => shipIdx != StarterHull && Ownership.Read() == StoredKeys.LockedHull;

    /// <summary>Marks the hull chosen and owned for good.</summary>
    public void Purchased()
    {
        isPurchased = true;
        Engine.Preferences.SetInt(Ownership.Name, StoredKeys.OwnedHull);
    }

    /// <summary>Clears every slot of the hull as it is put away: the cannons go, their slot records stay.</summary>
    public void ResetShip()
    {
        foreach (var slot in mergeSlots) slot.SkinReset();
    }

    /// <summary>Makes the board work on this hull's slots and its aim controller on this hull's crew, which stays
    /// hidden while the hull view is open, as the cannons rebuilt there do.</summary>
    public void InitilaizeShip()
    {
        Board.mergeSlots = mergeSlots;
        var aim = Board.projectile;
        if (!aim.IsAlive()) return;
        aim.ragdollCtrls.Clear();
        aim.ragdollCtrls.AddRange(crew);
        if (GameStateManager.Instance.state != GamePlayState.skin) return;
        foreach (var figure in crew) figure.GameObject.SetActive(false);
    }

    /// <summary>Swaps the see-through parts to the aim material when aiming begins and back on the deck; the hull
    /// view keeps whichever is worn.</summary>
    public void StateManager__OnChange(GamePlayState gameState)
    {
        var index = gameState switch
        {
            GamePlayState.aim => AimMaterial,
            GamePlayState.merge => MergeMaterial,
            _ => -1,
        };
        if (index < 0) return;
        foreach (var part in transparentObjs)
        {
            if (part.IsAlive()) part.SharedMaterial = stateMaterials[index];
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (!mainShip) return;
        foreach (var slot in mergeSlots) slot.slotsController = slotsController;
        stateManager = GameStateManager.Instance;
        stateManager._OnChange += StateManager__OnChange;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (!mainShip) return;
        // The previous hull's cannons go; this hull's slots, enabled right after it, rebuild theirs from the records.
        BattleManager.Instance.ResetPlayerWeapons();
        InitilaizeShip();
        if (stateManager.IsAlive()) stateManager._OnChange += StateManager__OnChange;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (stateManager.IsAlive()) stateManager._OnChange -= StateManager__OnChange;
    }

    private MergeSlotsController Board =>
        slotsController ?? throw new InvalidOperationException($"Hull '{Name}' of the player's ship has no merge board: set its slotsController.");
}
