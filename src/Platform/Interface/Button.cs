using Broadside.Platform.Events;

namespace Broadside.Platform.Interface;

/// <summary>
/// A push button: pressed and released on the same button, while it is interactable, it clicks. A click invokes the
/// designer-wired <see cref="OnClick"/> responses, then the listeners added from code.
/// </summary>
public sealed class Button : Selectable
{
    [Serialized] private ResponseList onClick = new();
    private readonly ListenerList<Action> listeners = new();

    /// <summary>The responses wired by designers; a copy of a template calls the copy's own objects.</summary>
    public ResponseList OnClick => onClick;

    /// <summary>The number of listeners added from code.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds a listener called on each click after the wired responses. Listeners are not copied with a template.</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes every occurrence of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes every listener added from code (the wired responses stay).</summary>
    public void RemoveAllListeners() => listeners.Clear();

    internal override void PointerClicked()
    {
        onClick.Invoke();
        foreach (var listener in listeners.Snapshot()) listener();
    }
}
