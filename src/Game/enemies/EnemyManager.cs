using Tessel.Utilities;

namespace Tessel.Managers;

/// <summary>
/// The enemy's command. The camera hands it the enemy's turn once the player's shot has been followed; it commands
/// no cannons, so its reply fires nothing.
/// </summary>
public class EnemyManager : Singleton<EnemyManager>
{
    /// <summary>The enemy's reply to the player's shot: with no cannons to command, it fires nothing.</summary>
    public void EnemyAttack()
    {
    }
}
