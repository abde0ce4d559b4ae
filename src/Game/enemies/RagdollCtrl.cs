using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Animation;
using Broadside.Platform.Physics;
using Tessel.Managers;

namespace Game.Scripts.Play;

/// <summary>
/// A crew figure of a ship. It plays its firing gesture before its side's volley (the animator's clip started by the
/// trigger "anim") and is thrown as a ragdoll when a blast of the other side reaches it: the standing figure hides, the
/// ragdoll shows and its hips are blown up and back. An enemy figure registers with the enemy's command on its first
/// frame; a player's figure is stood up again by the aim controller when the battle is torn down.
/// </summary>
public class RagdollCtrl : Component
{
    /// <summary>The animator trigger that starts the firing gesture.</summary>
    public const string ShootTrigger = "anim";

    private const float EnemyBlast = 2000f;
    private const float PlayerBlast = 5000f;
    private const float BlastRadius = 5f;
    private const float BlastDepth = 5f;
    private const float EnemyLift = 2f;
    private const float EnemyThrow = 100f;
    private const float PlayerLift = 3f;
    private const float PlayerThrow = 250f;

    private static readonly Vector3 Back = new(0f, 0f, -1f);
    private static readonly Vector3 HipsStandingPlace = new(0f, 1f, 0f);

    /// <summary>The figure is knocked down or switched off; a live figure has it clear.</summary>
    public bool dead;

    /// <summary>Plays the firing gesture; a figure without one only keeps its flag.</summary>
    public Animator? animator;

    /// <summary>The standing, animated figure.</summary>
    public GameObject? defaultObj;

    /// <summary>The ragdoll version of the figure, off while standing.</summary>
    public GameObject? ragdoll;

    /// <summary>The ragdoll's hips, which receive the blast's forces.</summary>
    public Rigidbody? hipsRigid;

    /// <summary>A figure of the enemy's crew.</summary>
    public bool isEnemy;

    private Vector3 startPos;

    /// <summary>The firing gesture before a volley.</summary>
    public void ShootAnim()
    {
        if (animator.IsAlive()) animator.SetTrigger(ShootTrigger);
    }

    /// <summary>Plays the firing gesture of every live figure of <paramref name="crew"/>, in order; true when at least
    /// one was alive, so the volley waits for the gesture.</summary>
    public static bool ShootAnimOfLive(List<RagdollCtrl> crew)
    {
        var anyAlive = false;
        foreach (var figure in crew)
        {
            if (!figure.IsAlive() || figure.dead) continue;
            figure.ShootAnim();
            anyAlive = true;
        }
        return anyAlive;
    }

    /// <summary>A blast reached the figure: it falls as a ragdoll, its hips pushed from below and thrown up and back,
    /// harder for the player's crew. A figure already down is thrown again.</summary>
    public void HitRagdoll()
    {
        dead = true;
        if (defaultObj.IsAlive()) defaultObj.SetActive(false);
        if (ragdoll.IsAlive()) ragdoll.SetActive(true);
        if (!hipsRigid.IsAlive()) return;
        var below = hipsRigid.Transform.Position - (BlastDepth * Vector3.UnitY);
        hipsRigid.AddExplosionForce(isEnemy ? EnemyBlast : PlayerBlast, below, BlastRadius);
        var throwBack = isEnemy ? (Back + (EnemyLift * Vector3.UnitY)) * EnemyThrow : (Back + (PlayerLift * Vector3.UnitY)) * PlayerThrow;
        hipsRigid.AddForce(throwBack, ForceMode.Impulse);
    }

    /// <summary>Puts a player's figure back on its feet for the next attempt; a figure whose object is not active in the
    /// scene is left as it is.</summary>
    public void ResetPlayerRagdoll()
    {
        if (!GameObject.ActiveInHierarchy) return;
        dead = false;
        if (hipsRigid.IsAlive())
        {
            hipsRigid.Transform.LocalPosition = HipsStandingPlace;
            hipsRigid.Velocity = Vector3.Zero;
            hipsRigid.AngularVelocity = Vector3.Zero;
        }
        if (ragdoll.IsAlive())
        {
            ragdoll.SetActive(false);
            ragdoll.Transform.LocalPosition = startPos;
        }
        if (defaultObj.IsAlive()) defaultObj.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnEnable() => dead = false;

    /// <inheritdoc />
    protected override void OnDisable() => dead = true;

    /// <inheritdoc />
    protected override void Start()
    {
        if (isEnemy) EnemyManager.Instance.RegisterRagdoll(this);
        else if (ragdoll.IsAlive()) startPos = ragdoll.Transform.LocalPosition;
    }
}
