using System.Numerics;
using Broadside.Platform.Events;
using Broadside.Platform.Rendering;

namespace Broadside.Platform.Interface;

/// <summary>
/// A drop-down list: shows the selected option in its caption; a click opens the list of options over the whole
/// interface, and a click on an option selects it and closes the list. While the list is open it catches every
/// press: a press anywhere but on an option only closes it.
/// </summary>
/// <remarks>
/// The options are laid out below the drop-down, or above when there is more room there, one drop-down high each, in
/// columns when they do not fit (<see cref="GetOptionRect"/>). The open list is drawn after every canvas, as one
/// image and one text per option. Every change of <see cref="Value"/> invokes <see cref="OnValueChanged"/> and then the
/// listeners added from code, unless made with <see cref="SetValueWithoutNotify"/>.
/// </remarks>
public sealed class Dropdown : Selectable
{
    [Serialized] private List<string> options = [];
    [Serialized] private int value;
    [Serialized] private Text? captionText;
    [Serialized] private ResponseList<int> onValueChanged = new();
    private readonly ListenerList<Action<int>> listeners = new();

    /// <summary>The options, in order.</summary>
    public IReadOnlyList<string> Options => options;

    /// <summary>The selected option's index, kept within the options (0 when there are none).</summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The label that shows the selected option, or null.</summary>
    public Text? CaptionText
    {
        get => captionText;
        set
        {
            captionText = value;
            RefreshShownValue();
        }
    }

    /// <summary>The text height of the open list's options, in canvas units (40 by default).</summary>
    [field: Serialized]
    public int ItemFontSize { get; set; } = 40;

    /// <summary>The background of an option of the open list.</summary>
    [field: Serialized]
    public Color ItemColor { get; set; } = Color.White;

    /// <summary>The background of the selected option of the open list.</summary>
    [field: Serialized]
    public Color SelectedItemColor { get; set; } = new(0.8f, 0.8f, 0.8f);

    /// <summary>The text colour of the open list's options.</summary>
    [field: Serialized]
    public Color ItemTextColor { get; set; } = Color.Black;

    /// <summary>The responses wired by designers, given the newly selected index.</summary>
    public ResponseList<int> OnValueChanged => onValueChanged;

    /// <summary>True while the list of options is open.</summary>
    public bool IsOpen => Engine.GetService<CanvasSystem>()?.OpenDropdown == this;

    /// <summary>The option under the pointer while the list is open, or -1.</summary>
    internal int HoveredOption { get; set; } = -1;

    /// <summary>Adds a listener called with the new index after the wired responses. Listeners are not copied with a template.</summary>
    public void AddListener(Action<int> listener) => listeners.Add(listener);

    /// <summary>Removes every occurrence of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action<int> listener) => listeners.Remove(listener);

    /// <summary>Removes every listener added from code.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Selects an index (kept within the options) without invoking responses or listeners.</summary>
    public void SetValueWithoutNotify(int index) => Set(index, notify: false);

    /// <summary>Appends options after the present ones; the selection stays.</summary>
    public void AddOptions(IEnumerable<string> newOptions)
    {
        options.AddRange(newOptions);
        RefreshShownValue();
    }

    /// <summary>Removes every option and selects index 0, without notification.</summary>
    public void ClearOptions()
    {
        options.Clear();
        value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the selected option in <see cref="CaptionText"/> (empty without options).</summary>
    public void RefreshShownValue()
    {
        if (captionText.IsAlive()) captionText.Value = value < options.Count ? options[value] : string.Empty;
    }

    /// <summary>Opens the list (closing any other open list); ignored while the drop-down is disabled or inactive.</summary>
    public void Show()
    {
        if (!IsActiveAndEnabled) return;
        HoveredOption = -1;
        Engine.Service<CanvasSystem>().OpenDropdown = this;
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        var canvases = Engine.GetService<CanvasSystem>();
        if (canvases?.OpenDropdown == this) canvases.OpenDropdown = null;
        HoveredOption = -1;
    }

    /// <summary>The screen rectangle of option <paramref name="index"/> in the open list, in pixels.</summary>
    public Rect GetOptionRect(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, options.Count);
        return DropdownListLayout.OptionRect(RectTransform.Of(GameObject).ScreenRect, index, options.Count, Engine.Service<Screen>().Size);
    }

    /// <summary>The index of the option of the open list at <paramref name="screenPoint"/>, or -1.</summary>
    internal int OptionAt(Vector2 screenPoint)
    {
        for (var i = 0; i < options.Count; i++)
        {
            if (GetOptionRect(i).Contains(screenPoint)) return i;
        }
        return -1;
    }

    /// <summary>Adds the open list's entries, a background and a text per option.</summary>
    internal void DescribeList(List<InterfaceDrawItem> items)
    {
        var pixelsPerUnit = Transform.LossyScale.Y;
        for (var i = 0; i < options.Count; i++)
        {
            var background = new InterfaceDrawItem
            {
                Kind = InterfaceDrawKind.Image,
                Rect = GetOptionRect(i),
                Color = i == value ? SelectedItemColor : ItemColor,
                PixelsPerUnit = pixelsPerUnit,
                FillAmount = 1f,
                Text = string.Empty,
                Selectable = this,
                State = i == HoveredOption ? SelectableState.Highlighted : SelectableState.Normal,
            };
            items.Add(background);
            items.Add(background with
            {
                Kind = InterfaceDrawKind.Text,
                Color = ItemTextColor,
                Text = options[i],
                FontSize = ItemFontSize * pixelsPerUnit,
                Alignment = TextAlignment.MiddleCenter,
            });
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    internal override void PointerClicked()
    {
        if (IsOpen) Hide();
        else Show();
    }

    private void Set(int index, bool notify)
    {
        var clamped = options.Count == 0 ? 0 : Math.Clamp(index, 0, options.Count - 1);
        if (clamped == value) return;
        value = clamped;
        RefreshShownValue();
        if (!notify) return;
        onValueChanged.Invoke(clamped);
        foreach (var listener in listeners.Snapshot()) listener(clamped);
    }
}
