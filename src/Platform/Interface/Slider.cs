using System.Numerics;
using Broadside.Platform.Events;

namespace Broadside.Platform.Interface;

/// <summary>
/// A horizontal slider: a value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by a fill that
/// grows from the left and a handle at the value's place. Pressing it sets the value under the pointer, and dragging
/// follows the pointer, wherever it goes, until release.
/// </summary>
/// <remarks>
/// The slider shows its value by re-anchoring two optional elements: <see cref="FillRect"/> spans from the left edge
/// of its parent to the value's fraction, <see cref="HandleRect"/> is pinned at that fraction (both over the full
/// height). Every change of the value invokes <see cref="OnValueChanged"/> and then the listeners added from code,
/// unless made with <see cref="SetValueWithoutNotify"/>.
/// </remarks>
public sealed class Slider : Selectable
{
    [Serialized] private float minValue;
    [Serialized] private float maxValue = 1f;
    [Serialized] private float value;
    [Serialized] private RectTransform? fillRect;
    [Serialized] private RectTransform? handleRect;
    [Serialized] private ResponseList<float> onValueChanged = new();
    private readonly ListenerList<Action<float>> listeners = new();

    /// <summary>The value, kept within [<see cref="MinValue"/>, <see cref="MaxValue"/>].</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 at <see cref="MinValue"/> and 1 at <see cref="MaxValue"/>
    /// (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + ((maxValue - minValue) * Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The lower end (0 by default); the value is pulled inside the new range, with notification.</summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>The upper end (1 by default); the value is pulled inside the new range, with notification.</summary>
    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>The element that shows the filled part, or null.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The element that shows the handle, or null.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The responses wired by designers, given the new value.</summary>
    public ResponseList<float> OnValueChanged => onValueChanged;

    /// <summary>Adds a listener called with the new value after the wired responses. Listeners are not copied with a template.</summary>
    public void AddListener(Action<float> listener) => listeners.Add(listener);

    /// <summary>Removes every occurrence of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action<float> listener) => listeners.Remove(listener);

    /// <summary>Removes every listener added from code.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Sets the value (kept within the range) without invoking responses or listeners.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    internal override void PointerPressed(Vector2 screenPoint) => FollowPointer(screenPoint);

    internal override void PointerDragged(Vector2 screenPoint) => FollowPointer(screenPoint);

    private void FollowPointer(Vector2 screenPoint)
    {
        var rect = RectTransform.Of(GameObject).ScreenRect;
        if (rect.Width > 0f) NormalizedValue = (screenPoint.X - rect.X) / rect.Width;
    }

    private void Set(float newValue, bool notify)
    {
        var clamped = Math.Clamp(newValue, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        if (clamped == value) return;
        value = clamped;
        UpdateVisuals();
        if (!notify) return;
        onValueChanged.Invoke(clamped);
        foreach (var listener in listeners.Snapshot()) listener(clamped);
    }

    private void UpdateVisuals()
    {
        var fraction = NormalizedValue;
        if (fillRect.IsAlive())
        {
            fillRect.AnchorMin = Vector2.Zero;
            fillRect.AnchorMax = new Vector2(fraction, 1f);
        }
        if (handleRect.IsAlive())
        {
            handleRect.AnchorMin = new Vector2(fraction, 0f);
            handleRect.AnchorMax = new Vector2(fraction, 1f);
        }
    }
}
