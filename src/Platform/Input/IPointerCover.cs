using System.Numerics;

namespace Broadside.Platform.Input;

/// <summary>
/// A service that lies over the world on the screen and takes the presses made on it, as the interface does. The
/// <see cref="InputSystem"/> asks the engine's service that implements it about every press, while input is read,
/// so that a press on the cover never reaches the world.
/// </summary>
public interface IPointerCover
{
    /// <summary>True when a press at <paramref name="screenPoint"/> (pixels from the bottom-left) lands on the cover.</summary>
    bool Covers(Vector2 screenPoint);
}
