using System.Numerics;
using Broadside.Platform.Rendering;

namespace Broadside.Platform.Interface;

/// <summary>
/// Base of the controls the pointer works (<see cref="Button"/>, <see cref="Slider"/>, <see cref="Dropdown"/>). A
/// control is reached through the graphics at or below it: a press on any raycast-target graphic goes to the nearest
/// enabled control at or above that graphic. A control that is not <see cref="Interactable"/> still catches the press
/// (nothing behind it gets it) but does nothing with it.
/// </summary>
/// <remarks>
/// The control tints its <see cref="TargetGraphic"/> (the graphic on its own object unless set) by its
/// <see cref="State"/>: the graphic's colour is multiplied by <see cref="NormalColor"/>, <see cref="HighlightedColor"/>,
/// <see cref="PressedColor"/>, <see cref="SelectedColor"/> or <see cref="DisabledColor"/> when drawn.
/// </remarks>
public abstract class Selectable : Component
{
    [Serialized] private Graphic? targetGraphic;

    /// <summary>Whether the control takes input; when false it swallows presses and draws disabled.</summary>
    [field: Serialized]
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the control's state: the one set here, or else the first graphic on the control's own object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic.IsAlive() ? targetGraphic : GetComponent<Graphic>();
        set
        {
            Unlink();
            targetGraphic = value;
            Link();
        }
    }

    /// <summary>The tint while nothing else applies (white: the graphic's own colour).</summary>
    [field: Serialized]
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>The tint while the pointer is over the control.</summary>
    [field: Serialized]
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    /// <summary>The tint while the control is held down under the pointer.</summary>
    [field: Serialized]
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>The tint while the control is the event system's current selection.</summary>
    [field: Serialized]
    public Color SelectedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    /// <summary>The tint while the control is not interactable.</summary>
    [field: Serialized]
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True while the pointer is over the control (it is the top-most control under the pointer).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True while the control was pressed and the pointer is still down over it.</summary>
    public bool IsPressed => IsHeld && IsHovered;

    /// <summary>The control's current look.</summary>
    public SelectableState State
    {
        get
        {
            if (!IsInteractable()) return SelectableState.Disabled;
            if (IsPressed) return SelectableState.Pressed;
            if (IsSelected) return SelectableState.Selected;
            return IsHovered ? SelectableState.Highlighted : SelectableState.Normal;
        }
    }

    /// <summary>The tint of the current <see cref="State"/>.</summary>
    public Color CurrentTint => State switch
    {
        SelectableState.Disabled => DisabledColor,
        SelectableState.Pressed => PressedColor,
        SelectableState.Selected => SelectedColor,
        SelectableState.Highlighted => HighlightedColor,
        _ => NormalColor,
    };

    /// <summary>True when the control takes input now: interactable, enabled and on an active object.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled;

    /// <summary>True while the pointer that pressed this control is still down.</summary>
    internal bool IsHeld { get; set; }

    private bool IsSelected => Engine.GetService<EventSystem>()?.CurrentSelected == GameObject;

    /// <inheritdoc />
    protected internal override void OnCreate() => RectTransform.Of(GameObject);

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        Link();
        Engine.GetService<CanvasSystem>()?.Invalidate();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Engine.GetService<CanvasSystem>()?.Invalidate();
        Unlink();
        IsHovered = false;
        IsHeld = false;
    }

    /// <summary>The pointer went down on this control (it is interactable).</summary>
    internal virtual void PointerPressed(Vector2 screenPoint) { }

    /// <summary>The pointer that pressed this control is still down, at <paramref name="screenPoint"/>, on a later frame.</summary>
    internal virtual void PointerDragged(Vector2 screenPoint) { }

    /// <summary>The pointer was pressed and released on this control, and it is still interactable.</summary>
    internal virtual void PointerClicked() { }

    private void Link()
    {
        if (IsActiveAndEnabled && TargetGraphic is { } graphic) graphic.Control = this;
    }

    private void Unlink()
    {
        if (TargetGraphic is { } graphic && graphic.Control == this) graphic.Control = null;
    }
}
