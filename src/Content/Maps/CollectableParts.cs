using Broadside.Platform;
using Broadside.Platform.Physics;
using Game.Scripts.Play;

namespace Broadside.Content;

/// <summary>What every collectable of the game carries: a trigger sphere and the <see cref="Collectable"/> that answers it.</summary>
internal static class CollectableParts
{
    /// <summary>Makes <paramref name="owner"/> a collectable of <paramref name="type"/>, collected within
    /// <paramref name="reach"/>, whose model is <paramref name="visual"/>.</summary>
    public static Collectable Make(GameObject owner, float reach, CollectableType type, GameObject visual)
    {
        var trigger = owner.AddComponent<SphereCollider>();
        trigger.Radius = reach;
        trigger.IsTrigger = true;
        var collectable = owner.AddComponent<Collectable>();
        collectable.collectableType = type;
        collectable.visual = visual;
        return collectable;
    }
}
