using System.Numerics;

namespace Broadside.Platform.Input;

/// <summary>The primary pointer as a frame reads it, in screen pixels from the bottom-left; the <see cref="InputSystem"/> is one.</summary>
internal interface IPointerState
{
    /// <summary>True on the frame the pointer went down.</summary>
    bool Down { get; }

    /// <summary>True while the pointer is down.</summary>
    bool Held { get; }

    /// <summary>True on the frame the pointer went up.</summary>
    bool Up { get; }

    /// <summary>Where the pointer is.</summary>
    Vector2 Position { get; }
}
