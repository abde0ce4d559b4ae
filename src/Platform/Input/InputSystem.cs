using System.Numerics;

namespace Broadside.Platform.Input;

/// <summary>
/// The engine's input service: at the start of each frame it reads its <see cref="Source"/> and keeps, for the rest
/// of the frame, the primary pointer, the touches and the keys pressed. Screen positions are pixels from the
/// bottom-left of the screen, y up. The layers above read it: the physics world brings the pointer to colliders,
/// the interface to its controls.
/// </summary>
/// <remarks>
/// <para>The pointer goes down (<see cref="PointerDown"/>) and up (<see cref="PointerUp"/>) on exactly one frame
/// each, and is <see cref="PointerHeld"/> on every frame from the one it went down on to the one before it went up.</para>
/// <para>Touches follow their fingers: a finger is <see cref="TouchPhase.Began"/> on its first frame, then
/// <see cref="TouchPhase.Moved"/> or <see cref="TouchPhase.Stationary"/>, and <see cref="TouchPhase.Ended"/> (or
/// <see cref="TouchPhase.Canceled"/>) on the frame it is gone. Touches are listed in the order their fingers came
/// down, so index 0 is the oldest. When the source reports no fingers at all, the pointer stands in for one:
/// finger 0, from the frame it goes down to the frame it goes up, so touch-based code works with a mouse.</para>
/// <para>Whether a press lands on the interface rather than the world (<see cref="PressOverInterface"/>) is decided on
/// the frame of the press, while input is read, before anything reacts to it: the engine's <see cref="IPointerCover"/>
/// service (the interface's event system) is asked, and with none the press reaches the world. A press on the cover,
/// and the drag and release that follow, do not reach colliders.</para>
/// </remarks>
public sealed class InputSystem : EngineService, IPointerState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly InputSample sample = new();
    private readonly bool[] keysDown = new bool[KeyCount];
    private readonly List<Touch> touches = [];
    private readonly List<Contact> contacts = [];
    private readonly List<Contact> previousContacts = [];
    private bool sampled;

    /// <summary>The device read each frame; with none, the pointer is up and no touches or keys come in.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>True on the frame the primary pointer went down.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>True while the primary pointer is down, from the frame it went down on.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>True on the frame the primary pointer went up.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>Where the primary pointer is.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the primary pointer moved since the previous frame (zero on the first frame read).</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>True when the current (or last) press landed on the interface rather than the world.</summary>
    public bool PressOverInterface { get; private set; }

    /// <summary>The number of touches on this frame, the ones that ended on it included.</summary>
    public int TouchCount => touches.Count;

    bool IPointerState.Down => PointerDown;

    bool IPointerState.Held => PointerHeld;

    bool IPointerState.Up => PointerUp;

    Vector2 IPointerState.Position => PointerPosition;

    /// <summary>The touch at <paramref name="index"/>, from 0 (the oldest finger) to <see cref="TouchCount"/> − 1.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="index"/> is outside the touches.</exception>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touches.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {touches.Count} touches on this frame.");
        return touches[index];
    }

    /// <summary>True on the frame <paramref name="key"/> went down.</summary>
    public bool GetKeyDown(Key key) => (uint)key < (uint)keysDown.Length && keysDown[(int)key];

    /// <inheritdoc />
    protected internal override ServiceRank Rank => ServiceRank.Input;

    /// <inheritdoc />
    protected internal override void OnInputPhase()
    {
        var wasHeld = PointerHeld;
        var lastPosition = PointerPosition;

        sample.BeginFrame();
        if (Source is { } source) source.Poll(sample);
        else sample.PointerHeld = false;

        PointerPosition = sample.PointerPosition;
        PointerDelta = sampled ? PointerPosition - lastPosition : Vector2.Zero;
        sampled = true;
        PointerHeld = sample.PointerHeld;
        PointerDown = PointerHeld && !wasHeld;
        PointerUp = !PointerHeld && wasHeld;

        Array.Clear(keysDown);
        foreach (var key in sample.KeysPressed)
        {
            if ((uint)key < (uint)keysDown.Length) keysDown[(int)key] = true;
        }

        TrackTouches();
        if (PointerDown) PressOverInterface = IsCovered(PointerPosition);
    }

    // The engine's pointer cover (the interface's event system) decides; with none, the press reaches the world.
    private bool IsCovered(Vector2 point) => Engine.GetService<IPointerCover>()?.Covers(point) ?? false;

    private void TrackTouches()
    {
        contacts.Clear();
        if (sample.Touches.Count > 0)
        {
            foreach (var point in sample.Touches) contacts.Add(new Contact(point.FingerId, point.Position, Down: true));
        }
        else if (PointerHeld || PointerUp)
        {
            contacts.Add(new Contact(0, PointerPosition, Down: PointerHeld));
        }

        touches.Clear();
        var ending = sample.Canceled ? TouchPhase.Canceled : TouchPhase.Ended;
        foreach (var before in previousContacts)
        {
            var index = IndexOf(contacts, before.FingerId);
            if (index < 0)
            {
                touches.Add(new Touch(before.FingerId, ending, before.Position, Vector2.Zero));
                continue;
            }
            var now = contacts[index];
            var delta = now.Position - before.Position;
            var phase = !now.Down ? ending : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            touches.Add(new Touch(now.FingerId, phase, now.Position, delta));
        }
        foreach (var now in contacts)
        {
            if (now.Down && IndexOf(previousContacts, now.FingerId) < 0) touches.Add(new Touch(now.FingerId, TouchPhase.Began, now.Position, Vector2.Zero));
        }

        // The fingers still down, in the order of the touches, are what the next frame compares with.
        previousContacts.Clear();
        foreach (var touch in touches)
        {
            if (touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) previousContacts.Add(new Contact(touch.FingerId, touch.Position, Down: true));
        }
    }

    private static int IndexOf(List<Contact> list, int fingerId)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].FingerId == fingerId) return i;
        }
        return -1;
    }

    private readonly record struct Contact(int FingerId, Vector2 Position, bool Down);
}
