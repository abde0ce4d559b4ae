using System.Collections;
using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Routines;
using Game.Scripts.Play;
using Tessel.Utilities;

namespace Tessel.Managers;

/// <summary>
/// The enemy's command: the registry of the enemy's living cannons and of its crew, the enemy's volley in reply to the
/// player's shot, and the win one second after the last cannon is destroyed. It does not aim: every cannon fires at
/// the enemy's fixed aim point, and only the volley's strength varies, drawn from a small table.
/// </summary>
public class EnemyManager : Singleton<EnemyManager>, IVolleyRoster
{
    private const float VictoryDelay = 1f;

    // The volley's strength by the row of the first draw (0..69) and the column of the second (0..2).
    private static readonly float[,] StrengthTable =
    {
        { 200f, 235f, 245f },
        { 265f, 270f, 275f },
        { 200f, 285f, 295f },
    };

    private const int RowDraws = 70;
    private const int ColumnDraws = 3;
    private const int SecondRowFrom = 30;
    private const int ThirdRowFrom = 41;

    /// <summary>Makes the command with its volley ready, so that the enemy's reply allocates nothing.</summary>
    public EnemyManager()
    {
        volley = new VolleySequence(this);
        volleyRun = Routine.Idle(this);
    }

    /// <summary>The enemy's crew figures registered so far, in registration order; dead ones stay and are skipped.</summary>
    public List<RagdollCtrl> ragdollCtrls = new();

    /// <summary>The enemy's living cannons, in the order they registered.</summary>
    public List<WeaponController> enemies = new();

    private readonly List<Vector3> enemyPoses = new();
    private readonly List<int> wepIdx = new();
    private readonly List<WeaponController> volleyRoster = new();
    private readonly VolleySequence volley;
    private readonly Routine volleyRun;
    private float volleyStrength;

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

    /// <summary>Adds an enemy crew figure on its first frame.</summary>
    public void RegisterRagdoll(RagdollCtrl ragdollCtrl) => ragdollCtrls.Add(ragdollCtrl);

    /// <summary>Wins the level, unless its boats already won it; scheduled by the removal of the last cannon.</summary>
    public void EndLevel() => LevelManager.Instance.WinCurrentLevelOnce();

    /// <summary>The living cannons: the registry's own list, not a copy.</summary>
    public List<WeaponController> GetEnemies() => enemies;

    /// <summary>Where each living cannon stood when it registered: the registry's own list, not a copy.</summary>
    public List<Vector3> GetEnemyPoses() => enemyPoses;

    /// <summary>
    /// The enemy's reply to the player's shot: a strength drawn from the table, the live crew's firing gesture, and a
    /// volley that replaces any volley still under way. The camera calls it once it has followed the player's shot.
    /// </summary>
    public void EnemyAttack()
    {
        wepIdx.Clear();
        var vel = DrawStrength(Engine.Random.Range(0, RowDraws), Engine.Random.Range(0, ColumnDraws));
        var shouldDelay = RagdollCtrl.ShootAnimOfLive(ragdollCtrls);
        StopAllRoutines();
        volleyRun.Restart(DelayedShoot(vel, shouldDelay));
    }

    /// <summary>The volley: after the crew's 0.2 s lead (when a crew figure is alive), each cannon in registration order
    /// fires with strength <paramref name="vel"/>, 0.1 s apart; the first cannon of each shot kind sounds. A change
    /// of the registry while it runs ends it there.</summary>
    public IEnumerator DelayedShoot(float vel, bool shouldDelay)
    {
        volleyStrength = vel;
        return volley.Restart(shouldDelay);
    }

    int IVolleyRoster.RosterCount => volleyRoster.Count;

    void IVolleyRoster.TakeRoster()
    {
        volleyRoster.Clear();
        volleyRoster.AddRange(enemies);
    }

    bool IVolleyRoster.RosterUnchanged() => VolleySequence.Unchanged(enemies, volleyRoster);

    void IVolleyRoster.FireCannon(int index)
    {
        var cannon = volleyRoster[index];
        if (cannon.shooter is IVolleyCannon firing && firing.HasAnimationCalls && !wepIdx.Contains(cannon.enemyBulletIdx))
        {
            wepIdx.Add(cannon.enemyBulletIdx);
            firing.AllowShotSound();
        }
        cannon.Attack(volleyStrength);
    }

    /// <summary>Forgets every cannon and crew figure and ends a volley under way; a pending win stays scheduled. The
    /// level manager calls it whenever a level leaves the scene, so the next volley walks only the new level's cannons.</summary>
    public void ResetEnemies()
    {
        StopAllRoutines();
        ragdollCtrls.Clear();
        enemies.Clear();
        enemyPoses.Clear();
    }

    /// <summary>The volley strength for the draws <paramref name="row"/> (0..69) and <paramref name="column"/> (0..2).</summary>
    public static float DrawStrength(int row, int column)
    {
        var band = row < SecondRowFrom ? 0 : row < ThirdRowFrom ? 1 : 2;
        return StrengthTable[band, column];
    }
}
