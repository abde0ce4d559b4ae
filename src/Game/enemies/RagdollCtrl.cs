using Broadside.Platform;

/// <summary>
/// A crew figure of a ship. The aim controller plays its firing gesture before a volley, skips it once it is
/// dead and puts it back when a battle is torn down. The figures carry no animation of their own, so the gesture
/// and the reset change nothing but the flag.
/// </summary>
public class RagdollCtrl : Component
{
    /// <summary>The figure has been thrown overboard by a blast.</summary>
    public bool dead;

    /// <summary>The firing gesture before a volley.</summary>
    public void ShootAnim()
    {
    }

    /// <summary>Puts the figure back on its feet for the next attempt.</summary>
    public void ResetPlayerRagdoll() => dead = false;
}
