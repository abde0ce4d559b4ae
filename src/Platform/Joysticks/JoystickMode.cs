namespace Broadside.Platform.Joysticks;

/// <summary>Where a <see cref="Joystick"/>'s base sits while it is pressed.</summary>
public enum JoystickMode
{
    /// <summary>The base appears where the press lands within the joystick's area.</summary>
    Floating,

    /// <summary>The base stays at the joystick object's screen position; a press anywhere in the area steers from there.</summary>
    Fixed,
}
