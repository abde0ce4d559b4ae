using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Input;
using Broadside.Platform.Interface;
using Broadside.Platform.Joysticks;
using Tessel.EventBroadcastSystem.Events;
using Tessel.Utilities;

namespace Tessel.Managers;

/// <summary>
/// Counts the first touch of each level and announces it, owns the treasure hunt's on-screen joystick, switches the
/// interface ray caster and the touch-selection object that the input options call for, and answers small queries
/// on the first touch of the screen.
/// </summary>
public class InputManager : Singleton<InputManager>
{
    private const string MovementJoystickName = "Movement";

    /// <summary>Raised once per level at the first counted touch; it must be set.</summary>
    public GameEvent? onFirstTouch;

    /// <summary>Raised when the input options are edited.</summary>
    public GameEvent? onInputOptionsChange;

    /// <summary>The movement joystick; looked up by the name "Movement" at creation when not set.</summary>
    public Joystick? joystick;

    /// <summary>Joystick mode: it also gates the first-touch detection and the interface ray caster.</summary>
    public bool isJoystickEnabled;

    /// <summary>A touch-selection object of the input options; no logic uses it.</summary>
    public GameObject? grabFirstDown;

    /// <summary>The touch-selection object that lets the player select and drag.</summary>
    public GameObject? grabSelectToDrag;

    /// <summary>Select-to-drag mode.</summary>
    public bool isSelectToDrag;

    /// <summary>The first touch of the current level has been counted.</summary>
    public bool didFirstTouch;

    private GraphicRaycaster? _graphicRaycaster;

    /// <summary>The screen point where the current first touch began.</summary>
    public Vector2 touchStartPos;

    private InputSystem Input => Engine.Service<InputSystem>();

    /// <summary>Looks at this frame's pointer and counts it as the level's first touch when nothing stands in the way.</summary>
    public void TouchCheck()
    {
        // A touch meant for the interface does not count.
        if (Engine.GetService<EventSystem>()?.CurrentSelected is { } selected && selected.GetComponent<RectTransform>() is not null) return;

        var mouseHeld = Input.PointerHeld;
        if (Input.TouchCount > 0)
        {
            if (Input.GetTouch(0).Phase == TouchPhase.Began || mouseHeld) OnFirstTouchTrigger();
        }
        else if (mouseHeld)
        {
            OnFirstTouchTrigger();
        }
    }

    /// <summary>Counts the first touch of the level, once play may begin and only once per level.</summary>
    public void OnFirstTouchTrigger()
    {
        if (!GameManager.Instance.canGame || didFirstTouch) return;
        didFirstTouch = true;
        ToggleJoystickRaycaster();
        onFirstTouch!.Raise();
    }

    /// <summary>Lets the next level's first touch count again.</summary>
    public void ResetFirstTouch() => didFirstTouch = false;

    /// <summary>Switches the interface ray caster of this object on exactly in joystick mode.</summary>
    public void ToggleJoystickRaycaster()
    {
        if (!_graphicRaycaster.IsAlive()) _graphicRaycaster = GetComponent<GraphicRaycaster>();
        if (_graphicRaycaster.IsAlive()) _graphicRaycaster.Enabled = isJoystickEnabled;
    }

    /// <summary>Shows the select-to-drag object exactly in select-to-drag mode.</summary>
    public void ToggleGrabSelectable()
    {
        if (grabSelectToDrag.IsAlive()) grabSelectToDrag.SetActive(isSelectToDrag);
    }

    /// <summary>Shows the joystick.</summary>
    public void EnableJoystick() => joystick!.GameObject.SetActive(true);

    /// <summary>Hides the joystick and returns both its axes to 0.</summary>
    public void DisableJoystick()
    {
        joystick!.GameObject.SetActive(false);
        joystick.Reset();
    }

    /// <summary>True when the first touch has just begun or is moving.</summary>
    public bool GetTouchInput()
    {
        if (Input.TouchCount == 0) return false;
        var phase = Input.GetTouch(0).Phase;
        return phase is TouchPhase.Began or TouchPhase.Moved;
    }

    /// <summary>The first touch's screen point, except on the frame it begins; (0, 0) without a touch.</summary>
    public Vector2 TouchPos()
    {
        if (Input.TouchCount == 0) return Vector2.Zero;
        var touch = Input.GetTouch(0);
        return touch.Phase == TouchPhase.Began ? Vector2.Zero : touch.Position;
    }

    /// <summary>The first touch's movement since the last frame while it moves; (0, 0) otherwise.</summary>
    public Vector2 TouchDelta()
    {
        if (Input.TouchCount == 0) return Vector2.Zero;
        var touch = Input.GetTouch(0);
        return touch.Phase == TouchPhase.Moved ? touch.DeltaPosition : Vector2.Zero;
    }

    /// <summary>
    /// On the frame the first touch begins: remembers where and yields (0, 0). While it moves: the sum of that start
    /// and the current point (nothing in the game asks for it). Otherwise (0, 0).
    /// </summary>
    public Vector2 TouchDiff()
    {
        if (Input.TouchCount == 0) return Vector2.Zero;
        var touch = Input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                touchStartPos = touch.Position;
                return Vector2.Zero;
            case TouchPhase.Moved:
                return touchStartPos + touch.Position;
            default:
                return Vector2.Zero;
        }
    }

    /// <summary>True on the frame the primary button goes down, false on the frame it goes up, else whether it is held.</summary>
    public bool GetMouseInput()
    {
        if (Input.PointerDown) return true;
        if (Input.PointerUp) return false;
        return Input.PointerHeld;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDestroyed || joystick is not null) return;
        joystick = Engine.Service<JoystickRegistry>().Find(MovementJoystickName);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (isJoystickEnabled) TouchCheck();
    }

    /// <inheritdoc />
    protected override void OnEdited()
    {
        ToggleJoystickRaycaster();
        ToggleGrabSelectable();
        onInputOptionsChange?.Raise();
    }
}
