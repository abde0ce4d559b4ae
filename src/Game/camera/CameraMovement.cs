using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Tweening;
using Tessel.Managers;

namespace Game.Scripts.Play;

/// <summary>
/// The battle camera's stages: the deck view, the aim view, following a shot and the hull view. It moves the rig
/// that carries the <see cref="Follower"/> (this camera sits on it at local position zero), drives the turns of
/// player shot, enemy reply and next aim with delayed calls in game time, and shakes the camera on hits.
/// </summary>
public class CameraMovement : Component
{
    private const float DropHeight = 10f;
    private const float DropTime = 0.5f;
    private const float AimMoveTime = 1.25f;
    private const float AimTurnTime = 1.5f;
    private const float SkinMoveTime = 1.25f;
    private const float SkinTurnTime = 1.5f;

    private const float PlayerFollowDelay = 0.1f;
    private const float PlayerTurnTime = 3.75f;
    private const float EnemyFollowDelay = 0.25f;
    private const float EnemyTurnTime = 2f;
    private const float NextAimDelay = 1f;

    // The aim zoom: a speed value of 350 aims at AimPosMax; every 20 more moves the target point 1 unit along x,
    // every 75 more 1 unit up; the rig covers 0.75 × the follower's speed of the way there.
    private const float ZoomCentre = 350f;
    private const float ZoomPerUnitX = 20f;
    private const float ZoomPerUnitY = 75f;
    private const float ZoomShare = 0.75f;

    private const float ShakeTime = 0.25f;
    private const float ShakeStrength = 1.25f;
    private const int ShakeVibrato = 3;
    private const float ShakeRandomness = 90f;
    private const float ShakeSettleTime = 1.25f;

    private bool _started;

    /// <summary>The aim mark of boss levels; also read by the aim.</summary>
    public Transform? bossAimTarget;

    /// <summary>The current stage; the aim and the cannon drag read it.</summary>
    public CameraStage cameraStage;

    /// <summary>The rig's position in the deck view.</summary>
    public Vector3 mergePos;

    /// <summary>The rig's rotation (degrees) in the deck view.</summary>
    public Vector3 mergeRotation;

    /// <summary>The rig's position while aiming on a boss level.</summary>
    public Vector3 AimPosBoss;

    /// <summary>The rig's position while aiming on other levels; the centre of the aim zoom.</summary>
    public Vector3 AimPosMax;

    /// <summary>Declared; nothing reads it.</summary>
    public Vector3 AimPosMin;

    /// <summary>Declared; nothing reads it.</summary>
    public float FOVatMaxPos;

    /// <summary>Declared; nothing reads it.</summary>
    public float FOVatMinPos;

    /// <summary>The rig's rotation (degrees) while aiming on other levels.</summary>
    public Vector3 aimRotataion;

    /// <summary>The rig's rotation (degrees) while aiming on a boss level.</summary>
    public Vector3 aimBossRotataion;

    /// <summary>Declared; nothing reads it.</summary>
    public Transform? targetToFollowl;

    /// <summary>Set to <see cref="AimPosMax"/> on the first frame; nothing reads it.</summary>
    public Vector3 AimPosCurrent;

    /// <summary>Declared; nothing reads it.</summary>
    public float aimX;

    /// <summary>Declared; nothing reads it.</summary>
    public float aimY;

    /// <summary>Declared; nothing reads it.</summary>
    public bool forceReset;

    /// <summary>The rig's position in the hull view.</summary>
    public Vector3 skinPos;

    /// <summary>The rig's rotation (degrees) in the hull view.</summary>
    public Vector3 skinRotation;

    /// <summary>The game-state service, taken on the first frame.</summary>
    public GameStateManager? gameState;

    /// <summary>The rig's follower, taken from this object or its parents on the first frame.</summary>
    public Follower? follower;

    /// <summary>The merge board; it sets itself here on its first frame.</summary>
    public MergeSlotsController? mergeSlots;

    /// <summary>The current level is a boss level (copied when aiming starts).</summary>
    public bool isBossLevel;

    /// <summary>The map-key screen, asked to open whenever the camera returns to the deck.</summary>
    public MapSetupUIController? mapSetupUI;

    /// <summary>The interface mark shown while aiming on a boss level.</summary>
    public GameObject? bossTargetUI;

    /// <summary>1 while an enemy shot is followed, 0 otherwise.</summary>
    public int turnNo;

    /// <summary>The enemy's reply is under way.</summary>
    public bool enemyTurn;

    /// <summary>The deck view: the camera drops from 10 units above the deck onto it.</summary>
    public void MergeSate()
    {
        // Setting the phase notifies this component too, so the view below is set up once inside that notification
        // and once more here.
        var states = States;
        if (states.state != GamePlayState.merge) states.SetCurrentGamePlayState(GamePlayState.merge);

        var rig = Rig;
        TweenEngine.CompleteAll(rig);
        if (mapSetupUI.IsAlive()) mapSetupUI.StartMap();
        cameraStage = CameraStage.mergePos;
        Chase.follow = false;
        rig.SetPositionAndRotation(mergePos + new Vector3(0f, DropHeight, 0f), Rotation.Euler(mergeRotation));
        rig.MoveTo(mergePos, DropTime);
    }

    /// <summary>The aim view: the rig rises behind the ship (or before the boss) and aiming opens as it arrives.</summary>
    public void AimState()
    {
        var states = States;
        if (states.state != GamePlayState.aim) states.SetCurrentGamePlayState(GamePlayState.aim);

        var level = LevelManager.Instance.CurrentLevel;
        isBossLevel = level.IsAlive() && level.isBossLevel;
        var rig = Rig;
        var chase = Chase;
        ShowBossMarks(isBossLevel);
        if (isBossLevel)
        {
            chase.target = bossAimTarget;
            chase.lookTarget = true;
            chase.bossLook = true;
            chase.follow = false;
            rig.MoveTo(AimPosBoss, AimMoveTime).OnComplete(LetAim);
            rig.RotateTo(aimBossRotataion, AimTurnTime);
            return;
        }
        chase.follow = false;
        rig.MoveTo(AimPosMax, AimMoveTime).OnComplete(LetAim);
        rig.RotateTo(aimRotataion, AimTurnTime);
    }

    /// <summary>The hull view.</summary>
    public void SkinMove()
    {
        cameraStage = CameraStage.skin;
        var rig = Rig;
        rig.MoveTo(skinPos, SkinMoveTime);
        rig.RotateTo(skinRotation, SkinTurnTime);
    }

    /// <summary>The end of the aim move: aiming is possible from now on.</summary>
    public void LetAim() => cameraStage = CameraStage.aimPos;

    /// <summary>Picks the view that belongs to the battle phase.</summary>
    public void GameState__OnChange(GamePlayState gameState)
    {
        switch (gameState)
        {
            case GamePlayState.merge:
                MergeSate();
                break;
            case GamePlayState.aim:
                AimState();
                break;
            case GamePlayState.skin:
                SkinMove();
                break;
        }
    }

    /// <summary>Follows a player shot, then hands the turn to the enemy 3.75 s later. A shot handed over while
    /// another is followed keeps the first as the target.</summary>
    public void SetBulletFollow(Transform _target)
    {
        if (turnNo == 1) turnNo = 0;
        cameraStage = CameraStage.following;
        var chase = Chase;
        if (!chase.target.IsAlive())
        {
            CancelInvoke();
            chase.target = _target;
            chase.lookForPlayer = true;
            chase.linearSpeed = 0f;
            Invoke(nameof(PlayerLetCamera), PlayerFollowDelay);
        }
        Invoke(nameof(ResetCamFromFollow), PlayerTurnTime);
    }

    /// <summary>Follows the first enemy shot of a reply, then ends the reply 2 s later; later shots are ignored.</summary>
    public void SetBulletFollowEnemy(Transform _target)
    {
        if (turnNo == 1) return;
        turnNo = 1;
        cameraStage = CameraStage.following;
        var chase = Chase;
        if (!chase.target.IsAlive())
        {
            CancelInvoke();
            chase.target = _target;
            chase.linearSpeed = chase.speed;
            Invoke(nameof(LetCamera), EnemyFollowDelay);
        }
        Invoke(nameof(ResetCamFromFollowEnemy), EnemyTurnTime);
    }

    /// <summary>Starts the chase of a player shot: the rig backs off, then follows.</summary>
    public void PlayerLetCamera() => Chase.ShootStart();

    /// <summary>Starts the chase of an enemy shot.</summary>
    public void LetCamera()
    {
        var chase = Chase;
        if (!chase.follow) chase.follow = true;
    }

    /// <summary>Makes the follower face the player's side while it faces the target.</summary>
    public void PlayerLetLook() => Chase.lookForPlayer = true;

    /// <summary>The end of the player's shot: the enemy replies, unless its reply is already under way.</summary>
    public void ResetCamFromFollow()
    {
        if (enemyTurn) return;
        turnNo = 0;
        var chase = Chase;
        chase.target = null;
        chase.follow = false;
        chase.lookForPlayer = false;
        enemyTurn = true;
        EnemyManager.Instance.EnemyAttack();
    }

    /// <summary>The end of the enemy's reply: the aim view returns 1 s later.</summary>
    public void ResetCamFromFollowEnemy()
    {
        if (!enemyTurn) return;
        var chase = Chase;
        chase.target = null;
        chase.follow = false;
        enemyTurn = false;
        Invoke(nameof(AimState), NextAimDelay);
    }

    /// <summary>Drops every follow state and every pending turn.</summary>
    public void ResetCamera()
    {
        CancelInvoke();
        var chase = Chase;
        chase.target = null;
        chase.follow = false;
        chase.lookForPlayer = false;
        chase.bossLook = false;
        enemyTurn = false;
    }

    /// <summary>Back to the deck view, then the level again after a loss (<paramref name="fail"/>) or the next one.</summary>
    public void ResetForMain(bool fail)
    {
        StopAllRoutines();
        CancelInvoke();
        TweenEngine.CompleteAll(Rig);
        MergeSate();
        if (fail) LevelManager.Instance.RestartCurrentLevel();
        else LevelManager.Instance.LoadNextLevel();
    }

    /// <summary>While aiming, moves the rig part of the way towards the zoom point of the speed value <paramref name="vel"/>.</summary>
    public void AimZoomInOut(float vel)
    {
        if (States.state != GamePlayState.aim) return;
        var c = MathX.Clamp01(ZoomShare * Chase.speed);
        var target = new Vector3(
            AimPosMax.X + ((vel - ZoomCentre) / ZoomPerUnitX),
            AimPosMax.Y + ((vel - ZoomCentre) / ZoomPerUnitY),
            AimPosMax.Z);
        var p = Transform.Position;
        Rig.Position = p + ((target - p) * c);
    }

    /// <summary>Starts the current level's boat waves.</summary>
    public void StartWaves()
    {
        var level = LevelManager.Instance.CurrentLevel;
        if (level.IsAlive()) level.StartWave();
    }

    /// <summary>Places a free cannon on the deck.</summary>
    public void BuyWeapon()
    {
        if (mergeSlots.IsAlive()) mergeSlots.InstWeapon();
    }

    /// <summary>Shakes the camera on the rig; it always settles back at the rig's origin.</summary>
    public void Shake()
    {
        Transform.ShakePosition(ShakeTime, ShakeStrength, ShakeVibrato, ShakeRandomness, snapping: false, fadeOut: true);
        Transform.MoveLocalTo(Vector3.Zero, ShakeSettleTime);
    }

    /// <summary>Does nothing.</summary>
    public void ResetForAim()
    {
    }

    /// <inheritdoc />
    protected override void Start()
    {
        follower = GetComponentInParent<Follower>(includeInactive: true);
        gameState = GameStateManager.Instance;
        MergeSate();
        gameState._OnChange += GameState__OnChange;
        AimPosCurrent = AimPosMax;
        _started = true;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_started && gameState.IsAlive()) gameState._OnChange += GameState__OnChange;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (gameState.IsAlive()) gameState._OnChange -= GameState__OnChange;
    }

    private GameStateManager States => gameState.IsAlive() ? gameState : gameState = GameStateManager.Instance;

    private Follower Chase =>
        follower ?? throw new InvalidOperationException($"Camera '{Name}' has no Follower on it or above it: its rig needs one.");

    private Transform Rig => Chase.Transform;

    private void ShowBossMarks(bool shown)
    {
        if (bossAimTarget.IsAlive()) bossAimTarget.GameObject.SetActive(shown);
        if (bossTargetUI.IsAlive()) bossTargetUI.SetActive(shown);
    }
}
