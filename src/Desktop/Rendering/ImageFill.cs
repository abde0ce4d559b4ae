using Broadside.Platform.Interface;

namespace Broadside.Desktop.Rendering;

/// <summary>The part of an image to draw when it shows only some of itself.</summary>
/// <param name="Method">A horizontal or vertical strip, or a radial wedge.</param>
/// <param name="Amount">Shown fraction in 0..1 (clamped when drawn).</param>
/// <param name="Reversed">Fill from the right or the top, or anticlockwise.</param>
internal readonly record struct ImageFill(ImageFillMethod Method, float Amount, bool Reversed = false);
