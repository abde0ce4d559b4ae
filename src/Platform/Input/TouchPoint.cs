using System.Numerics;

namespace Broadside.Platform.Input;

/// <summary>A finger an input source reports down this frame: its number and its screen point in pixels.</summary>
/// <param name="FingerId">The finger's number, kept for as long as it stays down.</param>
/// <param name="Position">Where it is, in pixels from the bottom-left of the screen, y up.</param>
public readonly record struct TouchPoint(int FingerId, Vector2 Position);
