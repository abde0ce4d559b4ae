using System.Numerics;
using Broadside.Platform.Input;

namespace Broadside.Platform.Joysticks;

/// <summary>
/// The on-screen joysticks by name. A joystick is registered from its creation (the first time its object is
/// active) until it is destroyed; one whose object has never been active is found by a search of the open scenes.
/// </summary>
/// <remarks>
/// When the engine has an <see cref="InputSystem"/>, the registry feeds its primary pointer to every joystick in the
/// pointer phase of each frame, so the axes are fresh for the frame calls; a press that the interface swallows
/// (<see cref="InputSystem.PressOverInterface"/>) steers no joystick. Without one, the host calls <see cref="Drive(Vector2, bool)"/>.
/// </remarks>
public sealed class JoystickRegistry : EngineService
{
    private readonly List<Joystick> joysticks = [];

    /// <summary>The joysticks created so far and not destroyed, in the order they were created (the host draws the enabled ones).</summary>
    public IReadOnlyList<Joystick> Joysticks => joysticks;

    /// <summary>The live joystick found by <paramref name="name"/>, or null.</summary>
    public Joystick? Find(string name)
    {
        foreach (var joystick in joysticks)
        {
            if (joystick.IsAlive() && joystick.JoystickName == name) return joystick;
        }
        foreach (var go in Engine.Scenes.AllObjects())
        {
            foreach (var component in go.Components)
            {
                if (component is Joystick joystick && !joystick.IsDestroyed && joystick.JoystickName == name) return joystick;
            }
        }
        return null;
    }

    /// <summary>Feeds this frame's pointer to every registered joystick (see <see cref="Joystick.Drive(Vector2, bool)"/>).</summary>
    public void Drive(Vector2 pointerScreen, bool held) => DriveAll(pointerScreen, held, pressAllowed: true);

    /// <inheritdoc />
    protected internal override ServiceRank Rank => ServiceRank.Joysticks;

    /// <inheritdoc />
    protected internal override void OnPointerPhase()
    {
        if (Engine.GetService<InputSystem>() is not { } input) return;
        DriveAll(input.PointerPosition, input.PointerHeld, pressAllowed: !input.PressOverInterface);
    }

    private void DriveAll(Vector2 pointerScreen, bool held, bool pressAllowed)
    {
        for (var i = 0; i < joysticks.Count; i++)
        {
            if (joysticks[i].IsAlive()) joysticks[i].Drive(pointerScreen, held, pressAllowed);
        }
    }

    internal void Register(Joystick joystick)
    {
        if (!joysticks.Contains(joystick)) joysticks.Add(joystick);
    }

    internal void Unregister(Joystick joystick) => joysticks.Remove(joystick);
}
