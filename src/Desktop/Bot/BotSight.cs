using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Broadside.Platform.Physics;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Desktop.Bot;

/// <summary>
/// What the built-in player can see of the game: the controls shown and where they are, the phase and the camera's
/// view, the level and whether it is over, the wallet, the cannons on the deck and the enemy's intact cannons, boats
/// and blocks. It only reads; a service the scenes do not hold yet is null, never created.
/// </summary>
internal sealed class BotSight(Engine engine)
{
    /// <summary>The engine looked at.</summary>
    public Engine Engine => engine;

    /// <summary>The active interface control named <paramref name="name"/>, or null when none is shown.</summary>
    public RectTransform? Control(string name)
    {
        foreach (var go in engine.Scenes.AllObjects())
        {
            if (go.Name == name && go.ActiveInHierarchy && go.GetComponent<RectTransform>() is { } rect) return rect;
        }
        return null;
    }

    /// <summary>The screen point at the centre of <paramref name="control"/>, as laid out now.</summary>
    public Vector2 CentreOf(RectTransform control)
    {
        engine.Service<CanvasSystem>().Layout();
        return control.ScreenRect.Center;
    }

    public GameStateManager? States => Find<GameStateManager>();

    public CameraMovement? Camera => Find<CameraMovement>();

    public GoldManager? Wallet => Find<GoldManager>();

    public MergeSlotsController? Board => Find<MergeSlotsController>();

    /// <summary>The ship's aim controller.</summary>
    public Projectile? Aim => Find<Projectile>(static aim => aim.main);

    /// <summary>The level in play, or null.</summary>
    public Level? Level => Find<LevelManager>()?.CurrentLevel is { } level && level.IsAlive() ? level : null;

    /// <summary>The cannons resting on their slots of the hull in use, each with its slot.</summary>
    public List<MergeItem> DeckCannons()
    {
        var cannons = new List<MergeItem>();
        if (Board is not { } board) return cannons;
        foreach (var slot in board.mergeSlots)
        {
            if (!slot.IsAlive() || !slot.myItem.IsAlive()) continue;
            var cannon = slot.myItem;
            if (cannon.mySlot == slot && cannon.GameObject.ActiveInHierarchy && !cannon.dead) cannons.Add(cannon);
        }
        return cannons;
    }

    /// <summary>True when a slot of the hull in use shows free.</summary>
    public bool HasFreeSlot() => Board is { } board && board.mergeSlots.Exists(static slot => slot.IsAlive() && slot.GameObject.ActiveInHierarchy && !slot.isOccupied);

    /// <summary>The enemy's intact cannons in the level, in the order the level holds them.</summary>
    public List<WeaponController> EnemyCannons() =>
        Level is { } level
            ? level.GetComponentsInChildren<WeaponController>().Where(static w => w.isEnemy && !w.dead && w.GameObject.ActiveInHierarchy).ToList()
            : [];

    /// <summary>The enemy's boats still afloat in the level.</summary>
    public List<EnemyBoatHitController> Boats() =>
        Level is { } level
            ? level.GetComponentsInChildren<EnemyBoatHitController>().Where(static b => b.boatParent is { } body && body.IsAlive() && body.ActiveInHierarchy).ToList()
            : [];

    /// <summary>The enemy's standing blocks in the level: the solid boxes of its structure.</summary>
    public List<BoxCollider> Blocks() =>
        Level is { } level
            ? level.GetComponentsInChildren<BoxCollider>()
                .Where(static box => box.Enabled && !box.IsTrigger && box.CompareTag(GameTags.EnemyBuild) && box.GetComponent<Unit>() is not { isDisable: true })
                .ToList()
            : [];

    /// <summary>The box a shot must pass through to strike <paramref name="thing"/>: its collider's, or a two-unit box
    /// around it.</summary>
    public static AimTarget BoxOf(Component thing)
    {
        var collider = thing.GetComponent<BoxCollider>() ?? thing.GetComponentInChildren<BoxCollider>();
        if (collider is null) return new AimTarget(thing.Transform.Position, Vector3.One);
        var scale = collider.Transform.LossyScale;
        var size = collider.Size * new Vector3(MathF.Abs(scale.X), MathF.Abs(scale.Y), MathF.Abs(scale.Z));
        return new AimTarget(collider.Transform.TransformPoint(collider.Center), size / 2f);
    }

    // The first live component of type T in the scenes that matches accepts (any, if none is given).
    private T? Find<T>(Func<T, bool>? accepts = null) where T : Component
    {
        foreach (var go in engine.Scenes.AllObjects())
        {
            if (go.GetComponent<T>() is { IsDestroyed: false } found && (accepts is null || accepts(found))) return found;
        }
        return null;
    }
}
