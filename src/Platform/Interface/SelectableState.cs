namespace Broadside.Platform.Interface;

/// <summary>How a control looks right now; the first that holds wins, in this order: disabled, pressed, selected,
/// highlighted, normal.</summary>
public enum SelectableState
{
    /// <summary>Interactable, not pointed at, not selected.</summary>
    Normal,

    /// <summary>The pointer is over it.</summary>
    Highlighted,

    /// <summary>It was pressed and the pointer is still down over it.</summary>
    Pressed,

    /// <summary>It is the event system's current selection.</summary>
    Selected,

    /// <summary>It does not take input (not interactable).</summary>
    Disabled,
}
