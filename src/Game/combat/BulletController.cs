using System.Collections;
using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Physics;
using Broadside.Platform.Rendering;
using Broadside.Platform.Routines;
using Broadside.Platform.Tweening;

namespace Game.Scripts.Play;

/// <summary>
/// A pooled shot. The cannon that takes it from the pool tells it its side (<see cref="SetTagForPlayer"/>,
/// <see cref="SetTagForEnemy"/>), activates it and launches it: a normal shot flies a ballistic arc under gravity, a
/// boss-attack shot a straight line at <see cref="movementSpeed"/>. It keeps its nose along its flight, and on meeting
/// the other side's structure or cannons it shakes the camera, damages what it struck, opens its blast, shows its hit
/// effect, stops 0.075 s after the hit and returns to the pool 1.25 s after it stops. Crossing the sea leaves a splash. A shot
/// that meets nothing goes back after its lifetime: 7 s, or 5 s for a boss shot.
/// </summary>
/// <remarks>
/// One pooled shot serves both sides, so its damage is set again at each launch: a player's launch restores the
/// template's, an enemy's reduces the current value (above 7 by 4, from 3 to 7 by 2, below 3 not at all), measured
/// from the template's. A shot of template damage 8 thus deals 4 on its first enemy launch and 6 on each enemy launch
/// after that, until a player's launch restores 8.
/// </remarks>
public class BulletController : CurveCalculator, ITriggerListener
{
    private const float LaunchScale = 0.1f;
    private const float ImpulseDivisor = 10f;
    private const float GrowTime = 0.2f;
    private const float Lifetime = 7f;
    private const float BossLifetime = 5f;
    private const float StopDelay = 0.075f;
    private const float ReturnDelay = 1.25f;
    private const float SplashHeight = -3.85f;
    private static readonly Vector3 NotCaptured = new(0f, -1f, 0f);

    /// <summary>Makes the shot with its facing in flight ready, so that a launch allocates nothing.</summary>
    public BulletController()
    {
        facing = new FlightFacing(this);
        flight = Routine.Idle(this);
    }

    /// <summary>The kind of shot, the shot pool's key: the cannon level that fires it, or an enemy cannon's shot kind.</summary>
    public int bulletIdx;

    /// <summary>The shot's physics body.</summary>
    public Rigidbody? rigid;

    /// <summary>The shot's blast area.</summary>
    public ExplodeEnvironment? explode;

    /// <summary>The tag of the structure this flight stops on: "enemyBuild" or "playerBuild".</summary>
    public string enemyBuildTag = GameObject.Untagged;

    /// <summary>The tag of the cannons this flight damages: "Enemy" or "Player".</summary>
    public string enemyTag = GameObject.Untagged;

    /// <summary>What a direct hit deals to a cannon.</summary>
    public int damage;

    /// <summary>The visuals vanish the moment the shot stops.</summary>
    public bool isSuddenDestroy;

    /// <summary>The camera controller, found on the first frame or at the first launch.</summary>
    public CameraMovement? cameraMovement;

    /// <summary>The unit direction of the launch.</summary>
    public Vector3 dir;

    /// <summary>The speed of a boss-attack shot, units per second.</summary>
    public float movementSpeed = 150f;

    /// <summary>The shot flies a boss attack's straight line.</summary>
    public bool bossMove;

    /// <summary>The shot's visible body.</summary>
    public GameObject[] bulletVisuals = [];

    /// <summary>The hit effect, a child of the shot.</summary>
    public GameObject? hitParticle;

    /// <summary>A cannon has already been struck directly in this flight.</summary>
    public bool didHit;

    /// <summary>The hit effect's local position on the template; (0, −1, 0) until it is captured.</summary>
    public Vector3 particleStartPos = NotCaptured;

    /// <summary>The template's damage, captured on first use; 0 until then.</summary>
    public int initDamage;

    private readonly FlightFacing facing;
    private readonly Routine flight;
    private Vector3 lastFlightPosition;

    private bool HasParticleStart => particleStartPos != NotCaptured;

    /// <summary>Sides the shot with the player: full damage again, stopped by the enemy's structure, hurting its cannons.</summary>
    public void SetTagForPlayer()
    {
        if (initDamage != 0) damage = initDamage;
        SetSide(GameTags.EnemyBuild, GameTags.Enemy, GameTags.PlayerBullet);
    }

    /// <summary>Sides the shot with the enemy, with reduced damage, stopped by the player's structure, hurting its cannons.</summary>
    public void SetTagForEnemy()
    {
        if (initDamage == 0) initDamage = damage;
        damage = damage switch
        {
            > 7 => initDamage - 4,
            >= 3 => initDamage - 2,
            _ => damage,
        };
        SetSide(GameTags.PlayerBuild, GameTags.Player, GameTags.EnemyBullet);
    }

    /// <summary>The impulse a normal launch of strength <paramref name="launchVelocity"/> gives a shot along the unit
    /// direction <paramref name="direction"/>.</summary>
    public static Vector3 LaunchImpulse(Vector3 direction, float launchVelocity) => direction * launchVelocity / ImpulseDivisor;

    /// <summary>Launches along a ballistic arc from <paramref name="firepoint"/> toward a world point with a strength.</summary>
    public void Shoot(Vector3 launchDirection, float launchVelocity, Vector3 firepoint)
    {
        cameraMovement ??= FindCamera();
        var body = Body;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        Launch(firepoint, Lifetime);
        body.IsKinematic = false;
        dir = Direction(Transform.Position, launchDirection);
        body.AddForce(LaunchImpulse(dir, launchVelocity), ForceMode.Impulse);
        StopAllRoutines();
        flight.Restart(Movement(true));
    }

    /// <summary>Launches a boss attack's straight flight from <paramref name="firePos"/> toward a world point.</summary>
    public void ShootBoss(Vector3 targetDir, Vector3 firePos)
    {
        Body.IsKinematic = true;
        Launch(firePos, BossLifetime);
        dir = Direction(firePos, targetDir);
        bossMove = true;
        StopAllRoutines();
        flight.Restart(Movement(false));
    }

    /// <summary>Keeps the shot's nose along its flight, each frame, until stopped.</summary>
    public IEnumerator Movement(bool normal) => facing.Restart(normal);

    // The start of the facing: where the shot is when it is launched.
    internal void BeginFacing() => lastFlightPosition = Transform.Position;

    // One frame of the facing: towards the way the shot moved since the frame before, unless it stood still.
    internal void FaceFlight(bool normal)
    {
        var current = Transform.Position;
        var heading = Direction(lastFlightPosition, current);
        if (heading != Vector3.Zero && Vector3.DistanceSquared(lastFlightPosition, current) >= 1e-10f) Transform.Rotation = Heading(heading, normal);
        lastFlightPosition = current;
    }

    /// <summary>Stops the flight where it is; the shot goes back to the pool 1.25 s after the stop.</summary>
    public void StopMovement()
    {
        StopAllRoutines();
        bossMove = false;
        Body.IsKinematic = true;
        if (isSuddenDestroy) ShowVisuals(false);
        Invoke(nameof(DisablObj), ReturnDelay);
    }

    /// <summary>Puts the visuals and the hit effect back as on the template and returns the shot to the pool.</summary>
    public void DisablObj()
    {
        if (isSuddenDestroy) ShowVisuals(true);
        if (hitParticle.IsAlive())
        {
            if (HasParticleStart)
            {
                hitParticle.Transform.SetParent(Transform, worldPositionStays: false);
                hitParticle.Transform.LocalPosition = particleStartPos;
            }
            hitParticle.SetActive(false);
        }
        GameObject.SetActive(false);
    }

    /// <summary>The end of a flight that met nothing: back to the pool.</summary>
    public void ResetPooled()
    {
        StopAllRoutines();
        bossMove = false;
        Body.IsKinematic = true;
        GameObject.SetActive(false);
    }

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(enemyBuildTag)) StrikeStructure();
        if (other.CompareTag(enemyTag)) StrikeCannon(other);
        if (other.CompareTag(GameTags.Ground)) Splash();
    }

    /// <inheritdoc />
    public void OnTriggerExit(Collider other)
    {
    }

    /// <inheritdoc />
    protected override void Start()
    {
        cameraMovement ??= FindCamera();
        if (initDamage == 0) initDamage = damage;
        if (hitParticle.IsAlive() && !HasParticleStart) particleStartPos = hitParticle.Transform.LocalPosition;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (explode.IsAlive()) explode.resetExpo();
        didHit = false;
        if (HasParticleStart && hitParticle.IsAlive()) hitParticle.Transform.LocalPosition = particleStartPos;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (!isSuddenDestroy && hitParticle.IsAlive()) hitParticle.SetActive(false);
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (bossMove) Body.MovePosition(Body.Position + (dir * movementSpeed * Engine.Time.FixedStep));
    }

    // Both launches: the last flight's pending calls are dropped, the shot stands at the muzzle, grows from a tenth of
    // its size and goes back to the pool after its lifetime unless it meets something first.
    private void Launch(Vector3 muzzle, float lifetime)
    {
        CancelInvoke();
        TweenEngine.CompleteAll(Transform);
        Transform.LocalScale = new Vector3(LaunchScale);
        Body.Position = muzzle;
        Transform.ScaleTo(1f, GrowTime);
        Invoke(nameof(ResetPooled), lifetime);
    }

    private Rigidbody Body => rigid ?? throw new InvalidOperationException($"Shot '{Name}' has no rigid body: set its rigid.");

    private void SetSide(string structureTag, string cannonTag, string ownTag)
    {
        if (explode.IsAlive())
        {
            explode.destroyTag = structureTag;
            explode.destroyWepTag = cannonTag;
        }
        enemyBuildTag = structureTag;
        enemyTag = cannonTag;
        GameObject.Tag = ownTag;
    }

    private void ShowVisuals(bool visible)
    {
        foreach (var visual in bulletVisuals)
        {
            if (visual.IsAlive()) visual.SetActive(visible);
        }
    }

    private void StrikeStructure()
    {
        Shake();
        if (explode.IsAlive()) explode.SetExplosion();
        Invoke(nameof(StopMovement), StopDelay);
        if (hitParticle.IsAlive()) hitParticle.SetActive(true);
    }

    private void StrikeCannon(Collider other)
    {
        Shake();
        var weapon = other.GameObject.GetComponent<WeaponController>()
            ?? throw new InvalidOperationException($"'{other.GameObject.Name}' is tagged \"{enemyTag}\" but has no WeaponController.");
        if (!didHit)
        {
            didHit = true;
            if (!(explode.IsAlive() && explode.hitUnit))
            {
                weapon.Damage(damage);
                if (explode.IsAlive()) explode.SetExplosion(weapon);
            }
        }
        Invoke(nameof(StopMovement), StopDelay);
        if (!hitParticle.IsAlive()) return;
        hitParticle.Transform.SetParent(null, worldPositionStays: true);
        hitParticle.SetActive(true);
    }

    private void Splash()
    {
        var splash = ObjectPooler.Instance.GetPooledObject(GameTags.WaterSplash);
        if (splash is null) return;
        var at = Transform.Position;
        splash.Transform.Position = new Vector3(at.X, SplashHeight, at.Z);
        splash.SetActive(true);
    }

    private void Shake()
    {
        if (cameraMovement.IsAlive()) cameraMovement.Shake();
    }

    // An enemy shot always faces the player's side; a player's keeps its yaw within the barrels' reach.
    private Quaternion Heading(Vector3 heading, bool normal)
    {
        var look = Rotation.LookRotation(heading, Vector3.UnitY);
        var enemy = enemyTag == GameTags.Player;
        if (!enemy && !normal) return look;
        var euler = Rotation.ToEuler(look);
        var yaw = enemy ? 180f : BarrelTurning.ClampedYaw(euler.Y);
        return Rotation.Euler(euler.X, yaw, euler.Z);
    }

    private static Vector3 Direction(Vector3 from, Vector3 to) => VectorX.Normalized(to - from);

    private static CameraMovement? FindCamera() => Camera.Main?.GetComponent<CameraMovement>();
}
