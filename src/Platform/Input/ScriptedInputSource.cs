using System.Numerics;

namespace Broadside.Platform.Input;

/// <summary>
/// An input source that plays queued events, for tests and headless runs. Events are queued on the frame the next
/// sample is for; <see cref="Wait"/> moves later events that many frames further on. Positions are screen pixels
/// from the bottom-left, y up.
/// </summary>
/// <remarks>
/// A pointer or finger changes between up and down at most once per frame: an event that would undo a press or a
/// release made on the same frame waits for the next frame, and the events queued after it wait with it. So
/// <c>PointerDown(p).PointerUp(p)</c> is a click: down on one frame, up on the next.
/// </remarks>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly List<ScriptedEvent> events = [];
    private readonly List<TouchPoint> fingers = [];
    private readonly List<int> switchedFingers = [];
    private Vector2 pointerPosition;
    private bool pointerHeld;
    private int polls;
    private int queueFrame;

    private enum EventKind
    {
        PointerDown,
        PointerMove,
        PointerUp,
        TouchDown,
        TouchMove,
        TouchUp,
        CancelTouches,
        Key,
    }

    /// <summary>True when every queued event has been played.</summary>
    public bool IsIdle => events.Count == 0;

    /// <summary>Moves the pointer to <paramref name="position"/> and presses it.</summary>
    public ScriptedInputSource PointerDown(Vector2 position) => Queue(EventKind.PointerDown, position: position);

    /// <summary>Moves the pointer to <paramref name="position"/>, held or not.</summary>
    public ScriptedInputSource PointerMove(Vector2 position) => Queue(EventKind.PointerMove, position: position);

    /// <summary>Moves the pointer to <paramref name="position"/> and releases it.</summary>
    public ScriptedInputSource PointerUp(Vector2 position) => Queue(EventKind.PointerUp, position: position);

    /// <summary>Releases the pointer where it is.</summary>
    public ScriptedInputSource PointerUp() => Queue(EventKind.PointerUp, keepPosition: true);

    /// <summary>Puts finger <paramref name="fingerId"/> down at <paramref name="position"/>.</summary>
    public ScriptedInputSource TouchDown(int fingerId, Vector2 position) => Queue(EventKind.TouchDown, fingerId, position);

    /// <summary>Moves finger <paramref name="fingerId"/> to <paramref name="position"/>; a finger that is not down is
    /// ignored.</summary>
    public ScriptedInputSource TouchMove(int fingerId, Vector2 position) => Queue(EventKind.TouchMove, fingerId, position);

    /// <summary>Lifts finger <paramref name="fingerId"/>.</summary>
    public ScriptedInputSource TouchUp(int fingerId) => Queue(EventKind.TouchUp, fingerId);

    /// <summary>Gives up every finger, as a device does when the window loses the focus.</summary>
    public ScriptedInputSource CancelTouches() => Queue(EventKind.CancelTouches);

    /// <summary>Presses <paramref name="key"/> for one frame.</summary>
    public ScriptedInputSource PressKey(Key key) => Queue(EventKind.Key, key: key);

    /// <summary>Puts the events queued next <paramref name="frames"/> frames later than the ones queued so far.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="frames"/> is negative.</exception>
    public ScriptedInputSource Wait(int frames = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        queueFrame = Math.Max(queueFrame, polls) + frames;
        return this;
    }

    /// <inheritdoc />
    public void Poll(InputSample sample)
    {
        ArgumentNullException.ThrowIfNull(sample);
        var pointerSwitched = false;
        var canceled = false;
        var keys = sample.KeysPressed;
        switchedFingers.Clear();

        var played = 0;
        for (; played < events.Count && events[played].Frame <= polls; played++)
        {
            var e = events[played];
            if (!Play(e, keys, ref pointerSwitched, ref canceled)) break;
        }
        events.RemoveRange(0, played);
        polls++;

        sample.PointerPosition = pointerPosition;
        sample.PointerHeld = pointerHeld;
        sample.Touches.AddRange(fingers);
        sample.Canceled = canceled;
    }

    private ScriptedInputSource Queue(EventKind kind, int fingerId = 0, Vector2 position = default, Key key = default, bool keepPosition = false)
    {
        queueFrame = Math.Max(queueFrame, polls);
        events.Add(new ScriptedEvent(queueFrame, kind, fingerId, position, key, keepPosition));
        return this;
    }

    // Plays one event; false when it has to wait for the next frame.
    private bool Play(ScriptedEvent e, List<Key> keys, ref bool pointerSwitched, ref bool canceled)
    {
        switch (e.Kind)
        {
            case EventKind.PointerDown or EventKind.PointerUp:
                var down = e.Kind == EventKind.PointerDown;
                if (pointerHeld != down)
                {
                    if (pointerSwitched) return false;
                    pointerSwitched = true;
                }
                pointerHeld = down;
                if (!e.KeepPosition) pointerPosition = e.Position;
                return true;
            case EventKind.PointerMove:
                pointerPosition = e.Position;
                return true;
            case EventKind.TouchDown:
                var index = FingerIndex(e.Finger);
                if (index < 0 && switchedFingers.Contains(e.Finger)) return false;
                if (index >= 0)
                {
                    fingers[index] = new TouchPoint(e.Finger, e.Position);
                    return true;
                }
                switchedFingers.Add(e.Finger);
                fingers.Add(new TouchPoint(e.Finger, e.Position));
                return true;
            case EventKind.TouchMove:
                var moved = FingerIndex(e.Finger);
                if (moved >= 0) fingers[moved] = new TouchPoint(e.Finger, e.Position);
                return true;
            case EventKind.TouchUp:
                var lifted = FingerIndex(e.Finger);
                if (lifted < 0) return true;
                if (switchedFingers.Contains(e.Finger)) return false;
                switchedFingers.Add(e.Finger);
                fingers.RemoveAt(lifted);
                return true;
            case EventKind.CancelTouches:
                foreach (var finger in fingers)
                {
                    if (switchedFingers.Contains(finger.FingerId)) return false;
                }
                foreach (var finger in fingers) switchedFingers.Add(finger.FingerId);
                fingers.Clear();
                canceled = true;
                return true;
            default:
                keys.Add(e.Key);
                return true;
        }
    }

    private int FingerIndex(int fingerId)
    {
        for (var i = 0; i < fingers.Count; i++)
        {
            if (fingers[i].FingerId == fingerId) return i;
        }
        return -1;
    }

    private readonly record struct ScriptedEvent(int Frame, EventKind Kind, int Finger, Vector2 Position, Key Key, bool KeepPosition);
}
