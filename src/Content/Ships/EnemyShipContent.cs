using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;

namespace Broadside.Content;

/// <summary>
/// The enemy's ship for levels that have one: the same five hull shapes in the enemy's colours, broadside to the
/// player and facing it, with a switcher that always wears the level's fixed hull. The enemy's hulls carry no deck
/// slots and never drive the merge board.
/// </summary>
public static class EnemyShipContent
{
    /// <summary>The name of the ship's root object.</summary>
    public const string Name = "EnemyShip";

    /// <summary>Where the enemy's ship lies, relative to its level.</summary>
    public static readonly Vector3 Position = new(0f, 0f, 58f);

    private static readonly Color EnemyPaint = Color.FromHex("#2b2b2e");
    private static readonly Color EnemyTrim = Color.FromHex("#b23a48");

    /// <summary>Builds the enemy's ship under <paramref name="level"/>, wearing hull <paramref name="hullIdx"/>.</summary>
    public static ShipSkinController Build(Transform level, int hullIdx)
    {
        var root = new GameObject(Name, level);
        root.Transform.LocalPosition = Position;
        root.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        var switcher = root.AddComponent<ShipSkinController>();
        switcher.isEnemy = true;
        switcher.enemyShipIdx = hullIdx;

        var trim = Material.Create("EnemyTrim", EnemyTrim);
        var layouts = HullLayouts.All;
        for (var i = 0; i < layouts.Count; i++)
        {
            var go = new GameObject($"Hull{i}", root.Transform);
            var hull = go.AddComponent<Ship>();
            hull.shipIdx = i;
            HullModel.Build(go.Transform, layouts[i] with { Name = "Enemy" + layouts[i].Name, Paint = EnemyPaint }, trim, "enemyBuild");
            go.SetActive(false);
            switcher.ships.Add(hull);
        }
        return switcher;
    }
}
