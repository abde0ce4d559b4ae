using System.Collections;
using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Input;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Physics;
using Broadside.Platform.Rendering;
using Broadside.Platform.Routines;
using Tessel.Managers;

namespace Game.Scripts.Play;

/// <summary>
/// Drag-to-aim in the battle's aim view, in two roles. The ship's aim controller (<see cref="main"/> set) reads the
/// pointer: the sideways drag turns the aim, the vertical drag sets the strength, the preview dots show the flight,
/// and a release (or every second of holding) fires a volley from every cannon of <see cref="shooters"/>. A turning
/// controller on each cannon turns its barrel towards the aim yaw, clamped to ±20°, or towards the boss mark on
/// boss levels, where the mark's release fires a boss attack instead.
/// </summary>
public class Projectile : Component, IVolleyRoster
{
    /// <summary>Width of the reference screen the strength is measured on, pixels.</summary>
    public const int Width = 1080;

    /// <summary>Height of the reference screen the strength is measured on, pixels.</summary>
    public const int Height = 1920;

    private const float PixelsPerDegree = -7f;
    private const float MaxAimYaw = 45f;
    private const float StrengthPerPixel = 0.7f;
    private const float MaxStrengthMeasure = 500f;
    private const float BaseStrength = 100f;
    private const float StrengthShare = 0.75f;
    private const float AngleShare = 0.5f;
    private const float LaunchPitch = -20f;
    private const float RepeatInterval = 1f;
    private const float PreviewSpeedDivisor = 5f;
    private const float ShotStrengthFactor = 2f;

    private static readonly Vector3 PressedBarrel = new(0f, 180f, 0f);

    private readonly List<Shooter> volleyRoster = new();
    private readonly VolleySequence volley;
    private readonly Routine volleyRun;
    private bool bossVolley;
    private Vector3 bossVolleyAim;

    /// <summary>Makes the controller with its volley ready, so that firing allocates nothing.</summary>
    public Projectile()
    {
        volley = new VolleySequence(this);
        volleyRun = Routine.Idle(this);
    }

    /// <summary>The ship's crew figures, which play their firing gesture before each volley.</summary>
    public List<RagdollCtrl> ragdollCtrls = new();

    /// <summary>The tutorial hint, shown before the first press on levels that are not boss levels.</summary>
    public GameObject? tuto;

    /// <summary>The boss-level aim mark; a turning controller takes the camera's on first use.</summary>
    public Transform? bossTarget;

    /// <summary>The cannon's barrel pivot (turning controllers only).</summary>
    public Transform? weaponRotate;

    /// <summary>The cannon has no barrel pivot and turns its turret base instead.</summary>
    public bool onlyHorizontal;

    /// <summary>The turret base pivot, which turns sideways.</summary>
    public Transform? horizontalRotateRotate;

    /// <summary>Where the preview dots start.</summary>
    public Transform? launchPoint;

    /// <summary>The preview dots, in order of flight time; the last one is the volley's aim point.</summary>
    public GameObject[] trajectoryPoints = [];

    /// <summary>A second dot set, left where the preview was at the last release, hidden.</summary>
    public GameObject[] lastPosTrajectoryPoints = [];

    /// <summary>The divisor of the preview time span.</summary>
    public int numberOfPoints = 20;

    /// <summary>The preview time span, seconds.</summary>
    public float maxPredictionTime = 2f;

    /// <summary>The pointer position (screen pixels) at the press.</summary>
    public Vector3 initialPosition;

    /// <summary>The pointer position (screen pixels) this frame.</summary>
    public Vector3 mousePosition;

    /// <summary>A press is in progress and a volley is still due on its release.</summary>
    public bool predicting;

    /// <summary>The smoothed aim yaw, degrees; kept from one aim to the next.</summary>
    public float launchAngle;

    /// <summary>The smoothed launch strength; kept from one aim to the next.</summary>
    public float launchVelocity;

    /// <summary>The unit launch direction of the preview.</summary>
    public Vector3 launchDirection;

    /// <summary>The camera controller on the main camera, found on the first frame.</summary>
    public CameraMovement? cameraMovement;

    /// <summary>The ship's cannons, in the order they fire; the merge board arms and disarms them.</summary>
    public List<Shooter> shooters = new();

    /// <summary>The ship's aim controller (true) or a cannon's turning controller (false).</summary>
    public bool main;

    /// <summary>The game-state service, found on the first frame.</summary>
    public GameStateManager? stateManager;

    /// <summary>The cannon's body, found among the parents on the first frame (turning controllers only).</summary>
    public WeaponController? weaponController;

    /// <summary>A controller of an enemy cannon, which never turns.</summary>
    public bool isEnemy;

    /// <summary>The weapon levels whose shot sound has been let play in this press.</summary>
    public List<int> wepIdx = new();

    /// <summary>Aiming is in progress: the physics-step smoothing runs while set.</summary>
    public bool camZoom;

    /// <summary>The vertical drag measure: reference pixels × 0.7, at most 500.</summary>
    public float absHighestValue;

    /// <summary>The target yaw of the sideways drag, degrees, within ±45.</summary>
    public float angleRaw;

    /// <summary>Unscaled seconds since the press or the last repeat volley.</summary>
    public float attackTimer;

    /// <summary>Volleys and boss attacks started since the scene began.</summary>
    [NotSerialized]
    public int volleysFired;

    private Camera? _cam;

    /// <summary>The yaw of a sideways drag of <paramref name="mouseY"/> pixels: −1° per 7 pixels, within ±45°.</summary>
    public static float CalculateLaunchAngle(float mouseY) =>
        mouseY == 0f ? 0f : MathX.Clamp(mouseY / PixelsPerDegree, -MaxAimYaw, MaxAimYaw);

    /// <summary>The sideways drag, pixels, whose target yaw is <paramref name="yaw"/> degrees (within ±45): the inverse
    /// of <see cref="CalculateLaunchAngle"/>.</summary>
    public static float HorizontalDragFor(float yaw) => MathX.Clamp(yaw, -MaxAimYaw, MaxAimYaw) * PixelsPerDegree;

    /// <summary>The vertical drag, pixels of the reference screen, whose target strength is <paramref name="strength"/>
    /// (within 100 … 600): the inverse of <see cref="TargetStrength"/>.</summary>
    public static float ReferenceDragFor(float strength) =>
        (MathX.Clamp(strength, BaseStrength, BaseStrength + MaxStrengthMeasure) - BaseStrength) / StrengthPerPixel;

    /// <summary>The strength the smoothing moves towards for a vertical drag of <paramref name="referencePixels"/>
    /// pixels of the reference screen (up or down alike): 100 plus 0.7 per pixel, at most 600.</summary>
    public static float TargetStrength(float referencePixels) =>
        MathF.Min(MathF.Abs(referencePixels) * StrengthPerPixel, MaxStrengthMeasure) + BaseStrength;

    /// <summary>The unit launch direction of the preview for an aim yaw of <paramref name="yaw"/> degrees: 20° above
    /// the horizontal, turned by the yaw.</summary>
    public static Vector3 LaunchDirectionFor(float yaw) => Vector3.Transform(Vector3.UnitZ, Rotation.Euler(LaunchPitch, yaw, 0f));

    /// <summary>The speed of the preview's flight for a strength of <paramref name="strength"/>.</summary>
    public static float PreviewSpeed(float strength) => strength / PreviewSpeedDivisor;

    /// <summary>The strength each cannon of a volley fires with when the aim's strength is <paramref name="strength"/>.</summary>
    public static float VolleyStrength(float strength) => ShotStrengthFactor * strength;

    /// <summary>The vertical drag of this press in pixels of the 1080 × 1920 reference screen, up or down alike.</summary>
    public float GetFixedResolutionAbsDragDistanceY() =>
        MathF.Abs(mousePosition.Y - initialPosition.Y) * Height / Engine.Service<Screen>().Height;

    /// <summary>Lays the preview dots on the arc of a shot launched along <paramref name="direction"/> at
    /// <paramref name="strength"/> / 5, one every <see cref="maxPredictionTime"/> / <see cref="numberOfPoints"/> seconds.</summary>
    public void CalculateTrajectory(Vector3 direction, float strength)
    {
        if (!launchPoint.IsAlive()) return;
        var origin = launchPoint.Position;
        var gravity = Engine.Service<PhysicsWorld>().Gravity;
        var velocity = direction * PreviewSpeed(strength);
        // A divisor below one would lay the dots at infinity; it counts as one.
        var step = maxPredictionTime / Math.Max(numberOfPoints, 1);
        for (var i = 0; i < trajectoryPoints.Length; i++)
        {
            var dot = trajectoryPoints[i];
            dot.Transform.Position = BallisticPath.PointAt(origin, velocity, gravity, step * i);
            dot.SetActive(true);
        }
    }

    /// <summary>Shows the crew and the cannons on the deck, hides them in the hull view; aiming changes nothing.</summary>
    public void StateManager__OnChange(GamePlayState phase)
    {
        if (phase is not (GamePlayState.merge or GamePlayState.skin)) return;
        var visible = phase == GamePlayState.merge;
        foreach (var crew in ragdollCtrls)
        {
            if (crew.IsAlive()) crew.GameObject.SetActive(visible);
        }
        foreach (var shooter in shooters)
        {
            if (!shooter.IsAlive()) continue;
            var item = DeckItem(shooter);
            if (item.IsAlive()) item.GameObject.SetActive(visible);
        }
    }

    /// <summary>Tears the aim down with the battle: the volley under way stops, the ship's cannons are destroyed
    /// (the deck rebuilds them from its records next), the dots hide and the crew stands up again.</summary>
    public void ResetProjectile()
    {
        camZoom = false;
        StopAllRoutines();
        foreach (var shooter in shooters)
        {
            if (!shooter.IsAlive()) continue;
            var item = DeckItem(shooter);
            if (item.IsAlive()) Destroy(item.GameObject);
        }
        shooters.Clear();
        for (var i = 0; i < trajectoryPoints.Length; i++)
        {
            if (i < lastPosTrajectoryPoints.Length) lastPosTrajectoryPoints[i].SetActive(false);
            trajectoryPoints[i].SetActive(false);
        }
        foreach (var crew in ragdollCtrls)
        {
            if (crew.IsAlive()) crew.ResetPlayerRagdoll();
        }
    }

    /// <summary>Shows the tutorial hint exactly when the current level is not a boss level.</summary>
    public void BossCheck()
    {
        if (tuto.IsAlive()) tuto.SetActive(!IsBossLevel());
    }

    /// <summary>Every cannon fires straight shots at <paramref name="boosTarget"/>, one after another.</summary>
    public void BossAttack(Vector3 boosTarget)
    {
        wepIdx.Clear();
        var shouldDelay = StartVolley();
        volleyRun.Restart(DelayedShootBoss(boosTarget, shouldDelay));
    }

    /// <summary>The volley: after the crew's 0.2 s lead (when a crew figure is alive), each cannon in list order
    /// fires at the last preview dot with twice the current strength, 0.1 s apart. A change of the roster ends it.
    /// The controller keeps one volley and starts it afresh at each call, so run it before calling again.</summary>
    public IEnumerator DelayedShoot(bool shouldDelay) => Volley(shouldDelay, boss: false, Vector3.Zero);

    /// <summary>The boss attack: as <see cref="DelayedShoot"/>, each cannon firing straight at <paramref name="bossTarget"/>.</summary>
    public IEnumerator DelayedShootBoss(Vector3 bossTarget, bool shouldDelay) => Volley(shouldDelay, boss: true, bossTarget);

    int IVolleyRoster.RosterCount => volleyRoster.Count;

    void IVolleyRoster.TakeRoster()
    {
        volleyRoster.Clear();
        volleyRoster.AddRange(shooters);
    }

    bool IVolleyRoster.RosterUnchanged() => VolleySequence.Unchanged(shooters, volleyRoster);

    void IVolleyRoster.FireCannon(int index)
    {
        var shooter = volleyRoster[index];
        if (!shooter.IsAlive() || shooter is not IVolleyCannon cannon) return;
        if (cannon.HasAnimationCalls)
        {
            shooter.projectile = this;
            var level = WeaponLevel(shooter);
            if (!wepIdx.Contains(level))
            {
                wepIdx.Add(level);
                cannon.AllowShotSound();
            }
        }
        if (bossVolley) cannon.ShootBoss(bossVolleyAim);
        else cannon.Shoot(AimPoint(), VolleyStrength(launchVelocity), 0);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        HideOwnDots();
        if (!main) weaponController = GetComponentInParent<WeaponController>(includeInactive: true);
        stateManager = GameStateManager.Instance;
        stateManager._OnChange += StateManager__OnChange;
        _cam = Camera.Main;
        cameraMovement = _cam.IsAlive() ? _cam.GetComponent<CameraMovement>() : null;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (stateManager.IsAlive()) stateManager._OnChange += StateManager__OnChange;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (stateManager.IsAlive()) stateManager._OnChange -= StateManager__OnChange;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!cameraMovement.IsAlive() || cameraMovement.cameraStage != CameraStage.aimPos) return;
        if (!stateManager.IsAlive() || stateManager.gameState != GameState.play) return;
        var input = Engine.Service<InputSystem>();
        if (IsBossLevel())
        {
            TurnToBoss(input);
            return;
        }
        if (input.PointerDown) Press(input.PointerPosition);
        if (input.PointerHeld) Hold(input.PointerPosition);
        if (input.PointerUp && main) Release();
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (!main || !camZoom) return;
        launchVelocity += (absHighestValue + BaseStrength - launchVelocity) * StrengthShare;
        // Half-way along the shorter arc.
        launchAngle += MathX.DeltaAngle(launchAngle, angleRaw) * AngleShare;
        launchDirection = LaunchDirectionFor(launchAngle);
        CalculateTrajectory(launchDirection, launchVelocity);
    }

    private void Press(Vector2 pointer)
    {
        foreach (var dot in trajectoryPoints) dot.SetActive(true);
        if (main)
        {
            wepIdx.Clear();
            attackTimer = 0f;
            if (tuto.IsAlive()) tuto.SetActive(false);
            initialPosition = new Vector3(pointer, 0f);
        }
        predicting = true;
        if (weaponRotate.IsAlive()) weaponRotate.LocalEulerAngles = PressedBarrel;
    }

    private void Hold(Vector2 pointer)
    {
        if (main)
        {
            mousePosition = new Vector3(pointer, 0f);
            angleRaw = CalculateLaunchAngle(mousePosition.X - initialPosition.X);
            absHighestValue = MathF.Min(GetFixedResolutionAbsDragDistanceY() * StrengthPerPixel, MaxStrengthMeasure);
            camZoom = true;
            attackTimer += Time.UnscaledDeltaTime;
            if (attackTimer > RepeatInterval)
            {
                attackTimer = 0f;
                if (predicting) FireVolley();
            }
        }
        if (!CanTurnBarrel || weaponController?.shooter?.projectile is not { } aim || !aim.IsAlive()) return;
        TurnCannon(0f, BarrelTurning.ClampedYaw(aim.launchAngle), 0f);
    }

    private void Release()
    {
        camZoom = false;
        LeaveLastDots();
        if (predicting) FireVolley();
        predicting = false;
    }

    private void TurnToBoss(InputSystem input)
    {
        if (!main && !bossTarget.IsAlive()) bossTarget = cameraMovement?.bossAimTarget;
        if (!bossTarget.IsAlive() || !input.PointerHeld) return;
        var d = VectorX.Normalized(bossTarget.Position - Transform.Position);
        var euler = Rotation.ToEuler(Rotation.LookRotation(d, Vector3.UnitY));
        TurnCannon(euler.X, BarrelTurning.ClampedYaw(euler.Y), euler.Z);
    }

    private void TurnCannon(float pitch, float yaw, float roll) =>
        BarrelTurning.Turn(weaponRotate, horizontalRotateRotate, onlyHorizontal, CanTurnBarrel, pitch, yaw, roll);

    private bool CanTurnBarrel => weaponRotate.IsAlive() && weaponController is not { dead: true } && !isEnemy;

    private void FireVolley()
    {
        var shouldDelay = StartVolley();
        volleyRun.Restart(DelayedShoot(shouldDelay));
    }

    // The crew's gesture, then a clean start: an unfinished volley is dropped. True when a crew figure is alive.
    private bool StartVolley()
    {
        var shouldDelay = RagdollCtrl.ShootAnimOfLive(ragdollCtrls);
        StopAllRoutines();
        volleysFired++;
        return shouldDelay;
    }

    private VolleySequence Volley(bool shouldDelay, bool boss, Vector3 bossAim)
    {
        (bossVolley, bossVolleyAim) = (boss, bossAim);
        return volley.Restart(shouldDelay);
    }

    private Vector3 AimPoint() => trajectoryPoints.Length > 0 ? trajectoryPoints[^1].Transform.Position : Transform.Position;

    private static int WeaponLevel(Shooter shooter) => DeckItem(shooter) is { } item ? item.itemIdx : -1;

    // The deck item a cannon's firing part belongs to, found among its parents, active or not.
    private static MergeItem? DeckItem(Shooter shooter) => shooter.GetComponentInParent<MergeItem>(includeInactive: true);

    private bool IsBossLevel()
    {
        var level = LevelManager.Instance.CurrentLevel;
        return level.IsAlive() && level.isBossLevel;
    }

    private void HideOwnDots()
    {
        foreach (var dot in trajectoryPoints) dot.SetActive(false);
    }

    // The second set takes the preview's place, hidden, and the preview hides.
    private void LeaveLastDots()
    {
        for (var i = 0; i < trajectoryPoints.Length; i++)
        {
            if (i < lastPosTrajectoryPoints.Length)
            {
                var mark = lastPosTrajectoryPoints[i];
                mark.Transform.Position = trajectoryPoints[i].Transform.Position;
                mark.SetActive(false);
            }
            trajectoryPoints[i].SetActive(false);
        }
    }
}
