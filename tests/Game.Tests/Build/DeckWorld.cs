/*
 * Builds a small playable deck in code and gives tests the hand movements and lookups to work it.
 * The constructor goes from the engine and stored preferences through settings, levels and
 * managers to the camera and ship, then runs the engine until the first deck stands. Tests call
 * Press, then CarryTo as often as needed, then Release, and compare the cannon on a slot with the
 * stored level under the slot's key. CarryTo depends on the offset that a press leaves in the
 * cannon's DragObject. Dispose ends the engine and removes the data directory if this object
 * created it.
 */
using System.Numerics;
using Broadside.Content;
using Broadside.Platform;
using Broadside.Platform.Diagnostics;
using Broadside.Platform.Input;
using Broadside.Platform.Persistence;
using Broadside.Platform.Physics;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;
using Game.Settings;
using Tessel.EventBroadcastSystem.Listeners;
using Tessel.Managers;
using Text = Broadside.Platform.Interface.Text;

namespace Broadside.Game.Tests.Build;

using Camera = Broadside.Platform.Rendering.Camera;

/// <summary>
/// A battle deck on a real engine: the flow services, a battle camera in the deck view, the aim controller, and the
/// player's ship with one hull of deck slots on the game's cannon templates. Slots lie 10 units apart on the deck at
/// height 6 unless a test lays them out itself; presses and drags go through the scripted pointer and the slots'
/// trigger contacts.
/// </summary>
internal sealed class DeckWorld : IDisposable
{
    public const float DeckHeight = 6f;
    /// <summary>
    /// Used both for the settings' total and for the number of registered level templates, which
    /// have to agree.
    /// </summary>
    public const int LevelCount = 40;

    /// <summary>
    /// The camera's place in the deck view. Its height of 48 puts the drag plane at a depth of |48
    /// - 10| = 38.
    /// </summary>
    public static readonly Vector3 MergePos = new(2f, 48f, -14f);

    /// <summary>
    /// True only when no directory was passed in. A directory supplied by the caller is left in
    /// place, so that a test can open it again.
    /// </summary>
    private readonly bool ownsDirectory;
    private readonly Func<int, Vector3> layout;

    public DeckWorld(int slotCount = 6, int seed = 1, Action<PreferencesStore>? stored = null, string? dataDirectory = null,
        Func<int, Vector3>? layout = null)
    {
        // Has to be set before BuildShip runs, which asks it for each slot's position.
        this.layout = layout ?? SlotPosition;
        ownsDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("broadside-deck-tests-").FullName;
        Engine = new Engine(new EngineOptions { DataDirectory = DataDirectory, Seed = seed, LogSinks = [LogSink] });
        // Runs before managers, wallet and ship exist, so they find these values as if left by an
        // earlier run.
        stored?.Invoke(Engine.Preferences);

        Engine.Resources.Add(nameof(GameSettings), new GameSettings { Name = nameof(GameSettings), totalLevelCount = LevelCount });
        var channels = GameChannels.Install(Engine);
        for (var i = 0; i < LevelCount; i++)
        {
            // Registers a factory under each level's name; the template is built when the factory
            // is called, on the channels installed above.
            Engine.Resources.Register($"Levels/Level{i}", () => LevelTemplate(channels));
        }
        Engine.Service<InputSystem>().Source = Pointer;

        new GameObject(nameof(GameManager)).AddComponent<GameManager>();
        States = new GameObject(nameof(GameStateManager)).AddComponent<GameStateManager>();
        Levels = new GameObject(nameof(LevelManager)).AddComponent<LevelManager>();
        Battle = new GameObject(nameof(BattleManager)).AddComponent<BattleManager>();
        new GameObject(nameof(MergeManager)).AddComponent<MergeManager>();
        new GameObject(nameof(DragDropManager)).AddComponent<DragDropManager>();
        Wallet = BuildWallet();
        CameraMovement = BuildCamera();
        Aim = new GameObject(DeckContent.AimControllerName).AddComponent<Projectile>();
        // BuildShip hands both the aim controller and these templates to the board, so they must
        // be assigned before it is called.
        Templates = CannonTemplates.Build();
        (Board, Slots) = BuildShip(slotCount);

        // As in the game scene: each attempt clears the registry, then rebuilds the deck from the records.
        var rebuildObject = new GameObject("DeckRebuild");
        // Kept inactive until its event and responses are set, so the listener is complete when it
        // first wakes.
        rebuildObject.SetActive(false);
        var rebuild = rebuildObject.AddComponent<GameEventListener>();
        rebuild.gameEvent = channels.OnLevelLoad;
        // The order matters: clearing the weapons after the rebuild would drop those of the
        // cannons just put out.
        rebuild.wiredEventResponse.Add(Battle, static b => b.ResetPlayerWeapons()).Add(Board, static b => b.ResetShip());
        rebuildObject.SetActive(true);
        // Lets the first level load and the deck fill, so tests can use Cannon(0) straight after
        // construction.
        Engine.RunSeconds(0.6);
    }

    public Engine Engine { get; }

    public string DataDirectory { get; }

    public MemoryLogSink LogSink { get; } = new();

    public ScriptedInputSource Pointer { get; } = new();

    public GameStateManager States { get; }

    public LevelManager Levels { get; }

    public BattleManager Battle { get; }

    public GoldManager Wallet { get; }

    public CameraMovement CameraMovement { get; }

    public Projectile Aim { get; }

    public List<MergeItem> Templates { get; }

    public MergeSlotsController Board { get; }

    public List<MergeSlot> Slots { get; }

    public PreferencesStore Prefs => Engine.Preferences;

    /// <summary>A deck whose slots hold the given levels (-1: free), as a previous run stored it.</summary>
    public static Action<PreferencesStore> Deck(params int[] levels) => prefs =>
    {
        prefs.SetInt("firstTime", 1);
        // Deck(2, -1, 4) writes ms0 = 2, ms1 = -1 and ms2 = 4. Slots beyond the array get no
        // record here and read as -1 through Key.
        for (var slot = 0; slot < levels.Length; slot++) prefs.SetInt(SlotKey(slot), levels[slot]);
    };

    public static string SlotKey(int slot) => "ms" + slot;

    /// <summary>
    /// Three slots to a row. Slot 4 has column 1 and row 1, which gives x = -8 + 10 = 2 and z = -6
    /// + 10 = 4.
    /// </summary>
    public static Vector3 SlotPosition(int slot) => new(-8f + (10f * (slot % 3)), DeckHeight, -6f + (10f * (slot / 3)));

    /// <summary>
    /// A result of -1 means either a slot recorded as free or no record at all.
    /// </summary>
    public int Key(int slot) => Prefs.GetInt(SlotKey(slot), -1);

    /// <summary>
    /// A slot can still refer to a destroyed cannon, so a dead one is reported as none.
    /// </summary>
    public MergeItem? CannonOn(int slot) => Slots[slot].myItem.IsAlive() ? Slots[slot].myItem : null;

    public MergeItem Cannon(int slot) => CannonOn(slot) ?? throw new InvalidOperationException($"Slot {slot} holds no cannon.");

    /// <summary>Every live cannon in the scene.</summary>
    public List<MergeItem> Cannons() =>
        Engine.Scenes.AllObjects().Select(go => go.GetComponent<MergeItem>()).OfType<MergeItem>().Where(c => c.IsAlive()).ToList();

    public void Run(double seconds) => Engine.RunSeconds(seconds);

    /// <summary>Presses the pointer on the top of <paramref name="cannon"/> and runs that frame.</summary>
    public void Press(MergeItem cannon)
    {
        var top = cannon.Transform.Position + new Vector3(0f, CannonTemplates.ColliderHeightAboveFoot - 0.05f, -0.5f);
        Pointer.PointerDown(ScreenPoint(top));
        // The press takes effect in this frame, and CarryTo reads the offset it leaves behind.
        Engine.Frame();
    }

    /// <summary>Moves the pointer so that the held <paramref name="cannon"/> is carried to (x, z), and lets the
    /// physics report the contacts there.</summary>
    public void CarryTo(MergeItem cannon, float x, float z)
    {
        // The drag adds this offset to the pointer's plane point. To bring the cannon to x = 2
        // with an offset of 0.3, the pointer must aim at 1.7.
        var offset = cannon.GetComponent<DragObject>()!.mOffset;
        Pointer.PointerMove(PointerForDragPoint(x - offset.X, z - offset.Z));
        Run(0.15);
    }

    /// <summary>Releases the pointer and lets a homeward flight land.</summary>
    public void Release()
    {
        Pointer.PointerUp();
        // Longer than the 0.225 seconds a flight home takes, so the cannon is at rest when this
        // returns.
        Run(0.4);
    }

    public Vector2 ScreenPoint(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    public void Dispose()
    {
        // The engine goes first because it works in the directory that is deleted next.
        Engine.Dispose();
        if (ownsDirectory) Directory.Delete(DataDirectory, recursive: true);
    }

    // The drag reads the pointer on a plane at a fixed depth before the camera; the map is linear, so two unit steps
    // of the pointer give it exactly.
    private Vector2 PointerForDragPoint(float x, float z)
    {
        var camera = Camera.Main!;
        var depth = MathF.Abs(camera.Transform.Position.Y - 10f);
        var origin = camera.ScreenToWorldPoint(new Vector3(0f, 0f, depth));
        var alongX = camera.ScreenToWorldPoint(new Vector3(1f, 0f, depth)) - origin;
        var alongY = camera.ScreenToWorldPoint(new Vector3(0f, 1f, depth)) - origin;
        var dx = x - origin.X;
        var dz = z - origin.Z;
        var determinant = (alongX.X * alongY.Z) - (alongY.X * alongX.Z);
        // Cramer's rule for the two pointer coordinates. It holds while one pixel right and one
        // pixel up move the plane point in different directions, which keeps the determinant from
        // being zero.
        return new Vector2(((dx * alongY.Z) - (alongY.X * dz)) / determinant, ((alongX.X * dz) - (dx * alongX.Z)) / determinant);
    }

    private static GameObject LevelTemplate(GameChannels channels)
    {
        var root = GameObject.CreateTemplate("Level");
        root.AddComponent<Level>().levelEvents = channels.LevelEvents();
        return root;
    }

    private static GoldManager BuildWallet()
    {
        var go = new GameObject(nameof(GoldManager));
        // The labels are attached while the wallet is inactive, so its first activation already
        // finds them.
        go.SetActive(false);
        var wallet = go.AddComponent<GoldManager>();
        wallet.totalCoinText = new GameObject("CoinText", go.Transform).AddComponent<Text>();
        wallet.totalTreasureTxt = new GameObject("TreasureText", go.Transform).AddComponent<Text>();
        wallet.nextitemCostText = new GameObject("PriceText", go.Transform).AddComponent<Text>();
        go.SetActive(true);
        return wallet;
    }

    private static CameraMovement BuildCamera()
    {
        var rig = new GameObject("CameraRig");
        rig.SetActive(false);
        rig.AddComponent<Follower>();
        // The tag is what makes Camera.Main return this camera, on which the screen and drag
        // conversions rely.
        var cameraObject = new GameObject("MainCamera", rig.Transform) { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        var movement = cameraObject.AddComponent<CameraMovement>();
        movement.mergePos = MergePos;
        movement.mergeRotation = new Vector3(70f, 0f, 0f);
        movement.AimPosMax = new Vector3(0f, 16f, -34f);
        movement.aimRotataion = new Vector3(12f, 0f, 0f);
        movement.skinPos = new Vector3(-38f, 14f, -26f);
        movement.skinRotation = new Vector3(12f, 55f, 0f);
        rig.SetActive(true);
        return movement;
    }

    private (MergeSlotsController Board, List<MergeSlot> Slots) BuildShip(int slotCount)
    {
        var ship = new GameObject("PlayerShip");
        ship.SetActive(false);
        var board = ship.AddComponent<MergeSlotsController>();
        board.mergeItems = Templates;
        // Levels are indices into the templates, so these are the cannons of level 0 and level 2.
        board.baseItem = Templates[0];
        board.baseItem2 = Templates[2];
        board.projectile = Aim;
        var slots = new List<MergeSlot>();
        for (var i = 0; i < slotCount; i++)
        {
            var go = new GameObject($"Slot{i}", ship.Transform);
            go.Transform.Position = layout(i);
            var trigger = go.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            // With slots 10 apart, neighbouring triggers leave a gap of 10 - 4 = 6. At 5 apart the
            // gap is only 1, and a carried cannon can touch both.
            trigger.Size = new Vector3(4f, 2f, 4f);
            var slot = go.AddComponent<MergeSlot>();
            // Must equal the list index, because the store's key uses slotIdx while the lookups
            // here use the position in Slots.
            slot.slotIdx = i;
            slot.slotsController = board;
            slot.canMergeVisual = Visual("MergeMarker", go.Transform);
            slot.thisSlotVisual = Visual("SlotHighlight", go.Transform);
            slots.Add(slot);
        }
        board.mergeSlots = slots;
        // Requires at least one slot; a count of zero would throw here.
        board.mergeSlot = slots[0];
        ship.SetActive(true);
        return (board, slots);
    }

    private static GameObject Visual(string name, Transform parent)
    {
        var visual = new GameObject(name, parent);
        // Markers start hidden, so one that is visible later was switched on by play.
        visual.SetActive(false);
        return visual;
    }
}
