/*
 * Builds a real key or chest, touches it with a made-up object, and checks the collected flag, the
 * visual and the manager's change event. Most tests call OnTriggerEnter directly, so they check
 * the decision without the physics; one lets a shot fly through the key instead. Build prepares
 * the collectable and Toucher the other side, whose tag and optional bullet settle the outcome.
 * The announced list gathers the events across a whole test.
 */
using System.Numerics;
using Broadside.Content;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Physics;
using Game.Scripts.Play;

namespace Broadside.Game.Tests.Maps;

/// <summary>Who collects what: the hunt boat collects chests, only a player's shot collects a map key, each once.</summary>
public sealed class CollectableContactTests : IDisposable
{
    private readonly GameTestEngine test = new();
    private readonly List<(CollectableType Type, Collectable Collectable)> announced = [];

    /// <summary>
    /// The engine field is initialised before this body runs, so the manager is first requested
    /// with that engine in place. Subscribing here means no collection in a test goes unheard.
    /// </summary>
    public CollectableContactTests() =>
        CollectableManager.Instance.OnChange += (type, collectable) => announced.Add((type, collectable));

    public void Dispose() => test.Dispose();

    /// <summary>
    /// The fourth value is the side the shot hurts: a player's shot names Enemy, and null means the
    /// object carries no bullet at all. A ship touching a key and a player's shot touching a chest
    /// must both do nothing.
    /// </summary>
    [Theory]
    [InlineData(CollectableType.mapKey, GameTags.PlayerBullet, GameTags.Enemy, true)]
    [InlineData(CollectableType.mapKey, GameTags.EnemyBullet, GameTags.Player, false)]
    [InlineData(CollectableType.mapKey, GameTags.ShipT, null, false)]
    [InlineData(CollectableType.mapKey, GameObject.Untagged, null, false)]
    [InlineData(CollectableType.treasure, GameTags.ShipT, null, true)]
    [InlineData(CollectableType.treasure, GameTags.PlayerBullet, GameTags.Enemy, false)]
    [InlineData(CollectableType.treasure, GameObject.Untagged, null, false)]
    public void A_contact_collects_only_when_the_right_side_touches(CollectableType type, string tag, string? shotHurtTag, bool collects)
    {
        var collectable = Build(type);

        collectable.OnTriggerEnter(Toucher(tag, shotHurtTag));

        Assert.Equal(collects, collectable.isCollected);
        Assert.Equal(!collects, collectable.visual!.ActiveSelf);
        // The whole list is compared, so a refused contact must also stay silent, and an accepted
        // one must announce this very collectable once.
        Assert.Equal(collects ? [(type, collectable)] : [], announced);
    }

    [Theory]
    [InlineData(CollectableType.mapKey, GameTags.PlayerBullet, GameTags.Enemy)]
    [InlineData(CollectableType.treasure, GameTags.ShipT, null)]
    public void A_second_contact_collects_nothing_more(CollectableType type, string tag, string? shotHurtTag)
    {
        var collectable = Build(type);

        collectable.OnTriggerEnter(Toucher(tag, shotHurtTag));
        collectable.OnTriggerEnter(Toucher(tag, shotHurtTag));

        Assert.Single(announced);
    }

    [Fact]
    public void A_player_shot_flying_through_a_floating_key_collects_it_through_the_physics()
    {
        var key = Build(CollectableType.mapKey);
        new GameObject("Stepper").AddComponent<Build.PhysicsStepper>();
        var shot = Toucher(GameTags.PlayerBullet, GameTags.Enemy);
        // The shot starts 10 units before the key at 60 units per second and reaches its centre
        // after about 0.17 seconds. The 0.4 seconds run below carry it 24 units, well past the
        // key.
        shot.Transform.Position = key.Transform.Position + new Vector3(0f, 0f, -10f);
        var body = shot.GameObject.AddComponent<Rigidbody>();
        // With gravity on, the shot would sink below the key's height during the flight.
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 60f);
        // Toucher adds the controller before this body exists, so the reference is set by hand.
        shot.GetComponent<BulletController>()!.rigid = body;

        test.Engine.RunSeconds(0.4);

        Assert.True(key.isCollected);
        Assert.Single(announced);
    }

    [Fact]
    public void A_collected_chest_puts_its_ring_away()
    {
        var chest = Build(CollectableType.treasure);

        chest.OnTriggerEnter(Toucher(GameTags.ShipT, null));

        Assert.False(chest.visualCircle!.ActiveSelf);
        // The ring is switched off but its width must also be back at RingWidth, not left at some
        // animated size.
        Assert.Equal(ChestModel.RingWidth, chest.visualCircle.Transform.LocalScale.X);
    }

    private Collectable Build(CollectableType type)
    {
        var collectable = type == CollectableType.mapKey
            ? MapKeyModel.Build(new GameObject("Level").Transform, new Vector3(0f, 10f, 40f))
            : ChestModel.Build(0, new Vector3(0f, -3f, 30f));
        collectable.GameObject.SetActive(true);
        // Two frames pass after activation, so start-up work of the new object is done before a
        // test touches it.
        test.Engine.RunFrames(2);
        return collectable;
    }

    // The object that touches: tagged, and carrying a shot that hurts the given side when one is named.
    private static Collider Toucher(string tag, string? shotHurtTag)
    {
        // The object stays at the origin, at least 30 units from the collectables, so in the
        // direct tests contact comes from the explicit call and not from overlap.
        var toucher = new GameObject("Toucher") { Tag = tag };
        var collider = toucher.AddComponent<SphereCollider>();
        collider.Radius = 0.5f;
        if (shotHurtTag is not null) toucher.AddComponent<BulletController>().enemyTag = shotHurtTag;
        return collider;
    }
}
