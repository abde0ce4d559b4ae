using System.Collections;
using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Physics;
using Broadside.Platform.Routines;
using Broadside.Platform.Tweening;
using Tessel.Utilities;

namespace Game.Scripts.Play;

/// <summary>
/// A chest of the treasure hunt or a map key of a battle, collected once on contact: a chest by the hunt boat, a map
/// key only by a shot of the player. Collecting tells the <see cref="CollectableManager"/> and switches the model off;
/// a chest also puts its ring away and sends a treasure image flying to the counter.
/// </summary>
public class Collectable : Component, ITriggerListener
{
    private const float PulseTime = 0.5f;
    private const float PulseDepth = 5f;
    private static readonly WaitForSeconds PulseHold = new(0.55f);

    /// <summary>A chest or a map key.</summary>
    public CollectableType collectableType;

    /// <summary>The chest or key model, switched off when collected.</summary>
    public GameObject? visual;

    /// <summary>The pulsing ring marking the collectable; optional.</summary>
    public GameObject? visualCircle;

    /// <summary>Set when collected; the hunt clears it for its chests when it starts. Nothing clears it for a map key.</summary>
    public bool isCollected;

    private CollectableManager? collectableManager;

    // The ring's scale before its first pulse: every pulse starts from it, so a pulse cut short never shifts the next.
    private Vector3? ringRestScale;

    /// <summary>The ring's pulse: it shrinks by 5 and grows back by 5, one half-cycle every 0.55 s plus one frame,
    /// until the collectable's routines are stopped.</summary>
    public IEnumerator TreasureSwim()
    {
        var ring = visualCircle!.Transform;
        var r = PulseDepth;
        while (true)
        {
            ring.ScaleTo(ring.LocalScale.X - r, PulseTime);
            yield return PulseHold;
            r = -r;
            yield return null;
        }
    }

    /// <summary>Starts the ring's pulse afresh: any pulse already running stops first, so a collectable never pulses
    /// twice over. Without a ring nothing happens.</summary>
    public void StartPulse()
    {
        if (!visualCircle.IsAlive()) return;
        StopPulse();
        ringRestScale ??= visualCircle.Transform.LocalScale;
        visualCircle.Transform.LocalScale = ringRestScale.Value;
        if (IsActiveAndEnabled) StartRoutine(TreasureSwim());
    }

    /// <summary>Stops the ring's pulse and leaves the ring at its resting scale.</summary>
    public void StopPulse()
    {
        StopAllRoutines();
        if (!visualCircle.IsAlive()) return;
        TweenEngine.KillAll(visualCircle.Transform);
        if (ringRestScale is { } rest) visualCircle.Transform.LocalScale = rest;
    }

    /// <summary>Collects a map key hit by a player's shot, or a chest reached by the hunt boat; anything else, and a
    /// collectable already collected, is left alone.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (collectableType == CollectableType.mapKey && !isCollected)
        {
            if (IsPlayerShot(other)) CollectKey();
            return;
        }
        if (!isCollected && other.CompareTag(GameTags.ShipT)) CollectByBoat();
    }

    /// <inheritdoc />
    public void OnTriggerExit(Collider other)
    {
    }

    /// <inheritdoc />
    protected override void Start() => collectableManager = CollectableManager.Instance;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (visualCircle.IsAlive()) StartPulse();
    }

    private CollectableManager Manager => collectableManager.IsAlive() ? collectableManager : collectableManager = CollectableManager.Instance;

    private static bool IsPlayerShot(Collider other)
    {
        var shot = other.GetComponent<BulletController>() ?? other.AttachedRigidbody?.GetComponent<BulletController>();
        return shot.IsAlive() && shot.enemyTag == GameTags.Enemy;
    }

    private void CollectKey()
    {
        isCollected = true;
        Manager.Collected(CollectableType.mapKey, this);
        if (visual.IsAlive()) visual.SetActive(false);
    }

    private void CollectByBoat()
    {
        isCollected = true;
        Manager.Collected(collectableType, this);
        if (visual.IsAlive()) visual.SetActive(false);
        if (visualCircle.IsAlive())
        {
            StopPulse();
            visualCircle.SetActive(false);
        }
        if (collectableType == CollectableType.treasure) FlyTreasureImage();
    }

    // A purely visual flight from the chest to the counter; an exhausted pool skips it, the treasure still counts.
    private void FlyTreasureImage()
    {
        var pool = ObjectPooler.Instance;
        var pooled = pool.GetPooledObject(GameTags.TreasureUI);
        if (pooled is null || pooled.GetComponent<CoinMovement>() is not { } flight) return;
        // The flight starts where the chest is seen: through the camera showing the hunt, not the one it was made under.
        if (Broadside.Platform.Rendering.Camera.Main is { } seen) flight.cam = seen;
        flight.SetupCoinStartPoint(Transform.Position);
        flight.targetPoint = pool.coinTarget;
        pooled.SetActive(true);
    }
}
