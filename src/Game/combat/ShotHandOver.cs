using Broadside.Platform;
using Tessel.Managers;

namespace Game.Scripts.Play;

/// <summary>
/// Hands shots to the camera's turn sequence: the first shot that leaves in each player volley goes to
/// <see cref="CameraMovement.SetBulletFollow"/>, the first enemy shot of a reply to
/// <see cref="CameraMovement.SetBulletFollowEnemy"/>. A reply that launches no shot within the 2 s the camera
/// would follow one still ends then, so the aim view always returns 1 s later.
/// </summary>
public class ShotHandOver : Component
{
    private const float ReplyTime = 2f;

    private readonly List<Launcher> playerLaunchers = new();
    private readonly List<Launcher> enemyLaunchers = new();
    private int volleysSeen;
    private bool playerShotDue;
    private bool replyWatched;
    private float replyClock;

    /// <summary>The battle camera.</summary>
    public CameraMovement? cameraMovement;

    /// <summary>The ship's aim controller, whose volleys are watched.</summary>
    public Projectile? aim;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!cameraMovement.IsAlive()) return;
        WatchPlayer();
        WatchReply();
    }

    private void WatchPlayer()
    {
        if (!aim.IsAlive()) return;
        if (aim.volleysFired != volleysSeen)
        {
            volleysSeen = aim.volleysFired;
            playerShotDue = true;
            Remember(playerLaunchers, aim.shooters);
        }
        if (playerShotDue && FirstNewShot(playerLaunchers) is { } shot)
        {
            playerShotDue = false;
            cameraMovement!.SetBulletFollow(shot);
        }
    }

    private void WatchReply()
    {
        var camera = cameraMovement!;
        if (!camera.enemyTurn)
        {
            replyWatched = false;
            return;
        }
        if (!replyWatched)
        {
            replyWatched = true;
            replyClock = 0f;
            Remember(enemyLaunchers, EnemyShooters());
        }
        if (camera.turnNo == 1) return;
        if (FirstNewShot(enemyLaunchers) is { } shot)
        {
            camera.SetBulletFollowEnemy(shot);
            return;
        }
        replyClock += Time.DeltaTime;
        if (replyClock >= ReplyTime) camera.ResetCamFromFollowEnemy();
    }

    private static IEnumerable<Shooter> EnemyShooters()
    {
        var level = LevelManager.Instance.CurrentLevel;
        if (!level.IsAlive()) yield break;
        foreach (var weapon in level.GetComponentsInChildren<WeaponController>())
        {
            if (weapon.isEnemy && weapon.shooter.IsAlive()) yield return weapon.shooter;
        }
    }

    private static void Remember(List<Launcher> launchers, IEnumerable<Shooter> shooters)
    {
        launchers.Clear();
        foreach (var shooter in shooters)
        {
            if (shooter is not IVolleyCannon cannon || !shooter.IsAlive()) continue;
            var last = cannon.LastShot;
            launchers.Add(new Launcher(cannon, last, last.IsAlive() && last.GameObject.ActiveInHierarchy));
        }
    }

    // A shot counts as new once it flies and is not the one that was already flying when the watch began.
    private static Transform? FirstNewShot(List<Launcher> launchers)
    {
        foreach (var launcher in launchers)
        {
            var shot = launcher.Cannon.LastShot;
            if (!shot.IsAlive() || !shot.GameObject.ActiveInHierarchy) continue;
            if (!ReferenceEquals(shot, launcher.ShotBefore) || !launcher.WasFlying) return shot;
        }
        return null;
    }

    private readonly record struct Launcher(IVolleyCannon Cannon, Transform? ShotBefore, bool WasFlying);
}
