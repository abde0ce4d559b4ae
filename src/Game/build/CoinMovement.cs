using System.Collections;
using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Physics;
using Broadside.Platform.Rendering;
using Broadside.Platform.Routines;
using Broadside.Platform.Tweening;

namespace Game.Scripts.Play;

/// <summary>
/// A reward flight on the interface: each time it is enabled its coin images fly one after another to the counter
/// and burst into pieces there; the whole effect switches itself off 1.5 seconds after it was enabled. Purely
/// visual: the wallet is credited apart.
/// </summary>
public class CoinMovement : Component
{
    private const float Lifetime = 1.5f;
    private const float BurstForce = 50000f;
    private const float MinPieceScale = 0.05f;
    private const float MaxPieceScale = 0.35f;
    private const float PieceShrinkTime = 0.13f;

    // The single-precision value nearest to 1e-10: closer than this (squared) counts as being there.
    private const float ArrivedSquared = 9.9999994e-11f;

    private static readonly WaitForSeconds BurstHold = new(0.25f);

    /// <summary>Where the coins fly to: the counter.</summary>
    public Transform? targetPoint;

    /// <summary>Flight speed in interface units a second, fixed at the start of each coin's flight.</summary>
    public float speed = 1f;

    /// <summary>Seconds between the starts of successive coins.</summary>
    public float delay = 0.25f;

    /// <summary>The coin images, in flight order.</summary>
    public Transform[] coins = [];

    /// <summary>The world position of each coin, recorded the first time the effect is enabled.</summary>
    public List<Vector3> initialPositions = new();

    /// <summary>A pooled copy that takes its target from the pool.</summary>
    public bool inLevelCoinReward;

    /// <summary>The main camera, for screen-point conversion.</summary>
    public Camera? cam;

    /// <summary>The interface canvas handed over by the pool.</summary>
    public RectTransform? rectTransform;

    /// <summary>Takes the pool's target and canvas, for a pooled copy (<see cref="inLevelCoinReward"/>) only.</summary>
    public void SetupCoinRequirements(Transform? target, RectTransform? mainCanvas)
    {
        if (!inLevelCoinReward) return;
        cam = Camera.Main;
        targetPoint = target;
        rectTransform = mainCanvas;
    }

    /// <summary>Places the effect on the screen point of the world position <paramref name="pos"/>.</summary>
    public void SetupCoinStartPoint(Vector3 pos)
    {
        cam ??= Camera.Main;
        if (cam is null) return;
        Transform.Position = cam.WorldToScreenPoint(pos);
    }

    /// <summary>Switches the effect off.</summary>
    public void DisableObj() => GameObject.SetActive(false);

    /// <summary>Starts the coins one after another, <see cref="delay"/> apart, the first after one delay.</summary>
    public IEnumerator MoveCoinsWithDelay()
    {
        GameObject.SetActive(true);
        var gap = new WaitForSeconds(delay);
        foreach (var coin in coins)
        {
            var pieces = coin.GetComponentsInChildren<CoinExpo>(includeInactive: true).ToArray();
            yield return gap;
            StartRoutine(MoveCoinToTarget(coin, pieces));
        }
    }

    /// <summary>Flies one coin from its recorded position to the target, bursts its pieces there, and hides them
    /// again 0.25 seconds later.</summary>
    public IEnumerator MoveCoinToTarget(Transform coin, CoinExpo[] coinExpos)
    {
        var index = Array.IndexOf(coins, coin);
        if (index >= 0 && index < initialPositions.Count && Vector3.DistanceSquared(coin.Position, initialPositions[index]) >= ArrivedSquared)
        {
            coin.Position = initialPositions[index];
        }

        var step = speed * Time.DeltaTime;
        while (targetPoint.IsAlive() && Vector3.DistanceSquared(coin.Position, targetPoint.Position) >= ArrivedSquared)
        {
            coin.Position = VectorX.MoveTowards(coin.Position, targetPoint.Position, step);
            yield return null;
        }

        var burstAt = new Vector2(coin.Position.X, coin.Position.Y);
        foreach (var piece in coinExpos)
        {
            piece.GameObject.SetActive(true);
            if (piece.GetComponent<Body2D>() is { } body)
            {
                var r = Engine.Random.InsideUnitCircle();
                body.AddForceAtPosition(new Vector2(-MathF.Abs(r.X) * BurstForce, r.Y * BurstForce), burstAt);
            }
            piece.Transform.ScaleTo(Engine.Random.Range(MinPieceScale, MaxPieceScale), PieceShrinkTime);
        }

        yield return BurstHold;
        foreach (var piece in coinExpos)
        {
            piece.GameObject.SetActive(false);
            piece.Transform.LocalPosition = Vector3.Zero;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (initialPositions.Count == 0)
        {
            foreach (var coin in coins) initialPositions.Add(coin.Position);
        }
        StopAllRoutines();
        StartRoutine(MoveCoinsWithDelay());
        Invoke(nameof(DisableObj), Lifetime);
    }
}
