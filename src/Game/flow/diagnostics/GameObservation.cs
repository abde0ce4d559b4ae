using Broadside.Platform;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Game.Scripts.Diagnostics;

/// <summary>
/// What the checks look at after a frame: the player's merge board and its hulls, the wallet, the level manager, the
/// cannons and the slot records. Services are searched for until found and kept while they live; the cannons are
/// gathered afresh each frame from the scenes' root objects, where the board makes them, and from the slots of the
/// hull in use. Looking changes nothing: no service is created, nothing is written.
/// </summary>
internal sealed class GameObservation(Engine engine)
{
    private const int FreeRecord = -1;

    private readonly List<MergeItem> cannons = [];
    private readonly List<MergeItem> standing = [];
    private readonly List<int> shipSlotNumbers = [];
    private readonly Dictionary<int, string> slotKeys = [];
    private MergeSlotsController? board;
    private GoldManager? wallet;
    private LevelManager? levels;
    private BattleManager? battle;
    private EnemyManager? enemy;
    private ObjectPooler? pooler;
    private readonly List<BulletController> shots = [];
    private readonly List<EnemyBoatHitController> boats = [];

    /// <summary>The player's merge board, once the scenes hold one.</summary>
    public MergeSlotsController? Board => board;

    /// <summary>The player's hull switcher, when the board has one.</summary>
    public ShipSkinController? Hulls => board is not null && board.skinController.IsAlive() ? board.skinController : null;

    public GoldManager? Wallet => wallet;

    public LevelManager? Levels => levels;

    /// <summary>The player's weapon registry.</summary>
    public BattleManager? Battle => battle;

    /// <summary>The enemy's registry.</summary>
    public EnemyManager? Enemy => enemy;

    /// <summary>The object pools.</summary>
    public ObjectPooler? Pooler => pooler;

    /// <summary>The ends of the levels announced in this run, when the run keeps them.</summary>
    public IReadOnlyList<LevelResult>? Results => engine.GetService<LevelResults>()?.Results;

    /// <summary>Every shot standing at the root of the scenes, where the pool makes them.</summary>
    public IReadOnlyList<BulletController> ShotsInScenes => shots;

    /// <summary>Every enemy boat afloat in the scenes.</summary>
    public IReadOnlyList<EnemyBoatHitController> Boats => boats;

    /// <summary>Every living cannon that is not lost in battle.</summary>
    public IReadOnlyList<MergeItem> Cannons => standing;

    /// <summary>Every slot number of the player's ship, over all its hulls, each once.</summary>
    public IReadOnlyList<int> ShipSlotNumbers => shipSlotNumbers;

    /// <summary>True when a standing cannon waits for its first contact with a slot.</summary>
    public bool HasUnboundCannon { get; private set; }

    /// <summary>True when no standing cannon is carried, flying home or waiting for its slot: the board is at rest.</summary>
    public bool IsDeckSettled { get; private set; }

    /// <summary>True when the engine keeps preferences, and so slot records.</summary>
    public bool HasStore => engine.DataDirectory is not null;

    public double GameTime => engine.Time.GameTime;

    public void Refresh()
    {
        if (!board.IsAlive()) board = EngineObject.FindFirstObjectByType<MergeSlotsController>(includeInactive: true);
        if (!wallet.IsAlive()) wallet = EngineObject.FindFirstObjectByType<GoldManager>(includeInactive: true);
        if (!levels.IsAlive()) levels = EngineObject.FindFirstObjectByType<LevelManager>(includeInactive: true);
        if (!battle.IsAlive()) battle = EngineObject.FindFirstObjectByType<BattleManager>(includeInactive: true);
        if (!enemy.IsAlive()) enemy = EngineObject.FindFirstObjectByType<EnemyManager>(includeInactive: true);
        if (!pooler.IsAlive()) pooler = EngineObject.FindFirstObjectByType<ObjectPooler>(includeInactive: true);
        GatherCannons();
        GatherBattle();
        GatherSlotNumbers();
    }

    /// <summary>The slot record of <paramref name="slotNumber"/>: the level stored for it, -1 when free.</summary>
    public int Record(int slotNumber) => engine.Preferences.GetInt(SlotKey(slotNumber), FreeRecord);

    /// <summary>The level a cannon of <paramref name="level"/> comes back as when the deck is rebuilt now.</summary>
    public int RebuiltLevel(int level) => levels is null ? level : MergeSlotsController.RebuiltLevel(level, levels.DisplayingLevelIdx);

    /// <summary>The slot of the hull in use numbered <paramref name="slotNumber"/>, or null.</summary>
    public MergeSlot? DeckSlot(int slotNumber)
    {
        if (board is null) return null;
        foreach (var slot in board.mergeSlots)
        {
            if (slot.IsAlive() && slot.slotIdx == slotNumber) return slot;
        }
        return null;
    }

    /// <summary>True when <paramref name="slot"/> is one of the hull in use.</summary>
    public bool IsDeckSlot(MergeSlot slot) => board is not null && board.mergeSlots.Contains(slot);

    /// <summary>The standing cannons whose home is <paramref name="slot"/>, into <paramref name="homed"/>.</summary>
    public void CannonsHomedAt(MergeSlot slot, List<MergeItem> homed)
    {
        homed.Clear();
        foreach (var cannon in standing)
        {
            if (cannon.mySlot == slot) homed.Add(cannon);
        }
    }

    /// <summary>
    /// True when <paramref name="slot"/> lost its cannon in this battle: the slot is hidden, or a cannon lost in
    /// battle still has it as home. Its record then keeps that cannon for the next attempt.
    /// </summary>
    public bool LostItsCannon(MergeSlot slot)
    {
        if (!slot.GameObject.ActiveSelf) return true;
        foreach (var cannon in cannons)
        {
            if (cannon.mySlot == slot && CannonStates.IsLost(cannon)) return true;
        }
        return false;
    }

    private void GatherCannons()
    {
        cannons.Clear();
        var scenes = engine.Scenes.OpenScenes;
        for (var i = 0; i < scenes.Count; i++) AddCannons(scenes[i].RootObjects);
        AddCannons(engine.Scenes.KeptScene.RootObjects);
        if (board is not null)
        {
            foreach (var slot in board.mergeSlots)
            {
                if (slot.IsAlive() && slot.myItem.IsAlive() && !cannons.Contains(slot.myItem)) cannons.Add(slot.myItem);
            }
        }
        standing.Clear();
        HasUnboundCannon = false;
        IsDeckSettled = true;
        foreach (var cannon in cannons)
        {
            if (CannonStates.IsLost(cannon)) continue;
            standing.Add(cannon);
            var unbound = CannonStates.IsUnbound(cannon);
            HasUnboundCannon |= unbound;
            if (unbound || CannonStates.IsMoving(cannon)) IsDeckSettled = false;
        }
    }

    private void GatherBattle()
    {
        shots.Clear();
        var scenes = engine.Scenes.OpenScenes;
        for (var i = 0; i < scenes.Count; i++) AddRootShots(scenes[i].RootObjects);
        AddRootShots(engine.Scenes.KeptScene.RootObjects);
        boats.Clear();
        foreach (var go in engine.Scenes.AllObjects())
        {
            if (go.GetComponent<EnemyBoatHitController>() is { } boat && boat.boatParent.IsAlive() && boat.boatParent.ActiveInHierarchy) boats.Add(boat);
        }
    }

    private void AddRootShots(IReadOnlyList<GameObject> roots)
    {
        for (var r = 0; r < roots.Count; r++)
        {
            if (roots[r].GetComponent<BulletController>() is { } shot && shot.IsAlive()) shots.Add(shot);
        }
    }

    // Walks the components itself: a plain type test is several times cheaper than the generic lookup, and the game
    // scene holds a couple of hundred roots to look through every frame.
    private void AddCannons(IReadOnlyList<GameObject> roots)
    {
        for (var r = 0; r < roots.Count; r++)
        {
            var components = roots[r].Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not MergeItem cannon || !cannon.IsAlive()) continue;
                cannons.Add(cannon);
                break;
            }
        }
    }

    private void GatherSlotNumbers()
    {
        shipSlotNumbers.Clear();
        if (board is null) return;
        AddSlotNumbers(board.mergeSlots);
        if (Hulls is not { } hulls) return;
        foreach (var hull in hulls.ships)
        {
            if (hull.IsAlive()) AddSlotNumbers(hull.mergeSlots);
        }
    }

    private void AddSlotNumbers(List<MergeSlot> slots)
    {
        foreach (var slot in slots)
        {
            if (slot.IsAlive() && !shipSlotNumbers.Contains(slot.slotIdx)) shipSlotNumbers.Add(slot.slotIdx);
        }
    }

    private string SlotKey(int slotNumber)
    {
        if (!slotKeys.TryGetValue(slotNumber, out var key))
        {
            key = StoredKeys.SlotRecord(slotNumber).Name;
            slotKeys.Add(slotNumber, key);
        }
        return key;
    }
}
