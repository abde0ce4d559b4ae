namespace Game.Scripts.Play;

/// <summary>
/// The scene-object tags of the whole game: shots, blasts, units, boats and pools recognise each other by them.
/// Every object tagged <see cref="Player"/> or <see cref="Enemy"/> that a shot can touch carries a
/// <see cref="WeaponController"/>.
/// </summary>
public static class GameTags
{
    /// <summary>The player's cannons: struck by enemy shots and their blasts; an enemy boat touching one is destroyed.</summary>
    public const string Player = "Player";

    /// <summary>The enemy's cannons: struck by player shots and their blasts.</summary>
    public const string Enemy = "Enemy";

    /// <summary>The player's ship structure: stops enemy shots, hurt by their blasts; an enemy boat touching it is destroyed.</summary>
    public const string PlayerBuild = "playerBuild";

    /// <summary>Enemy structures and boats: stop player shots, hurt by their blasts.</summary>
    public const string EnemyBuild = "enemyBuild";

    /// <summary>A shot fired by a player's cannon, tagged at launch.</summary>
    public const string PlayerBullet = "playerBullet";

    /// <summary>A shot fired by an enemy cannon, tagged at launch.</summary>
    public const string EnemyBullet = "enemyBullet";

    /// <summary>The sea's surface: a shot touching it makes a water splash and flies on.</summary>
    public const string Ground = "Ground";

    /// <summary>A unit that has broken: shots and blasts no longer count it.</summary>
    public const string Untagged = "Untagged";

    /// <summary>The pooled water splashes.</summary>
    public const string WaterSplash = "waterSplash";

    /// <summary>The pooled treasure pop-ups of the interface.</summary>
    public const string TreasureUI = "treasureUI";

    /// <summary>The boat of the treasure hunt, the only thing collectables react to.</summary>
    public const string ShipT = "shipT";

    /// <summary>Obstacles of the runner course of the sample components.</summary>
    public const string Obstacle = "Obstacle";

    /// <summary>The goal of the runner course of the sample components.</summary>
    public const string Destination = "Destination";
}
