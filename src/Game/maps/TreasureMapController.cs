using System.Collections;
using System.Globalization;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;
using Broadside.Platform.Routines;
using Broadside.Platform.Tweening;
using Tessel.Managers;

namespace Game.Scripts.Play;

/// <summary>
/// Runs the treasure hunt. When the screen mode becomes <see cref="GameState.treasureHunt"/> it shows the chests, hides
/// the battle, switches to the hunt camera and lets the boat steer; each chest the boat reaches pays 25 treasure, and
/// the last one (or leaving early) stops the boat and shows the reward panel with the treasure won. Its button ends
/// the hunt: back to play under the battle camera, with the hidden battle objects shown again.
/// </summary>
/// <remarks>
/// Every hunt starts from nothing: no chest counted yet and no treasure won, whatever an earlier hunt left, so each
/// hunt needs all its chests and pays exactly for those collected. The chests' bobbing and their rings' pulses run
/// only while a hunt is under way: they stop when it ends and restart from the chests' resting places at the next.
/// Chests show only during a hunt, so none is collected once its reward panel shows.
/// </remarks>
public class TreasureMapController : Component
{
    private const int TreasurePerChest = 25;
    private const float BobHeight = 2f;
    private const float BobTime = 0.75f;
    private static readonly WaitForSeconds BobStagger = new(0.01f);
    private static readonly WaitForSeconds BobHold = new(0.6f);

    /// <summary>The hunt boat.</summary>
    public JoystickMovement? joystickMovement;

    /// <summary>The hunt's camera.</summary>
    public Camera? treasureCamera;

    /// <summary>The battle camera.</summary>
    public Camera? mainCam;

    /// <summary>The chests of the hunt.</summary>
    public List<Collectable> tresureObjects = new();

    private CollectableManager? collectableManager;

    private int collectedCount;

    private GameStateManager? stateManager;

    /// <summary>The reward panel.</summary>
    public GameObject? treasureCollectedUI;

    /// <summary>Battle-scene objects hidden during the hunt.</summary>
    public GameObject[] objectsToHide = [];

    /// <summary>Shows the treasure won, as "+" followed by the amount.</summary>
    public Text? tresureCount;

    private int collectedTresure;

    // The hunt's own bookkeeping: whether a hunt is under way, its bobbing routine, the chests' resting heights and
    // which of the objects to hide were shown when the hunt hid them.
    private bool huntUnderWay;
    private Routine? bobbing;
    private readonly Dictionary<Collectable, float> restHeights = new();
    private readonly List<GameObject> hiddenObjects = new();
    private bool subscribed;

    /// <summary>The number of chests of the hunt.</summary>
    public int treasureCount => tresureObjects.Count;

    /// <summary>Treasure won in the current (or last) hunt.</summary>
    public int CollectedTreasure => collectedTresure;

    /// <summary>Chests collected so far in the current hunt.</summary>
    public int CollectedCount => collectedCount;

    /// <summary>True from the hunt's start until its reward panel shows or it is left.</summary>
    public bool IsHuntUnderWay => huntUnderWay;

    /// <summary>Starts a hunt at once, joystick shown, whatever the key row holds: the development shortcut's way in.</summary>
    public void StartTreasureHunt()
    {
        States.SetCurrentGameState(GameState.treasureHunt);
        InputManager.Instance.EnableJoystick();
    }

    /// <summary>Answers the screen mode: <see cref="GameState.treasureHunt"/> starts a hunt, unless one is already
    /// under way (its chests would otherwise come back and pay twice).</summary>
    public void StateManager__OnStateChange(GameState gameState)
    {
        if (gameState != GameState.treasureHunt || huntUnderWay) return;
        huntUnderWay = true;
        GameManager.Instance.FogSet(false);
        if (joystickMovement.IsAlive())
        {
            joystickMovement.ResetTreasureShip();
            joystickMovement.move = true;
        }
        collectedCount = 0;
        if (treasureCollectedUI.IsAlive()) treasureCollectedUI.SetActive(false);
        InitializeTreasureMap();
        collectedTresure = 0;
        StopBobbing();
        bobbing = StartRoutine(TreasureSwim());
    }

    /// <summary>Shows every chest with its ring pulsing, hides the battle and switches to the hunt camera.</summary>
    public void InitializeTreasureMap()
    {
        foreach (var chest in tresureObjects)
        {
            if (!chest.IsAlive()) continue;
            chest.isCollected = false;
            chest.GameObject.SetActive(true);
            if (chest.visual.IsAlive()) chest.visual.SetActive(true);
            if (chest.visualCircle.IsAlive()) chest.visualCircle.SetActive(true);
            PutAtRest(chest);
            chest.StartPulse();
        }
        HideBattle();
        SwitchCameras(hunt: true);
    }

    /// <summary>The chests' bobbing: each rises by 2 over 0.75 s, 0.01 s after the one before, then all sink back, and so on.</summary>
    public IEnumerator TreasureSwim()
    {
        var r = BobHeight;
        while (true)
        {
            foreach (var chest in tresureObjects)
            {
                if (chest.IsAlive()) chest.Transform.MoveYTo(chest.Transform.Position.Y + r, BobTime);
                yield return BobStagger;
            }
            yield return BobHold;
            r = -r;
            yield return null;
        }
    }

    /// <summary>Counts a chest and pays its treasure; the last chest of the hunt ends it. Map keys are not counted here.</summary>
    public void CollectableManager_OnChange(CollectableType collectableType, Collectable collectable)
    {
        if (collectableType != CollectableType.treasure) return;
        collectedCount += 1;
        GoldManager.Instance.AddTreasure(TreasurePerChest);
        collectedTresure += TreasurePerChest;
        if (collectedCount == treasureCount)
        {
            collectedCount = 0;
            StartEndTreasureMap();
        }
    }

    /// <summary>All chests found: fog back, joystick hidden, boat stopped, the reward panel showing the treasure won.</summary>
    public void StartEndTreasureMap()
    {
        GameManager.Instance.FogSet(true);
        InputManager.Instance.DisableJoystick();
        if (joystickMovement.IsAlive()) joystickMovement.move = false;
        if (tresureCount.IsAlive()) tresureCount.Value = "+" + collectedTresure.ToString(CultureInfo.InvariantCulture);
        if (treasureCollectedUI.IsAlive()) treasureCollectedUI.SetActive(true);
        FinishHunt();
    }

    /// <summary>Leaves the hunt early, only during a hunt: the battle comes back and the reward panel shows what was won.</summary>
    public void BackFromHunt()
    {
        if (States.gameState != GameState.treasureHunt) return;
        SwitchCameras(hunt: false);
        ShowBattle();
        StartEndTreasureMap();
    }

    /// <summary>Ends the hunt from its reward panel: back to play under the battle camera, the battle shown again.</summary>
    public void EndTreasureMap()
    {
        GameManager.Instance.FogSet(true);
        States.SetCurrentGameState(GameState.play);
        SwitchCameras(hunt: false);
        ShowBattle();
        FinishHunt();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        collectableManager = CollectableManager.Instance;
        stateManager = GameStateManager.Instance;
        Subscribe();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (IsStarted) Subscribe();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (!subscribed) return;
        subscribed = false;
        if (stateManager.IsAlive()) stateManager._OnStateChange -= StateManager__OnStateChange;
        if (collectableManager.IsAlive()) collectableManager.OnChange -= CollectableManager_OnChange;
    }

    private GameStateManager States => stateManager.IsAlive() ? stateManager : stateManager = GameStateManager.Instance;

    private void Subscribe()
    {
        if (subscribed) return;
        subscribed = true;
        States._OnStateChange += StateManager__OnStateChange;
        collectableManager = collectableManager.IsAlive() ? collectableManager : CollectableManager.Instance;
        collectableManager.OnChange += CollectableManager_OnChange;
    }

    // The hunt is over once its reward panel shows: the bobbing and the rings stop, the chests left go away until the
    // next hunt (so none can still be collected, and paid, past the amount the panel shows), and a new hunt may start.
    private void FinishHunt()
    {
        huntUnderWay = false;
        StopBobbing();
        foreach (var chest in tresureObjects)
        {
            if (!chest.IsAlive()) continue;
            chest.StopPulse();
            chest.GameObject.SetActive(false);
        }
    }

    private void StopBobbing()
    {
        StopRoutine(bobbing);
        bobbing = null;
        foreach (var chest in tresureObjects)
        {
            if (chest.IsAlive()) TweenEngine.KillAll(chest.Transform);
        }
    }

    // Each chest bobs about the height it had when the first hunt showed it.
    private void PutAtRest(Collectable chest)
    {
        var position = chest.Transform.Position;
        if (!restHeights.TryGetValue(chest, out var height))
        {
            restHeights[chest] = position.Y;
            return;
        }
        chest.Transform.Position = position with { Y = height };
    }

    private void HideBattle()
    {
        foreach (var shown in objectsToHide)
        {
            if (!shown.IsAlive() || !shown.ActiveSelf) continue;
            hiddenObjects.Add(shown);
            shown.SetActive(false);
        }
    }

    // Only what the hunt hid comes back: objects that were off before it stay off.
    private void ShowBattle()
    {
        foreach (var hidden in hiddenObjects)
        {
            if (hidden.IsAlive()) hidden.SetActive(true);
        }
        hiddenObjects.Clear();
    }

    private void SwitchCameras(bool hunt)
    {
        if (mainCam.IsAlive()) mainCam.Enabled = !hunt;
        if (treasureCamera.IsAlive()) treasureCamera.Enabled = hunt;
    }
}
