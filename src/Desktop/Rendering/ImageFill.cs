namespace Broadside.Desktop.Rendering;

/// <summary>The part of an image to draw; the default shows all of it.</summary>
/// <param name="Method">Whole image, horizontal or vertical strip, or radial wedge.</param>
/// <param name="Amount">Shown fraction in 0..1 (clamped when drawn).</param>
/// <param name="Reversed">Fill from the right or the top, or anticlockwise.</param>
internal readonly record struct ImageFill(FillMethod Method, float Amount, bool Reversed = false);
