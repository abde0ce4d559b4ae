using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Input;
using Broadside.Platform.Mathematics;

namespace Game.Scripts.Play;

/// <summary>
/// Lets the player pan the level-map camera with a finger: dragging right or up pans the other way, within the map's
/// limits. The finger is ignored for the first second after arming, and a pan ends 4 seconds after the pointer was
/// last held, which arms the wait again.
/// </summary>
public class CameraDrag : Component
{
    private const float ArmTime = 1f;
    private const float PanTimeout = 4f;
    private const float MinX = 120f;
    private const float MaxX = 1250f;
    private const float MinZ = -2200f;
    private const float MaxZ = -1250f;

    /// <summary>The pan speed factor.</summary>
    public float dragSpeed = 2f;

    /// <summary>A pan is in progress; the map camera's follower pauses meanwhile.</summary>
    public bool onDrag;

    /// <summary>Seconds since the panning was last (re)armed.</summary>
    public float dragDelay;

    /// <summary>Seconds since the pointer was last held.</summary>
    public float resetDragDelay;

    /// <summary>The pointer's position at the previous pan step, in screen pixels.</summary>
    public Vector3 dragOrigin;

    /// <summary>Ends any pan and arms the one-second wait again.</summary>
    public void ResetDrag()
    {
        dragDelay = 0f;
        resetDragDelay = 0f;
        onDrag = false;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var dt = Time.DeltaTime;
        dragDelay += dt;
        if (dragDelay < ArmTime) return;

        var input = Engine.Service<InputSystem>();
        var pointer = new Vector3(input.PointerPosition, 0f);
        if (input.PointerDown)
        {
            onDrag = true;
            dragOrigin = pointer;
            resetDragDelay = 0f;
            return;
        }

        resetDragDelay += dt;
        if (resetDragDelay > PanTimeout) ResetDrag();
        if (!input.PointerHeld) return;
        resetDragDelay = 0f;

        var step = dragSpeed * dt;
        var moved = Transform.Position + new Vector3(-(pointer.X - dragOrigin.X) * step, 0f, -(pointer.Y - dragOrigin.Y) * step);
        Transform.Position = new Vector3(MathX.Clamp(moved.X, MinX, MaxX), moved.Y, MathX.Clamp(moved.Z, MinZ, MaxZ));
        dragOrigin = pointer;
    }
}
