using System.Numerics;
using Broadside.Platform.Input;
using Broadside.Platform.Interface;

namespace Broadside.Platform.Joysticks;

/// <summary>
/// An on-screen stick: a press within its area puts down a base, and dragging away from it sets
/// <see cref="Horizontal"/> and <see cref="Vertical"/> in [−1, 1], full at <see cref="Radius"/> from the base.
/// Releasing, <see cref="Reset"/> or disabling it returns both axes to 0. Other code finds it by name through the
/// <see cref="JoystickRegistry"/>.
/// </summary>
/// <remarks>
/// The stick is its own scene object; its transform's position is the base's screen point (pixels, origin
/// bottom-left) and the optional <see cref="Handle"/> child's position is the handle's, so the host draws both where
/// they are. The pointer reaches it once per frame, from the <see cref="InputSystem"/> through the
/// <see cref="JoystickRegistry"/>, or through <see cref="Drive(Vector2, bool)"/>. A press that began outside the area,
/// on the interface, or before the stick was enabled, is ignored until it is released. <see cref="Radius"/> is given on the
/// 1080 x 1920 reference screen and scaled with the screen like the interface.
/// </remarks>
public sealed class Joystick : Component
{
    private bool pointerWasHeld;

    /// <summary>The name it is found by; when empty, the object's name.</summary>
    [field: Serialized]
    public string RegisteredName { get; set; } = string.Empty;

    /// <summary>The drag from the base that gives a full axis, in reference-screen pixels.</summary>
    [field: Serialized]
    public float Radius { get; set; } = 150f;

    /// <summary>The share of <see cref="Radius"/> near the base where both axes stay 0.</summary>
    [field: Serialized]
    public float DeadZone { get; set; }

    /// <summary>Whether the base follows the press or stays put.</summary>
    [field: Serialized]
    public JoystickMode Mode { get; set; } = JoystickMode.Floating;

    /// <summary>The lower-left corner of the area that takes presses, as fractions of the screen.</summary>
    [field: Serialized]
    public Vector2 AreaMin { get; set; } = Vector2.Zero;

    /// <summary>The upper-right corner of the area that takes presses, as fractions of the screen.</summary>
    [field: Serialized]
    public Vector2 AreaMax { get; set; } = Vector2.One;

    /// <summary>The handle's transform, moved to the handle's screen point; optional.</summary>
    [field: Serialized]
    public Transform? Handle { get; set; }

    /// <summary>The name it is found by: <see cref="RegisteredName"/>, or the object's name when that is empty.</summary>
    public string JoystickName => string.IsNullOrEmpty(RegisteredName) ? Name : RegisteredName;

    /// <summary>The sideways axis in [−1, 1], positive to the right.</summary>
    public float Horizontal { get; private set; }

    /// <summary>The upward axis in [−1, 1], positive up the screen.</summary>
    public float Vertical { get; private set; }

    /// <summary>Both axes as (horizontal, vertical).</summary>
    public Vector2 Direction => new(Horizontal, Vertical);

    /// <summary>True while a press steers the stick.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The base's screen point in pixels.</summary>
    public Vector2 BasePosition => ToScreen(Transform.Position);

    /// <summary>The handle's screen point in pixels: the base plus the drag, at most <see cref="RadiusPixels"/> away.</summary>
    public Vector2 HandlePosition { get; private set; }

    /// <summary><see cref="Radius"/> in pixels of the current screen.</summary>
    public float RadiusPixels => Radius * CanvasMapping.Of(Engine).Scale;

    /// <summary>Sets both axes, kept within the unit circle, as if dragged there.</summary>
    public void SetAxes(float horizontal, float vertical)
    {
        var axes = new Vector2(horizontal, vertical);
        var length = axes.Length();
        if (length > 1f) axes /= length;
        Horizontal = axes.X;
        Vertical = axes.Y;
        MoveHandle(BasePosition + (axes * RadiusPixels));
    }

    /// <summary>Returns both axes to 0 and ends the current press, so the stick waits for a new one.</summary>
    public void Reset()
    {
        IsPressed = false;
        Horizontal = 0f;
        Vertical = 0f;
        MoveHandle(BasePosition);
    }

    /// <summary>Feeds this frame's pointer: its screen point in pixels and whether it is held down.</summary>
    /// <remarks>With an <see cref="InputSystem"/> in the engine the <see cref="JoystickRegistry"/> does this each frame.</remarks>
    public void Drive(Vector2 pointerScreen, bool held) => Drive(pointerScreen, held, pressAllowed: true);

    internal void Drive(Vector2 pointerScreen, bool held, bool pressAllowed)
    {
        var pressedNow = held && !pointerWasHeld && pressAllowed;
        pointerWasHeld = held;
        if (!IsActiveAndEnabled) return;

        if (!held)
        {
            if (IsPressed) Reset();
            return;
        }
        if (pressedNow && !IsPressed && InArea(pointerScreen))
        {
            IsPressed = true;
            if (Mode == JoystickMode.Floating) Transform.Position = new Vector3(pointerScreen, Transform.Position.Z);
        }
        if (!IsPressed) return;

        var radius = RadiusPixels;
        var offset = pointerScreen - BasePosition;
        var length = offset.Length();
        if (length > radius && length > 0f) offset *= radius / length;
        MoveHandle(BasePosition + offset);

        var axes = radius > 0f ? offset / radius : Vector2.Zero;
        if (axes.Length() < DeadZone) axes = Vector2.Zero;
        Horizontal = axes.X;
        Vertical = axes.Y;
    }

    /// <inheritdoc />
    protected internal override void OnCreate() => Engine.Service<JoystickRegistry>().Register(this);

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        // A pointer already down when the stick appears does not steer it.
        pointerWasHeld = true;
        Reset();
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Reset();

    /// <inheritdoc />
    protected internal override void OnDestroy() => Engine.GetService<JoystickRegistry>()?.Unregister(this);

    private bool InArea(Vector2 point)
    {
        var fraction = point / CanvasMapping.Of(Engine).ScreenSize;
        return fraction.X >= AreaMin.X && fraction.X <= AreaMax.X && fraction.Y >= AreaMin.Y && fraction.Y <= AreaMax.Y;
    }

    private void MoveHandle(Vector2 point)
    {
        HandlePosition = point;
        if (Handle.IsAlive()) Handle.Position = new Vector3(point, Handle.Position.Z);
    }

    private static Vector2 ToScreen(Vector3 position) => new(position.X, position.Y);
}
