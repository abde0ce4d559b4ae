/*
 * Checks how ObjectPooler makes copies from its configured lines and hands them out again, shots
 * by kind and other objects by tag. A lookup returns a free copy without reserving it; the caller
 * takes it by activating it and gives it back by deactivating it. A copy counts as free when it is
 * not active in the scene, which includes being under a hidden parent. Each test creates its
 * engine first, because the Pooler helper steps Engine.Current to get the pool started.
 */
using Broadside.Content;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Game.Scripts.Play;

namespace Broadside.Game.Tests.Build;

public class PoolTests
{
    [Fact]
    public void TheSameFreeShotIsHandedOutUntilItIsActivated()
    {
        using var test = new GameTestEngine();
        var pooler = Pooler(shots: [Line(kind: 3, copies: 2)]);

        var first = pooler.GetPooledBullet(3)!;
        // Asking twice gives the same object, because a lookup changes nothing. Two callers that
        // both ask before activating would share one shot.
        Assert.Same(first, pooler.GetPooledBullet(3));
        Assert.False(first.ActiveSelf);

        first.SetActive(true);
        var second = pooler.GetPooledBullet(3)!;
        Assert.NotSame(first, second);
        second.SetActive(true);
        // With both copies active the pool does not grow: the lookup returns null, which callers
        // must handle.
        Assert.Null(pooler.GetPooledBullet(3));

        first.SetActive(false);
        Assert.Same(first, pooler.GetPooledBullet(3));
    }

    [Fact]
    public void TheEarlierLineOfAKindIsHandedOutFirst()
    {
        // Both lines make shots of kind 1, one copy each, so the order of the list decides which
        // is used first. The templates are named "Early1" and "Late1", hence the comparison by
        // prefix.
        using var test = new GameTestEngine();
        var early = Line(kind: 1, copies: 1, name: "Early");
        var late = Line(kind: 1, copies: 1, name: "Late");
        var pooler = Pooler(shots: [early, late]);

        Assert.Equal(2, pooler.pooledBullets.Count);
        var handed = pooler.GetPooledBullet(1)!;
        Assert.StartsWith("Early", handed.Name);
        handed.SetActive(true);
        Assert.StartsWith("Late", pooler.GetPooledBullet(1)!.Name);
    }

    /// <summary>
    /// A zero or negative amount is accepted and makes an empty pool, and lookups in it return null
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void ALineOfNoCopiesMakesNone(int copies)
    {
        using var test = new GameTestEngine();
        var pooler = Pooler(shots: [Line(kind: 0, copies: copies)], objects: [Tagged("waterSplash", copies)]);
        Assert.Empty(pooler.pooledBullets);
        Assert.Empty(pooler.pooledObjects);
        Assert.Null(pooler.GetPooledBullet(0));
        Assert.Null(pooler.GetPooledObject("waterSplash"));
    }

    /// <summary>
    /// Tags are compared with case, and an unknown tag gives null.
    /// </summary>
    [Theory]
    [InlineData("waterSplash", true)]
    [InlineData("WaterSplash", false)]
    [InlineData("treasureUI", false)]
    public void ObjectsAreLookedUpByTheirExactTag(string tag, bool found)
    {
        using var test = new GameTestEngine();
        var pooler = Pooler(objects: [Tagged("waterSplash", 1)]);
        Assert.Equal(found, pooler.GetPooledObject(tag) is not null);
        Assert.Null(pooler.GetPooledBullet(0));
    }

    [Fact]
    public void InterfaceCopiesLiveUnderTheCanvasAndAreFreeWhileItIsHidden()
    {
        using var test = new GameTestEngine();
        var canvas = InterfaceElements.Canvas("Canvas", 0, takesPointer: false);
        var counter = new GameObject("Counter", canvas.Transform).Transform;
        // An interface line takes its template from coinToPool instead of objectToPool. Its copies
        // are placed under uIParent and receive coinTarget as their targetPoint.
        var pooler = Pooler(objects: [new ObjectPoolItem { amountToPool = 2, coinToPool = Flight(), isUI = true }], canvas: canvas.RectTransform, target: counter);

        var flight = pooler.GetPooledObject("treasureUI")!;
        Assert.Same(canvas.Transform, flight.Transform.Parent);
        Assert.Same(counter, flight.GetComponent<CoinMovement>()!.targetPoint);
        pooler.pooledObjects.ForEach(copy => copy.SetActive(true));
        Assert.Null(pooler.GetPooledObject("treasureUI"));

        // Hiding the canvas leaves each copy's own active flag on, yet the copies are no longer
        // active in the scene. Lookup goes by the latter, so they are free again.
        canvas.GameObject.SetActive(false);
        Assert.NotNull(pooler.GetPooledObject("treasureUI"));
    }

    [Fact]
    public void ResettingFreesEveryCopyAndChangesNothingOnFreePools()
    {
        using var test = new GameTestEngine();
        var pooler = Pooler(shots: [Line(kind: 2, copies: 2)], objects: [Tagged("waterSplash", 2)]);
        // The first reset runs on an untouched pool and must not activate anything. The later one
        // frees copies in use, and the final count shows that it keeps them in the pool.
        pooler.ResetObjects();
        Assert.All(pooler.pooledObjects, copy => Assert.False(copy.ActiveSelf));

        pooler.GetPooledBullet(2)!.SetActive(true);
        pooler.GetPooledObject("waterSplash")!.SetActive(true);
        pooler.ResetObjects();
        Assert.All(pooler.pooledBullets, shot => Assert.False(shot.GameObject.ActiveSelf));
        Assert.All(pooler.pooledObjects, copy => Assert.False(copy.ActiveSelf));
        Assert.Equal(2, pooler.pooledBullets.Count);
    }

    [Fact]
    public void TheGamePoolsHoldEveryShotKindTheSplashAndTheTreasureFlight()
    {
        using var test = new GameTestEngine();
        var canvas = InterfaceElements.Canvas("Canvas", 0, takesPointer: false);
        var pooler = Pooler(PoolTemplates.ShotLines(), PoolTemplates.ObjectLines(), canvas.RectTransform, canvas.Transform);

        // The kinds fall into two ranges, one per cannon level from 0 and one for enemy shots.
        // LevelCount itself must find nothing, so the enemy range may not start right after the
        // cannon range.
        var kinds = Enumerable.Range(0, CannonTemplates.LevelCount)
            .Concat(Enumerable.Range(PoolTemplates.FirstEnemyShotKind, PoolTemplates.EnemyShotKinds));
        Assert.All(kinds, kind => Assert.NotNull(pooler.GetPooledBullet(kind)));
        Assert.Null(pooler.GetPooledBullet(CannonTemplates.LevelCount));
        Assert.NotNull(pooler.GetPooledObject(PoolTemplates.WaterSplashTag));
        var flight = pooler.GetPooledObject(PoolTemplates.TreasureFlightTag)!;
        Assert.Same(canvas.Transform, flight.GetComponent<CoinMovement>()!.targetPoint);
    }

    /// <summary>
    /// Builds a started pooler. Canvas and target may stay null when no line is an interface one.
    /// </summary>
    private static ObjectPooler Pooler(List<BulletPoolItem>? shots = null, List<ObjectPoolItem>? objects = null,
        RectTransform? canvas = null, Transform? target = null)
    {
        var go = new GameObject(nameof(ObjectPooler));
        // Kept inactive while the lines are filled in, so the pooler starts with its full
        // configuration when it is switched on.
        go.SetActive(false);
        var pooler = go.AddComponent<ObjectPooler>();
        pooler.bulletsToPool = shots ?? [];
        pooler.itemsToPool = objects ?? [];
        pooler.uIParent = canvas;
        pooler.coinTarget = target;
        go.SetActive(true);
        Engine.Current.Frame();
        return pooler;
    }

    /// <summary>
    /// The kind goes into bulletIdx, which is what GetPooledBullet matches; the name only helps
    /// tests tell lines apart.
    /// </summary>
    private static BulletPoolItem Line(int kind, int copies, string name = "Shot")
    {
        var root = GameObject.CreateTemplate($"{name}{kind}");
        root.AddComponent<BulletController>().bulletIdx = kind;
        return new BulletPoolItem { amountToPool = copies, objectToPool = root.GetComponent<BulletController>() };
    }

    private static ObjectPoolItem Tagged(string tag, int copies)
    {
        var root = GameObject.CreateTemplate("Effect");
        root.Tag = tag;
        return new ObjectPoolItem { amountToPool = copies, objectToPool = root };
    }

    private static CoinMovement Flight()
    {
        var root = GameObject.CreateTemplate("Flight");
        // Lookup finds the copies by this tag, as an interface line has no tag field of its own.
        root.Tag = "treasureUI";
        var flight = root.AddComponent<CoinMovement>();
        flight.inLevelCoinReward = true;
        root.SetActive(false);
        return flight;
    }
}
