using System.Globalization;
using System.Numerics;

namespace Broadside.Platform.Rendering;

/// <summary>
/// A colour as red, green, blue and alpha floats, nominally in [0, 1] (1 alpha is opaque). Components are stored as
/// given; the byte and hex helpers clamp to [0, 1] and round to the nearest of 256 steps.
/// </summary>
public readonly struct Color : IEquatable<Color>
{
    /// <summary>Creates a colour from its components.</summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    /// <summary>Opaque white.</summary>
    public static Color White => new(1f, 1f, 1f);

    /// <summary>Opaque black.</summary>
    public static Color Black => new(0f, 0f, 0f);

    /// <summary>Fully transparent black.</summary>
    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>Opaque red.</summary>
    public static Color Red => new(1f, 0f, 0f);

    /// <summary>Opaque green.</summary>
    public static Color Green => new(0f, 1f, 0f);

    /// <summary>Opaque blue.</summary>
    public static Color Blue => new(0f, 0f, 1f);

    /// <summary>Opaque yellow.</summary>
    public static Color Yellow => new(1f, 1f, 0f);

    /// <summary>Opaque middle grey.</summary>
    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>The red component.</summary>
    public float R { get; }

    /// <summary>The green component.</summary>
    public float G { get; }

    /// <summary>The blue component.</summary>
    public float B { get; }

    /// <summary>The alpha component: 1 is opaque, 0 invisible.</summary>
    public float A { get; }

    /// <summary>True when alpha is below 1, so the colour needs blending.</summary>
    public bool IsTranslucent => A < 1f;

    /// <summary>A colour from 8-bit components (0 to 255).</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A colour from a packed 0xRRGGBBAA value.</summary>
    public static Color FromRgba32(uint rgba) =>
        FromBytes((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);

    /// <summary>
    /// Parses "#RRGGBB" or "#RRGGBBAA" (the '#' is optional, letters in either case); six digits mean opaque.
    /// </summary>
    /// <exception cref="FormatException">The text is not such a hex colour.</exception>
    public static Color FromHex(string hex) =>
        TryParseHex(hex, out var color) ? color : throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" like <see cref="FromHex"/>, without throwing.</summary>
    public static bool TryParseHex(string? hex, out Color color)
    {
        color = default;
        if (hex is null) return false;
        var digits = hex.AsSpan();
        if (digits.StartsWith("#")) digits = digits[1..];
        if (digits.Length is not (6 or 8)) return false;
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value)) return false;
        color = FromRgba32(digits.Length == 6 ? (value << 8) | 0xFF : value);
        return true;
    }

    /// <summary>The 8-bit components, each clamped to [0, 1] and rounded.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>The colour packed as 0xRRGGBBAA.</summary>
    public uint ToRgba32()
    {
        var (r, g, b, a) = ToBytes();
        return ((uint)r << 24) | ((uint)g << 16) | ((uint)b << 8) | a;
    }

    /// <summary>"#RRGGBB" when the colour is opaque at 8 bits, otherwise "#RRGGBBAA" (upper-case digits).</summary>
    public string ToHex()
    {
        var rgba = ToRgba32();
        return (rgba & 0xFF) == 0xFF
            ? "#" + (rgba >> 8).ToString("X6", CultureInfo.InvariantCulture)
            : "#" + rgba.ToString("X8", CultureInfo.InvariantCulture);
    }

    /// <summary>The same colour with another alpha.</summary>
    public Color WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>The components as (R, G, B, A).</summary>
    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>The straight blend from <paramref name="a"/> to <paramref name="b"/>, <paramref name="t"/> clamped to [0, 1].</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    /// <summary>Component-wise product (tinting).</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Every component scaled by <paramref name="factor"/>, alpha included.</summary>
    public static Color operator *(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A * factor);

    /// <summary>Exact component equality.</summary>
    public static bool operator ==(Color a, Color b) => a.Equals(b);

    /// <summary>Exact component inequality.</summary>
    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    /// <inheritdoc />
    public bool Equals(Color other) => R.Equals(other.R) && G.Equals(other.G) && B.Equals(other.B) && A.Equals(other.A);

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is Color other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(R, G, B, A);

    /// <inheritdoc />
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
