using Broadside.Platform;
using Broadside.Platform.Animation;
using Broadside.Platform.Physics;

/// <summary>
/// A crew figure of a ship. The aim controller plays its firing gesture before a volley, skips it once it is
/// dead and puts it back when a battle is torn down. The gesture is the animator's clip started by the trigger
/// "anim"; the reset only clears the flag.
/// </summary>
public class RagdollCtrl : Component
{
    /// <summary>The animator trigger that starts the firing gesture.</summary>
    public const string ShootTrigger = "anim";

    /// <summary>The figure has been thrown overboard by a blast.</summary>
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

    /// <summary>The firing gesture before a volley.</summary>
    public void ShootAnim()
    {
        if (animator.IsAlive()) animator.SetTrigger(ShootTrigger);
    }

    /// <summary>Puts the figure back on its feet for the next attempt.</summary>
    public void ResetPlayerRagdoll() => dead = false;
}
