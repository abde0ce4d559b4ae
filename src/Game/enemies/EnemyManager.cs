using System.Numerics;
using Broadside.Platform;
using Game.Scripts.Play;
using Tessel.Utilities;

namespace Tessel.Managers;

/// <summary>
/// The enemy's command: the registry of the enemy's living cannons, which wins the level one second after the last
/// one is destroyed. The camera hands it the enemy's turn once the player's shot has been followed.
/// </summary>
public class EnemyManager : Singleton<EnemyManager>
{
    private const float VictoryDelay = 1f;

    /// <summary>The enemy's living cannons, in the order they registered.</summary>
    public List<WeaponController> enemies = new();

    private readonly List<Vector3> enemyPoses = new();

    /// <summary>Adds a cannon on its first frame, with where it stands.</summary>
    public void RegisterEnemy(WeaponController weaponController)
    {
        enemies.Add(weaponController);
        enemyPoses.Add(weaponController.Transform.Position);
    }

    /// <summary>Removes a destroyed cannon; the last one out wins the level a second later. An unknown cannon changes nothing.</summary>
    public void RemoveEnemy(WeaponController weaponController)
    {
        if (!enemies.Remove(weaponController)) return;
        enemyPoses.Remove(weaponController.Transform.Position);
        if (enemies.Count == 0) Invoke(nameof(EndLevel), VictoryDelay);
    }

    /// <summary>Wins the level; scheduled by the removal of the last cannon.</summary>
    public void EndLevel() => LevelManager.Instance.SuccessCurrentLevel();

    /// <summary>The living cannons: the registry's own list, not a copy.</summary>
    public List<WeaponController> GetEnemies() => enemies;

    /// <summary>Where each living cannon stood when it registered: the registry's own list, not a copy.</summary>
    public List<Vector3> GetEnemyPoses() => enemyPoses;

    /// <summary>The enemy's reply to the player's shot: the enemy's volley is not commanded yet, so it fires nothing.</summary>
    public void EnemyAttack()
    {
    }
}
