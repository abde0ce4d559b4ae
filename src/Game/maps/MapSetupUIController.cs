using System.Collections;
using Broadside.Platform;
using Broadside.Platform.Animation;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;
using Broadside.Platform.Routines;
using Broadside.Platform.Tweening;
using Tessel.Managers;

namespace Game.Scripts.Play;

/// <summary>
/// The map-key screen: a row of key icons that fills as player shots collect map keys. Once the row is full, the
/// camera's next return to the deck (<see cref="StartMap"/>) plays the map animation over the screen, empties the row
/// and opens the treasure hunt with its joystick. Key progress lives in memory only.
/// </summary>
public class MapSetupUIController : Component
{
    private const float LightBurstScale = 23.645f;
    private const float LightBurstTime = 3f;
    private static readonly WaitForSeconds LightLead = new(1f);
    private static readonly WaitForSeconds PieceGap = new(0.25f);
    private static readonly WaitForSeconds HuntLead = new(2f);

    /// <summary>The root of the map-animation overlay: switched on when the animation starts, off when it has played.</summary>
    public GameObject? parent;

    /// <summary>A light burst behind the map, grown during the animation.</summary>
    public GameObject? lightBg;

    /// <summary>Colours of the key icons; the logic does not use them.</summary>
    public Color[] mapKeyColors = [];

    /// <summary>Entry 0: the empty key icon; entry 1: the collected key icon.</summary>
    public Sprite[] mapKeySprites = [];

    /// <summary>The key icons in filling order; their number is the number of keys needed.</summary>
    public List<Image> mapKeyImgs = new();

    /// <summary>The overlay's animated pieces, shown one after another.</summary>
    public List<LegacyAnimation> animations = new();

    private CollectableManager? collectableManager;
    private int currentKeyCount;
    private bool canGoToMap;
    private Routine? mapAnimation;
    private bool subscribed;

    /// <summary>Keys collected towards the current row.</summary>
    public int CurrentKeyCount => currentKeyCount;

    /// <summary>True once the row is full and the animation is due at the next return to the deck.</summary>
    public bool CanGoToMap => canGoToMap;

    /// <summary>True while the map animation plays.</summary>
    public bool IsAnimating => mapAnimation is { IsRunning: true };

    /// <summary>Plays the map animation when the row is full; otherwise nothing, so the camera may call it on every
    /// return to the deck.</summary>
    public void StartMap()
    {
        if (!canGoToMap) return;
        canGoToMap = false;
        ShowOverlay();
        PlayAnimation();
    }

    /// <summary>Plays the map animation whatever the row holds, with the overlay shown: the development shortcut's way in.</summary>
    public void PlayMapAnimationNow()
    {
        canGoToMap = false;
        ShowOverlay();
        PlayAnimation();
    }

    /// <summary>Plays the map animation, with no condition and the overlay left as it is.</summary>
    public void CompleteMap() => PlayAnimation();

    /// <summary>Shows one more collected key in the row; the last icon fills the row and makes the animation due.</summary>
    public void SetKey()
    {
        // A row with no icons cannot show a key.
        if (mapKeyImgs.Count == 0) return;
        var icon = mapKeyImgs[currentKeyCount];
        if (icon.IsAlive() && mapKeySprites.Length > 1) icon.Sprite = mapKeySprites[1];
        currentKeyCount += 1;
        if (currentKeyCount == mapKeyImgs.Count)
        {
            currentKeyCount = 0;
            canGoToMap = true;
        }
    }

    /// <summary>Counts map keys only.</summary>
    public void CollectableManager_OnChange(CollectableType collectableType, Collectable collectable)
    {
        if (collectableType == CollectableType.mapKey) SetKey();
    }

    /// <summary>The map animation: the light burst grows, the pieces appear one after another, then the row empties,
    /// the hunt starts with its joystick shown, and the overlay goes.</summary>
    public IEnumerator StartMapAnimation()
    {
        if (lightBg.IsAlive())
        {
            lightBg.SetActive(true);
            lightBg.Transform.ScaleTo(LightBurstScale, LightBurstTime);
        }
        yield return LightLead;
        foreach (var piece in animations)
        {
            if (piece.IsAlive()) piece.GameObject.SetActive(true);
            yield return PieceGap;
            yield return null;
        }
        yield return HuntLead;
        if (mapKeySprites.Length > 0)
        {
            foreach (var icon in mapKeyImgs)
            {
                if (icon.IsAlive()) icon.Sprite = mapKeySprites[0];
            }
        }
        HidePieces();
        GameStateManager.Instance.SetCurrentGameState(GameState.treasureHunt);
        InputManager.Instance.EnableJoystick();
        if (lightBg.IsAlive())
        {
            TweenEngine.KillAll(lightBg.Transform);
            lightBg.SetActive(false);
            lightBg.Transform.LocalScale = System.Numerics.Vector3.Zero;
        }
        if (parent.IsAlive()) parent.SetActive(false);
        mapAnimation = null;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        HidePieces();
        if (IsStarted) Subscribe();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        collectableManager = CollectableManager.Instance;
        Subscribe();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (!subscribed) return;
        subscribed = false;
        if (collectableManager.IsAlive()) collectableManager.OnChange -= CollectableManager_OnChange;
    }

    private void Subscribe()
    {
        if (subscribed) return;
        subscribed = true;
        if (!collectableManager.IsAlive()) collectableManager = CollectableManager.Instance;
        collectableManager.OnChange += CollectableManager_OnChange;
    }

    private void ShowOverlay()
    {
        if (parent.IsAlive()) parent.SetActive(true);
    }

    // One animation at a time: playing it again starts it over rather than running two side by side.
    private void PlayAnimation()
    {
        StopRoutine(mapAnimation);
        mapAnimation = StartRoutine(StartMapAnimation());
    }

    private void HidePieces()
    {
        foreach (var piece in animations)
        {
            if (piece.IsAlive()) piece.GameObject.SetActive(false);
        }
    }
}
