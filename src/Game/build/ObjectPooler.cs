using Broadside.Platform;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;
using Tessel.Utilities;

/// <summary>
/// Makes every shot and effect of the scene once, on its first frame, and lends out the inactive copies: the object
/// pool by tag, the shot pool by kind. A copy is free while it is inactive in the hierarchy; users give it back by
/// deactivating it. The pools never grow, an exhausted pool lends nothing, and a line without a template makes no copies.
/// </summary>
public class ObjectPooler : Singleton<ObjectPooler>
{
    /// <summary>The object pool's configuration, in creation order.</summary>
    public List<ObjectPoolItem> itemsToPool = new();

    /// <summary>Every copy of the object pool, in creation order; filled on the first frame.</summary>
    public List<GameObject> pooledObjects = new();

    /// <summary>The interface canvas under which reward-flight copies are made.</summary>
    public RectTransform? uIParent;

    /// <summary>The on-screen counter that reward flights fly to.</summary>
    public Transform? coinTarget;

    /// <summary>The shot pool's configuration, in creation order.</summary>
    public List<BulletPoolItem> bulletsToPool = new();

    /// <summary>Every copy of the shot pool, in creation order; filled on the first frame.</summary>
    public List<BulletController> pooledBullets = new();

    /// <summary>Kept in the configuration; nothing reads it.</summary>
    public GameObject? loadingScreen;

    /// <summary>Kept in the configuration; nothing reads it.</summary>
    public Image? loadingFill;

    /// <summary>Kept in the configuration; nothing reads it.</summary>
    public int count;

    /// <summary>Kept in the configuration; nothing reads it.</summary>
    public float t;

    /// <summary>A free shot of kind <paramref name="bulletIdx"/>, still inactive, or null when none is free.</summary>
    public GameObject? GetPooledBullet(int bulletIdx)
    {
        foreach (var bullet in pooledBullets)
        {
            if (bullet.IsAlive() && !bullet.GameObject.ActiveInHierarchy && bullet.bulletIdx == bulletIdx) return bullet.GameObject;
        }
        return null;
    }

    /// <summary>A free copy tagged exactly <paramref name="tag"/>, still inactive, or null when none is free.</summary>
    public GameObject? GetPooledObject(string tag)
    {
        foreach (var pooled in pooledObjects)
        {
            if (pooled.IsAlive() && !pooled.ActiveInHierarchy && pooled.CompareTag(tag)) return pooled;
        }
        return null;
    }

    /// <summary>Makes every copy of both pools free; shots in flight and effects in progress vanish.</summary>
    public void ResetObjects()
    {
        foreach (var pooled in pooledObjects)
        {
            if (pooled.IsAlive()) pooled.SetActive(false);
        }
        foreach (var bullet in pooledBullets)
        {
            if (bullet.IsAlive()) bullet.GameObject.SetActive(false);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        pooledObjects = new List<GameObject>();
        pooledBullets = new List<BulletController>();
        foreach (var item in itemsToPool)
        {
            for (var i = 0; i < item.amountToPool; i++)
            {
                var copy = item.isUI ? MakeFlight(item) : MakeObject(item);
                if (copy is null) break;
                copy.SetActive(false);
                ParticleEffect.Warm(copy);
                pooledObjects.Add(copy);
            }
        }
        foreach (var item in bulletsToPool)
        {
            if (item.objectToPool is null) continue;
            for (var i = 0; i < item.amountToPool; i++)
            {
                var copy = Instantiate(item.objectToPool);
                copy.GameObject.SetActive(false);
                ParticleEffect.Warm(copy.GameObject);
                if (copy.explode.IsAlive()) copy.explode.PrepareArea();
                pooledBullets.Add(copy);
            }
        }
    }

    private GameObject? MakeFlight(ObjectPoolItem item)
    {
        if (item.coinToPool is null) return null;
        var flight = Instantiate(item.coinToPool, uIParent?.Transform);
        flight.SetupCoinRequirements(coinTarget, uIParent);
        return flight.GameObject;
    }

    private static GameObject? MakeObject(ObjectPoolItem item) => item.objectToPool is null ? null : Instantiate(item.objectToPool);
}
