using Broadside.Platform;
using Broadside.Platform.Physics;
using Broadside.Platform.Tweening;
using Game.Scripts.Play;

namespace Game.Scripts.Diagnostics;

/// <summary>How a cannon stands, read from its own components.</summary>
internal static class CannonStates
{
    /// <summary>Destroyed in battle: its debris may still be about, but it no longer counts on the deck.</summary>
    public static bool IsLost(MergeItem cannon) => cannon.dead || cannon.GetComponent<WeaponController>() is { dead: true };

    /// <summary>Held by the pointer, or on its way: flying home with its collider switched off, or moved by a tween.</summary>
    public static bool IsMoving(MergeItem cannon) =>
        cannon.GetComponent<DragObject>() is { upMove: true } || cannon.GetComponent<BoxCollider>() is { Enabled: false } ||
        TweenEngine.IsTweening(cannon.Transform);

    /// <summary>Not bound to a slot: the deck never leaves a cannon so for long.</summary>
    public static bool IsUnbound(MergeItem cannon) => !cannon.mySlot.IsAlive();

    /// <summary>The cannon's name and level, for messages.</summary>
    public static string Describe(MergeItem cannon) => $"{cannon.Name} (level {cannon.itemIdx})";
}
