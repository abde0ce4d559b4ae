using System.Numerics;
using Broadside.Platform.Input;

namespace Broadside.Platform.Interface;

/// <summary>
/// Brings the primary pointer to the interface: each frame, in the pointer phase, it finds, in the draw list the
/// canvases laid out at the end of the frame before (what the player sees), the top-most raycast-target graphic under
/// the pointer (on canvases whose <see cref="GraphicRaycaster"/> is on), and
/// works the control at or above it: hover, press, drag and click.
/// </summary>
/// <remarks>
/// <para>A press selects the control under the pointer (<see cref="CurrentSelected"/>) when it is interactable; a
/// press anywhere else, the world included, clears the selection. The pressed control gets the pointer's drags
/// until release, wherever the pointer goes; a release over the same control, still interactable, clicks it.
/// A control that is not interactable catches the press without doing anything.</para>
/// <para>The pointer is the engine's <see cref="InputSystem"/>'s. While the pointer is over the interface
/// (<see cref="IsPointerOverInterface(Vector2)"/>), presses do not reach colliders in the world: the event system is
/// the input system's <see cref="IPointerCover"/>. An open drop-down list covers the whole screen in that sense: a
/// press outside its options only closes it.</para>
/// </remarks>
public sealed class EventSystem : EngineService, IPointerCover
{
    private CanvasSystem canvases = null!;
    private GameObject? currentSelected;
    private Selectable? hovered;
    private Selectable? pressed;
    private Dropdown? pressedList;
    private int pressedOption = -1;

    /// <summary>Raised after every click of a <see cref="Button"/>, once the button's own responses and listeners have run.</summary>
    public event Action<Button>? ButtonClicked;

    /// <summary>The selected interface object (the last interactable control pressed), or null.</summary>
    public GameObject? CurrentSelected => currentSelected.IsAlive() ? currentSelected : null;

    /// <summary>The pointer read each frame in place of the engine's input system, or null to read that.</summary>
    internal IPointerState? Pointer { get; set; }

    private IPointerState? CurrentPointer => Pointer ?? Engine.GetService<InputSystem>();

    /// <summary>Sets the selected object (null clears the selection).</summary>
    public void SetSelected(GameObject? selected) => currentSelected = selected;

    /// <summary>The top-most raycast-target graphic at <paramref name="screenPoint"/> on a canvas that takes the pointer,
    /// or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint) => GraphicAt(canvases.BuildDrawList(), screenPoint);

    /// <summary>True when a press at <paramref name="screenPoint"/> would land on the interface rather than the world:
    /// it hits a raycast-target graphic, or a drop-down list is open.</summary>
    public bool IsPointerOverInterface(Vector2 screenPoint) => canvases.OpenDropdown is not null || Raycast(screenPoint) is not null;

    /// <summary><see cref="IsPointerOverInterface(Vector2)"/> at the primary pointer's position.</summary>
    public bool IsPointerOverInterface() => CurrentPointer is { } pointer && IsPointerOverInterface(pointer.Position);

    /// <summary>Tells whether a press at <paramref name="screenPoint"/> lands on the interface as the frame's draw list
    /// has it: a drop-down list is open, or the press hits a raycast-target graphic.</summary>
    public bool Covers(Vector2 screenPoint) => canvases.OpenDropdown is not null || HitAt(screenPoint) is not null;

    /// <summary>
    /// Taps the pointer at the centre of <paramref name="target"/>'s rectangle: a press and a release there, through the
    /// same hit test as the real pointer, so whatever lies on top there receives them. The tap stands for the primary
    /// pointer: a press of it still held is given up.
    /// </summary>
    /// <returns>True when the tap clicked the control of <paramref name="target"/> (on it or above it).</returns>
    /// <exception cref="ArgumentException"><paramref name="target"/> is no interface element.</exception>
    public bool Click(GameObject target)
    {
        var rect = target.GetComponent<RectTransform>() ??
                   throw new ArgumentException($"'{target.Name}' is not an interface element: it has no RectTransform.", nameof(target));
        canvases.Layout();
        var point = rect.ScreenRect.Center;
        var control = ControlAt(point);
        var clicks = control is not null && control.IsInteractable() && target.Transform.IsChildOf(control.Transform) &&
                     canvases.OpenDropdown is null;
        Tap(point);
        return clicks;
    }

    /// <summary>Taps the pointer at a screen point: a press and a release there, like <see cref="Click"/>.</summary>
    public void Tap(Vector2 screenPoint)
    {
        canvases.Layout();
        Press(screenPoint);
        Release(screenPoint);
    }

    /// <inheritdoc />
    protected internal override ServiceRank Rank => ServiceRank.InterfaceEvents;

    /// <inheritdoc />
    protected internal override void OnAdded() => canvases = Engine.Service<CanvasSystem>();

    /// <inheritdoc />
    protected internal override void OnPointerPhase()
    {
        if (CurrentPointer is not { } pointer) return;
        var position = pointer.Position;
        UpdateHover(position);
        if (pointer.Down) Press(position);
        else if (pointer.Held && pressed.IsAlive() && pressed.IsHeld) pressed.PointerDragged(position);
        if (pointer.Up) Release(position);
    }

    private void UpdateHover(Vector2 position)
    {
        var list = canvases.OpenDropdown;
        var over = list is null ? ControlAt(position) : null;
        if (list is not null) list.HoveredOption = list.OptionAt(position);
        if (over != hovered && hovered.IsAlive()) hovered.IsHovered = false;
        hovered = over;
        if (over is not null) over.IsHovered = true;
    }

    private void Press(Vector2 position)
    {
        if (pressed is { } previous) previous.IsHeld = false;
        pressed = null;
        pressedList = null;
        if (canvases.OpenDropdown is { } list)
        {
            pressedOption = list.OptionAt(position);
            if (pressedOption >= 0) pressedList = list;
            else list.Hide();
            return;
        }

        var control = ControlAt(position);
        if (control?.GameObject != CurrentSelected) currentSelected = null;
        if (control is null || !control.IsInteractable()) return;
        pressed = control;
        control.IsHeld = true;
        currentSelected = control.GameObject;
        control.PointerPressed(position);
    }

    private void Release(Vector2 position)
    {
        if (pressedList is { } list)
        {
            pressedList = null;
            if (list.IsOpen && list.OptionAt(position) == pressedOption)
            {
                list.Value = pressedOption;
                list.Hide();
            }
            return;
        }

        if (pressed is not { } control) return;
        pressed = null;
        control.IsHeld = false;
        if (!control.IsInteractable() || ControlAt(position) != control) return;
        control.PointerClicked();
        if (control is Button button) ButtonClicked?.Invoke(button);
    }

    /// <summary>The nearest enabled control at or above the top-most graphic at <paramref name="position"/>.</summary>
    private Selectable? ControlAt(Vector2 position)
    {
        var items = canvases.HitTestList();
        var index = TopmostIn(items, position);
        return index < 0 ? null : items[index].Receiver;
    }

    // The frame's hit test: the list the canvases laid out last (what the player sees), unless it went stale.
    private Graphic? HitAt(Vector2 position) => GraphicAt(canvases.HitTestList(), position);

    private static Graphic? GraphicAt(IReadOnlyList<InterfaceDrawItem> items, Vector2 screenPoint)
    {
        var index = TopmostIn(items, screenPoint);
        return index < 0 ? null : items[index].Graphic;
    }

    private static int TopmostIn(IReadOnlyList<InterfaceDrawItem> items, Vector2 screenPoint)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Hittable && item.HitRect.Contains(screenPoint)) return i;
        }
        return -1;
    }
}
