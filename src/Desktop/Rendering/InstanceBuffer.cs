using System.Numerics;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// The instances of one instanced draw: Raylib model matrices (translation in the last column) whose bottom row,
/// always (0, 0, 0, 1) for the game's meshes, carries the instance's colour instead; the instanced lit shader takes
/// it out and puts the row back. Colours are rounded to 8 bits per channel, as a single draw's colour is. The buffer
/// keeps its storage between frames.
/// </summary>
internal sealed class InstanceBuffer
{
    private Matrix4x4[] _items = new Matrix4x4[16];

    /// <summary>Number of instances held.</summary>
    public int Count { get; private set; }

    /// <summary>The instances held, in the order they were added.</summary>
    public ReadOnlySpan<Matrix4x4> Items => _items.AsSpan(0, Count);

    /// <summary>The instance matrix that draws with <paramref name="model"/> (Raylib's layout) in <paramref name="color"/> (RGBA in 0..1).</summary>
    public static Matrix4x4 Pack(Matrix4x4 model, Vector4 color)
    {
        var rounded = ColorConversion.ToRaylib(color);
        model.M41 = rounded.R / 255f;
        model.M42 = rounded.G / 255f;
        model.M43 = rounded.B / 255f;
        model.M44 = rounded.A / 255f;
        return model;
    }

    /// <summary>Adds an instance drawn with <paramref name="model"/> in <paramref name="color"/>.</summary>
    public void Add(Matrix4x4 model, Vector4 color)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[Count++] = Pack(model, color);
    }

    /// <summary>Empties the buffer, keeping its storage.</summary>
    public void Clear() => Count = 0;
}
