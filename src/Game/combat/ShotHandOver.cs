using System.Diagnostics.CodeAnalysis;
using Broadside.Platform;
using Tessel.Managers;

namespace Game.Scripts.Play;

/// <summary>
/// Hands shots to the camera's turn sequence: the first shot that leaves in each player volley goes to
/// <see cref="CameraMovement.SetBulletFollow"/>, the first enemy shot of a reply to
/// <see cref="CameraMovement.SetBulletFollowEnemy"/>. A reply that launches no shot within the 2 s the camera
/// follows a reply for still ends after those 2 s, so the aim view always returns 1 s after that end.
/// </summary>
public class ShotHandOver : Component
{
    private const float ReplyTime = 2f;

    // What each cannon had launched, and whether that shot was flying, at the end of the last frame.
    private readonly List<Launcher> playerBefore = new();
    private readonly List<Launcher> enemyBefore = new();
    private readonly List<Shooter> enemyShooters = new();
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
        if (!cameraMovement.IsAlive() || !aim.IsAlive()) return;
        WatchPlayer(aim);
        WatchReply(cameraMovement);
        Remember(playerBefore, aim.shooters);
        Remember(enemyBefore, enemyShooters);
    }

    private void WatchPlayer(Projectile volleys)
    {
        if (volleys.volleysFired != volleysSeen)
        {
            volleysSeen = volleys.volleysFired;
            playerShotDue = true;
            // The reply comes from the cannons the enemy has when the volley leaves.
            FindEnemyCannons();
        }
        if (playerShotDue && FirstNewShot(volleys.shooters, playerBefore) is { } shot)
        {
            playerShotDue = false;
            cameraMovement!.SetBulletFollow(shot);
        }
    }

    private void WatchReply(CameraMovement camera)
    {
        if (!camera.enemyTurn)
        {
            replyWatched = false;
            return;
        }
        if (!replyWatched)
        {
            replyWatched = true;
            replyClock = 0f;
        }
        if (camera.turnNo == 1) return;
        if (FirstNewShot(enemyShooters, enemyBefore) is { } shot)
        {
            camera.SetBulletFollowEnemy(shot);
            return;
        }
        replyClock += Time.DeltaTime;
        if (replyClock >= ReplyTime) camera.ResetCamFromFollowEnemy();
    }

    private void FindEnemyCannons()
    {
        enemyShooters.Clear();
        var level = LevelManager.Instance.CurrentLevel;
        if (!level.IsAlive()) return;
        foreach (var weapon in level.GetComponentsInChildren<WeaponController>())
        {
            if (weapon.isEnemy && weapon.shooter.IsAlive()) enemyShooters.Add(weapon.shooter);
        }
    }

    private static void Remember(List<Launcher> launchers, List<Shooter> shooters)
    {
        launchers.Clear();
        foreach (var shooter in shooters)
        {
            if (shooter is not IVolleyCannon cannon || !shooter.IsAlive()) continue;
            var last = cannon.LastShot;
            launchers.Add(new Launcher(cannon, last, IsFlying(last)));
        }
    }

    // A shot counts as new once it flies and is not the one that was already flying at the end of the last frame.
    private static Transform? FirstNewShot(List<Shooter> shooters, List<Launcher> before)
    {
        foreach (var shooter in shooters)
        {
            if (shooter is not IVolleyCannon cannon || !shooter.IsAlive()) continue;
            var shot = cannon.LastShot;
            if (!IsFlying(shot)) continue;
            if (!WasAlreadyFlying(before, cannon, shot)) return shot;
        }
        return null;
    }

    private static bool WasAlreadyFlying(List<Launcher> before, IVolleyCannon cannon, Transform shot)
    {
        foreach (var launcher in before)
        {
            if (ReferenceEquals(launcher.Cannon, cannon)) return launcher.WasFlying && ReferenceEquals(launcher.ShotBefore, shot);
        }
        return false;
    }

    private static bool IsFlying([NotNullWhen(true)] Transform? shot) => shot.IsAlive() && shot.GameObject.ActiveInHierarchy;

    private readonly record struct Launcher(IVolleyCannon Cannon, Transform? ShotBefore, bool WasFlying);
}
