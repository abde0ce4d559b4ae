using System.Collections;
using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Rendering;
using Broadside.Platform.Animation;
using Broadside.Platform.Audio;
using Broadside.Platform.Routines;
using Broadside.Platform.Tweening;

namespace Game.Scripts.Play;

/// <summary>
/// The firing part of a cannon. <see cref="Shoot"/> plays the firing animation and launches shots from the muzzles
/// in turn, the first 0.15 s after the call, each taken from the shot pool and told which side fired it. A new call
/// restarts the sequence from its beginning.
/// </summary>
public class Shooter : Component, IVolleyCannon
{
    private const string AnimParameter = "anim";
    private const string AnimTrigger = "animT";
    private const float VfxTime = 0.75f;
    private const float TiltTime = 0.15f;
    private const float TiltBackTime = 0.5f;
    private static readonly Vector3 FiringTilt = new(345f, 180f, 0f);
    private static readonly Vector3 RestTilt = new(0f, 180f, 0f);

    private readonly FiringSequence sequence;
    private readonly Routine firing;

    /// <summary>Makes the cannon with its firing sequence ready, so that firing allocates nothing.</summary>
    public Shooter()
    {
        sequence = new FiringSequence(this);
        firing = Routine.Idle(this);
    }

    /// <summary>A player's cannon (true) or an enemy's.</summary>
    public bool isPlayer;

    /// <summary>Fires in pairs: each muzzle of <see cref="firePoints"/>, then its twin of <see cref="secondFirePoints"/>.</summary>
    public bool isMultipleShoot;

    /// <summary>An enemy cannon's pivot, lifted while it fires; optional.</summary>
    public Transform? enemyWepRotate;

    /// <summary>The firing animation, driven by the integer "anim" and the trigger "animT"; optional.</summary>
    public Animator? animator;

    /// <summary>The muzzle flash, shown for 0.75 s at each shot; optional.</summary>
    public GameObject? shootVfx;

    /// <summary>The muzzles, in firing order.</summary>
    public Transform[] firePoints = [];

    /// <summary>The twin muzzles of a cannon that fires in pairs.</summary>
    public Transform[] secondFirePoints = [];

    /// <summary>The shot launched last.</summary>
    public BulletController? bulletController;

    /// <summary>The cannon's deck item, found on the first frame; its level is the kind of shot a player's cannon fires.</summary>
    public MergeItem? mergeItem;

    /// <summary>Disabled when a firing sequence ends; optional.</summary>
    public AudioSource? audioSource;

    /// <summary>The receiver of the firing animation's events; optional.</summary>
    public AnimationCalls? animationCalls;

    /// <summary>The ship's aim controller, set when the cannon is armed and by each volley.</summary>
    public Projectile? projectile;

    /// <summary>The cannon's body, set by it on its first frame.</summary>
    public WeaponController? weaponController;

    /// <inheritdoc />
    public virtual bool HasAnimationCalls => animationCalls.IsAlive();

    /// <inheritdoc />
    public virtual Transform? LastShot => bulletController.IsAlive() ? bulletController.Transform : null;

    /// <inheritdoc />
    public virtual void AllowShotSound()
    {
        if (animationCalls.IsAlive()) animationCalls.hardStopAudio = false;
    }

    /// <summary>Fires at a world point with a strength; <paramref name="idx"/> is the kind of shot an enemy cannon fires.</summary>
    public virtual void Shoot(Vector3 launchDirection, float launchVelocity, int idx)
    {
        StopAllRoutines();
        firing.Restart(StartShooting(launchDirection, launchVelocity, idx));
    }

    /// <summary>Fires the boss attack's straight shots at a world point.</summary>
    public virtual void ShootBoss(Vector3 launchDirection)
    {
        StopAllRoutines();
        firing.Restart(StartShooting(launchDirection));
    }

    /// <summary>The firing sequence of a normal volley. The cannon keeps one sequence and starts it afresh at each call,
    /// so run it before calling again.</summary>
    public IEnumerator StartShooting(Vector3 launchDirection, float launchVelocity, int idx) =>
        sequence.Restart(launchDirection, launchVelocity, idx, bossAttack: false);

    /// <summary>The firing sequence of a boss attack, kept and started afresh as the normal volley's.</summary>
    public IEnumerator StartShooting(Vector3 launchDirection) =>
        sequence.Restart(launchDirection, 0f, 0, bossAttack: true);

    /// <summary>One shot from <paramref name="firePos"/> at a world point.</summary>
    public void ShootBullet(Transform firePos, Vector3 launchDirection, float launchVelocity, int idx)
    {
        var kind = isPlayer && mergeItem.IsAlive() ? mergeItem.itemIdx : idx;
        if (Launchable(firePos, kind) is not { } shot) return;
        shot.Shoot(launchDirection, launchVelocity, firePos.Position);
    }

    /// <summary>One boss-attack shot from <paramref name="item"/> at a world point.</summary>
    public void ShootBulletBoss(Transform item, Vector3 launchDirection)
    {
        var kind = mergeItem.IsAlive() ? mergeItem.itemIdx : 0;
        if (Launchable(item, kind) is not { } shot) return;
        shot.ShootBoss(launchDirection, item.Position);
    }

    /// <summary>Hides the muzzle flash; called by name after each shot.</summary>
    public void DisableVfx()
    {
        if (shootVfx.IsAlive()) shootVfx.SetActive(false);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        mergeItem = GetComponentInParent<MergeItem>(includeInactive: true);
        if (animator.IsAlive()) animator.SetInteger(AnimParameter, 1);
        if (shootVfx.IsAlive()) ParticleEffect.Warm(shootVfx);
    }

    // The start of a firing sequence: the animation back to rest and, for an enemy's normal volley, the pivot lifted.
    // True when the pivot was lifted and is to be lowered at the end.
    internal bool BeginSequence(bool boss)
    {
        SetAnim();
        var tilts = !boss && !isPlayer && enemyWepRotate.IsAlive();
        if (tilts) enemyWepRotate!.RotateTo(FiringTilt, TiltTime);
        return tilts;
    }

    // The end of a firing sequence: the pivot lowered, the animation back to rest, the shot sounds allowed by rule again.
    internal void EndSequence(bool tilts)
    {
        if (tilts && enemyWepRotate.IsAlive()) enemyWepRotate.RotateTo(RestTilt, TiltBackTime);
        SetAnim();
        if (animationCalls.IsAlive())
        {
            animationCalls.canPlayRule = true;
            animationCalls.hardStopAudio = true;
        }
        if (audioSource.IsAlive()) audioSource.Enabled = false;
    }

    internal void Fire(Transform muzzle, Vector3 aim, float strength, int idx, bool boss)
    {
        if (!muzzle.IsAlive()) return;
        if (boss) ShootBulletBoss(muzzle, aim);
        else ShootBullet(muzzle, aim, strength, idx);
    }

    // Steps 1 to 7 of a shot: the flash, a free shot of the kind from the pool, its side, and its activation.
    private BulletController? Launchable(Transform muzzle, int kind)
    {
        if (shootVfx.IsAlive())
        {
            shootVfx.SetActive(true);
            Invoke(nameof(DisableVfx), VfxTime);
        }
        var pooled = ObjectPooler.Instance.GetPooledBullet(kind);
        if (pooled is null)
        {
            Engine.Log.Message("go null");
            return null;
        }
        pooled.Transform.Rotation = muzzle.Rotation;
        bulletController = pooled.GetComponent<BulletController>();
        if (bulletController is null)
        {
            Engine.Log.Message("bc null");
            return null;
        }
        if (isPlayer) bulletController.SetTagForPlayer();
        else bulletController.SetTagForEnemy();
        pooled.SetActive(true);
        return bulletController;
    }

    private void SetAnim()
    {
        if (animator.IsAlive()) animator.SetInteger(AnimParameter, 0);
    }

    internal void TriggerShot()
    {
        if (animator.IsAlive()) animator.SetTrigger(AnimTrigger);
    }
}
