using Tessel.Utilities;

namespace Tessel.Managers;

/// <summary>
/// The enemy's command. For now only the entry point of the enemy's turn, which the camera calls when the player's
/// shot has been followed; the enemies' issue completes it with the cannon registry, the volley and the win.
/// </summary>
public class EnemyManager : Singleton<EnemyManager>
{
    /// <summary>The enemy's reply to the player's shot; the enemies' issue gives it its volley.</summary>
    public void EnemyAttack()
    {
    }
}
