using System.Globalization;

namespace Tessel.Utilities.Extensions;

/// <summary>Enumeration parsing from numbers and names.</summary>
public static class TypeExtensions
{
    /// <summary>The value of <typeparamref name="T"/> with the number <paramref name="enumInt"/>.</summary>
    public static T ToEnum<T>(this int enumInt) where T : struct, Enum =>
        enumInt.ToString(CultureInfo.InvariantCulture).ToEnum<T>();

    /// <summary>The value of <typeparamref name="T"/> named, or numbered, by <paramref name="enumString"/>.</summary>
    /// <exception cref="ArgumentException">The text names no member of <typeparamref name="T"/>.</exception>
    public static T ToEnum<T>(this string enumString) where T : struct, Enum => Enum.Parse<T>(enumString);
}
